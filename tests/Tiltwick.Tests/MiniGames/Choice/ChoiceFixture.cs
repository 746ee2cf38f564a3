using System.Numerics;
using Engine.Content;
using Engine.Input;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Lark.Analytics.YandexAppMetrica;
using Tiltwick.Controllers;
using Tiltwick.Controllers.Analytics.Firebase;
using Tiltwick.Infos;
using Tiltwick.Mechanics.Puzzles;
using Tiltwick.MiniGames.Health;
using Tiltwick.MiniGames.Help;
using Tiltwick.Models;
using Tiltwick.Tests.Shell;
using Tiltwick.Scenes.Games;
using Tiltwick.Scenes.Menus;

namespace Tiltwick.Tests.MiniGames.Choice;

/// <summary>
/// A picture game scene over the real project, played through the event system: taps and drags at world points,
/// the help button, the carousel's play button. The project gets one puzzle so that hearts are in play, and the
/// analytics services write into the test's own folder.
/// </summary>
public sealed class ChoiceFixture : IDisposable
{
    public readonly ShellFixture Shell = new();
    private readonly AnalyticsServiceLog _appMetrica = AppMetricaSdk.eventLog;
    private readonly AnalyticsServiceLog _firebase = FirebaseSdk.eventLog;

    public ChoiceFixture()
    {
        string folder = Path.Combine(Shell.Saves.Root, "analytics");
        AppMetricaSdk.eventLog = new AnalyticsServiceLog(AppMetricaSdk.ServiceName, folder);
        FirebaseSdk.eventLog = new AnalyticsServiceLog(FirebaseSdk.ServiceName, folder);
        Shell.Configure = root => root.GetComponentInChildren<RewardInfo>()!.puzzleModelList = new PuzzleModelList(new[] { new PuzzleModel("P", 2, 2) });
    }

    public void Dispose()
    {
        AppMetricaSdk.eventLog = _appMetrica;
        FirebaseSdk.eventLog = _firebase;
        Shell.Dispose();
    }

    /// <summary>The events of the first analytics service, in order.</summary>
    public static List<string> Events() => AppMetricaSdk.eventLog.ReadAll().Select(e => e.GetProperty("event").GetString()!).ToList();

    public SavesController Saves => Shell.Root.GetComponentInChildren<ProjectInstaller>()!._savesController!;

    public GameInfo Info => Shell.Root.GetComponentInChildren<GameInfo>()!;

    public RewardInfo Rewards => Shell.Root.GetComponentInChildren<RewardInfo>()!;

    public static HealthSystem Health => SceneObject.FindObjectOfType<HealthSystem>(true)!;

    public static HelpSystem Help => SceneObject.FindObjectOfType<HelpSystem>(true)!;

    /// <summary>Starts the scene with <paramref name="gamePath"/> as the current game (its first unfinished level) and closes the carousel.</summary>
    public void Start(string scene, string gamePath, bool throughCarousel = true)
    {
        Shell.Start();
        Shell.StepUntilIn(MainMenuScene.Name);
        Info.SetCurrentGame(ContentDatabase.Shared.Load<MiniGameModel>(gamePath));
        Shell.Loader.LoadScene(scene);
        Shell.StepUntilIn(scene);
        Shell.Host.StepSeconds(1f);
        if (!throughCarousel) return;
        Tap(MiniGameSceneKit.PlayAt);
        Shell.Host.StepSeconds(3f);
    }

    /// <summary>Steps until the word voice has said all it was asked to (the game's instruction, the turn's word).</summary>
    public void WaitForVoice() =>
        Shell.Host.StepUntil(() => !Shell.Root.GetComponentInChildren<Lark.SoundSystem.AudioChainPlayer>()!.IsSaying, 900);

    public void Tap(Vector3 world) => TapScreen(Screen(world));

    public void TapScreen(Vector2 screen)
    {
        InputQueue.Current.Enqueue(new PointerInput(PointerInputKind.Down, screen));
        Shell.Host.Step();
        InputQueue.Current.Enqueue(new PointerInput(PointerInputKind.Up, screen));
        Shell.Host.Step();
    }

    /// <summary>Presses at <paramref name="from"/>, moves in steps to <paramref name="to"/> and releases there.</summary>
    public void Drag(Vector3 from, Vector3 to)
    {
        var a = Screen(from);
        var b = Screen(to);
        InputQueue.Current.Enqueue(new PointerInput(PointerInputKind.Down, a));
        Shell.Host.Step();
        for (int i = 1; i <= 8; i++)
        {
            InputQueue.Current.Enqueue(new PointerInput(PointerInputKind.Move, Vector2.Lerp(a, b, i / 8f)));
            Shell.Host.Step();
        }
        Shell.Host.Step(3);
        InputQueue.Current.Enqueue(new PointerInput(PointerInputKind.Up, b));
        Shell.Host.Step();
    }

    /// <summary>A press at <paramref name="world"/> that slides by <paramref name="pixels"/> over two frames before it is released.</summary>
    public void Slide(Vector3 world, Vector2 pixels)
    {
        var a = Screen(world);
        InputQueue.Current.Enqueue(new PointerInput(PointerInputKind.Down, a));
        Shell.Host.Step();
        InputQueue.Current.Enqueue(new PointerInput(PointerInputKind.Move, a + pixels / 2));
        Shell.Host.Step();
        InputQueue.Current.Enqueue(new PointerInput(PointerInputKind.Move, a + pixels));
        Shell.Host.Step();
        InputQueue.Current.Enqueue(new PointerInput(PointerInputKind.Up, a + pixels));
        Shell.Host.Step();
    }

    /// <summary>The help button's centre on a 1920 × 1080 screen.</summary>
    public void PressHelp() => TapScreen(new Vector2(1920 + MiniGameSceneKit.HelpFromCorner.X, MiniGameSceneKit.HelpFromCorner.Y));

    private static Vector2 Screen(Vector3 world)
    {
        var p = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }
}
