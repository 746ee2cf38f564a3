using System.Numerics;
using Engine.Content;
using Engine.Input;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Lark.Analytics.YandexAppMetrica;
using Tiltwick.Configs.Topics;
using Tiltwick.Controllers;
using Tiltwick.Controllers.Analytics.Firebase;
using Tiltwick.Infos;
using Tiltwick.Mechanics.Puzzles;
using Tiltwick.Models;
using Tiltwick.Tests.Shell;
using Tiltwick.Scenes.Demos;

namespace Tiltwick.Tests.MiniGames;

/// <summary>
/// The real project and the demonstration game, stepped headless and played through the event system. The project
/// gets one puzzle so that a reward is at stake (hearts are in play only then), the game is counted under the Fruit
/// topic while the test runs, and the analytics services write into the test's own folder. The games run with the
/// debugging aids (the finish button, the demonstration game played when none is current).
/// </summary>
public abstract class DemoGameFixture : IDisposable
{
    protected readonly ShellFixture F = new();
    private readonly TopicConfig _fruit = ContentDatabase.Shared.Load<TopicConfig>("topics/Fruit");
    private readonly MiniGameModel _game = ContentDatabase.Shared.Load<MiniGameModel>(FrameworkDemoScene.GamePath);
    private readonly AnalyticsServiceLog _appMetrica = AppMetricaSdk.eventLog;
    private readonly AnalyticsServiceLog _firebase = FirebaseSdk.eventLog;
    private readonly Tiltwick.Tests.Core.DebugAidsOn _debugAids = new();

    protected DemoGameFixture()
    {
        string folder = Path.Combine(F.Saves.Root, "analytics");
        AppMetricaSdk.eventLog = new AnalyticsServiceLog(AppMetricaSdk.ServiceName, folder);
        FirebaseSdk.eventLog = new AnalyticsServiceLog(FirebaseSdk.ServiceName, folder);
        F.Configure = root => root.GetComponentInChildren<RewardInfo>()!.puzzleModelList = new PuzzleModelList(new[] { new PuzzleModel("P", 2, 2) });
        _fruit.games.Add(_game);
    }

    public void Dispose()
    {
        _fruit.games.Remove(_game);
        AppMetricaSdk.eventLog = _appMetrica;
        FirebaseSdk.eventLog = _firebase;
        _debugAids.Dispose();
        F.Dispose();
    }

    protected SavesController Saves => F.Root.GetComponentInChildren<ProjectInstaller>()!._savesController!;

    protected static FrameworkDemoController Game => SceneObject.FindObjectOfType<FrameworkDemoController>()!;

    /// <summary>The events of the first analytics service, in order.</summary>
    protected static List<string> Events() => AppMetricaSdk.eventLog.ReadAll().Select(e => e.GetProperty("event").GetString()!).ToList();

    protected static List<string> SecondServiceEvents() => FirebaseSdk.eventLog.ReadAll().Select(e => e.GetProperty("event").GetString()!).ToList();

    protected void Start(string scene = FrameworkDemoScene.Name)
    {
        SceneManager.LoadScene(scene);
        F.StepUntilIn(scene);
        F.Host.Step(2);
    }

    /// <summary>A tap (down, then up a frame later) at a world point, through the event system.</summary>
    protected void Tap(Vector3 world)
    {
        var p = Camera.main!.WorldToScreenPoint(world);
        TapScreen(new Vector2(p.X, p.Y));
    }

    /// <summary><paramref name="times"/> taps at a screen point in the same two frames.</summary>
    protected void TapScreen(Vector2 screen, int times = 1)
    {
        for (int i = 0; i < times; i++) InputQueue.Current.Enqueue(new PointerInput(PointerInputKind.Down, screen));
        F.Host.Step();
        for (int i = 0; i < times; i++) InputQueue.Current.Enqueue(new PointerInput(PointerInputKind.Up, screen));
        F.Host.Step();
    }

    /// <summary>Play pressed on the carousel, and the transition to the game over.</summary>
    protected void PlayThroughCarousel()
    {
        Tap(FrameworkDemoScene.PlayAt);
        F.Host.StepSeconds(1.5f);
    }

    /// <summary>Right pictures until the game has finished.</summary>
    protected void AnswerToTheEnd()
    {
        while (!Game.IsGameFinished)
        {
            Tap(Game.RightCard!.transform.position);
            F.Host.StepSeconds(1.2f);
        }
    }
}
