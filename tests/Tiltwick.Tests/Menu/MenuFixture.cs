using System.Numerics;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;
using Tiltwick.Infos;
using Tiltwick.MenuScene;
using Tiltwick.Tests.Shell;
using Tiltwick.Scenes.Menus;

namespace Tiltwick.Tests.Menu;

/// <summary>The real game started headless and stepped into the main menu, with the run's remembered section reset.</summary>
public sealed class MenuFixture : IDisposable
{
    public readonly ShellFixture Shell = new();

    public MenuFixture() => SectionBase.ResetRunState();

    public const string FirstLaunchTutorialId = "FirstLaunchMenu";

    /// <summary>Starts the game into the menu; unless <paramref name="firstLaunch"/>, as a child who has seen the first-launch tutorial.</summary>
    public void StartInMenu(bool firstLaunch = false)
    {
        Shell.Start();
        Shell.StepUntilIn(MainMenuScene.Name);
        if (!firstLaunch) GameInfo.UserData.completedTutorials.Add(FirstLaunchTutorialId);
    }

    public MenuController Menu => SceneObject.FindObjectOfType<MenuController>()!;

    public T Section<T>() where T : SectionBase => Menu.Sections.OfType<T>().Single();

    public MinigamesSection Minigames => Section<MinigamesSection>();

    public GameInfo GameInfo => Shell.Container.Resolve<GameInfo>();

    public float ContentX => Minigames.scrollRect!.content!.anchoredPosition.X;

    /// <summary>The panel of the topic named <paramref name="topic"/>.</summary>
    public MenuScene.TopicPanel Panel(string topic) => Minigames.TopicPanels.Single(p => p.TopicConfig?.name == topic);

    /// <summary>The game button of the game named <paramref name="game"/> on its topic's panel.</summary>
    public MinigameButton GameButton(string game) =>
        Minigames.TopicPanels.SelectMany(p => p.MinigameButtons).Single(b => b.MinigameConfig?.name == game && b.sceneObject.activeSelf);

    /// <summary>A tap (down, then up a frame later) at the centre of a canvas element, through the event system.</summary>
    public void Tap(Transform element)
    {
        var p = element.position;
        var screen = new Vector2(p.X, p.Y);
        InputQueue.Current.Enqueue(new PointerInput(PointerInputKind.Down, screen));
        Shell.Host.Step();
        InputQueue.Current.Enqueue(new PointerInput(PointerInputKind.Up, screen));
        Shell.Host.Step();
    }

    /// <summary>How far the panel's centre is from the middle of the mini-games view, in canvas pixels.</summary>
    public float DistanceFromMiddle(MenuScene.TopicPanel panel) =>
        MathF.Abs(Minigames.transform.InverseTransformPoint(panel.transform.position).X);

    /// <summary>Taps the topic's navigation button and waits for the view to bring its panel to the middle.</summary>
    public void ShowTopic(string topic)
    {
        Tap(Menu._navButtons.Single(b => b.TopicPanel?.TopicConfig?.name == topic).transform);
        Shell.Host.StepSeconds(1.5f);
    }

    public void ReturnToMenu()
    {
        Shell.Loader.LoadScene(MainMenuScene.Name);
        Shell.StepUntilIn(MainMenuScene.Name);
    }

    public void Dispose()
    {
        SectionBase.ResetRunState();
        Shell.Dispose();
    }
}
