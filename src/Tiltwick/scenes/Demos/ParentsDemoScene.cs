using System.Numerics;
using Engine;
using Engine.Content;
using Engine.Scenes;
using Engine.UI;
using Tiltwick.RateUs;
using Tiltwick.Scenes.Kit;
using Tiltwick.Scenes.Parents;

namespace Tiltwick.Scenes.Demos;

/// <summary>
/// A showcase of what parents see: the settings block, and buttons that ask the three parental gates and open the
/// rate-us window. The variants open one of them by themselves half a second after the start, for screenshots.
/// </summary>
public class ParentsDemoScene : ISceneBuilder
{
    public const string Name = "ParentsDemo";
    public static readonly Color Background = new(0.93f, 0.9f, 0.99f);

    public virtual string SceneName => Name;

    /// <summary>What the scene opens by itself: nothing, or a gate or rate-us.</summary>
    protected virtual ParentsDemoOpening Opening => ParentsDemoOpening.None;

    public void Build(Scene scene)
    {
        SceneKit.MainCamera(Background);
        var context = new SceneObject("SceneContext");
        context.AddComponent<Engine.Injection.SceneScope>();
        context.AddComponent<Tiltwick.LevelEnd.WindowQueueInstaller>();
        new SceneObject("EventSystem").AddComponent<Engine.Input.EventSystem>();
        var canvas = WindowKit.Canvas("DemoCanvas", 0, null);
        var host = new SceneObject("ParentsDemoController");
        host.SetActive(false);
        var controller = host.AddComponent<ParentsDemoController>();
        controller.opening = Opening;
        controller.settingsBlock = ParentsKit.SettingsBlock(canvas.transform, new Vector2(0, 200), ProjectContext.BuildInfo);
        var windows = WindowKit.Canvas("DemoWindows", WindowsDemoScene.SceneWindowOrder, null);
        controller.rateUs = ParentsKit.RateUs(windows.transform, host, ContentDatabase.Shared.Load<RateUsConfig>("config/RateUsConfig"));
        controller.cloudPrompt = ParentsKit.CloudPrompt(windows.transform, host);
        controller.simpleButton = WindowKit.TextButton(canvas.transform, "AskSum", "3 + 4", new Vector2(300, 150), new Vector2(-540, -250), WindowKit.Yes);
        controller.difficultButton = WindowKit.TextButton(canvas.transform, "AskProduct", "3 × 4", new Vector2(300, 150), new Vector2(-180, -250), WindowKit.Yes);
        controller.verticalButton = WindowKit.TextButton(canvas.transform, "AskPortrait", "3 + 4", new Vector2(170, 240), new Vector2(180, -250), WindowKit.Yes);
        controller.rateButton = WindowKit.TextButton(canvas.transform, "RateUs", "", new Vector2(300, 150), new Vector2(540, -250), WindowKit.Neutral);
        ParentalWindows.Localized(controller.rateButton.GetComponentInChildren<Text>(includeInactive: true)!, "RateUs/Like");
        controller.answerText = WindowKit.Label(canvas.transform, "Answer", "", new Vector2(600, 90), new Vector2(0, -400), 56, bold: true);
        host.SetActive(true);
    }

    /// <summary>The demo with the addition gate open.</summary>
    public sealed class Gate : ParentsDemoScene
    {
        public override string SceneName => Name + "Gate";
        protected override ParentsDemoOpening Opening => ParentsDemoOpening.SimpleGate;
    }

    /// <summary>The demo with the portrait gate open.</summary>
    public sealed class PortraitGate : ParentsDemoScene
    {
        public override string SceneName => Name + "PortraitGate";
        protected override ParentsDemoOpening Opening => ParentsDemoOpening.VerticalGate;
    }

    /// <summary>The demo with the cloud-save prompt open.</summary>
    public sealed class CloudPromptOpen : ParentsDemoScene
    {
        public override string SceneName => Name + "Cloud";
        protected override ParentsDemoOpening Opening => ParentsDemoOpening.CloudPrompt;
    }

    /// <summary>The demo with the rate-us window open.</summary>
    public sealed class RateUsOpen : ParentsDemoScene
    {
        public override string SceneName => Name + "RateUs";
        protected override ParentsDemoOpening Opening => ParentsDemoOpening.RateUs;
    }
}

/// <summary>What <see cref="ParentsDemoScene"/> opens by itself.</summary>
public enum ParentsDemoOpening
{
    None,
    SimpleGate,
    VerticalGate,
    DifficultGate,
    RateUs,
    CloudPrompt,
}
