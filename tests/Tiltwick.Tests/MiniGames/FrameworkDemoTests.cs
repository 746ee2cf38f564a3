using System.Numerics;
using System.Text.Json;
using Engine.Content;
using Engine.Input;
using Engine.Loop;
using Engine.Rendering;
using Engine.Scenes;
using Lark.Analytics.YandexAppMetrica;
using Tiltwick.Configs.Topics;
using Tiltwick.Controllers;
using Tiltwick.Controllers.Analytics.Firebase;
using Tiltwick.Infos;
using Tiltwick.Mechanics.Puzzles;
using Tiltwick.MiniGames.Health;
using Tiltwick.MiniGames.Help;
using Tiltwick.MiniGames.LearnWords;
using Tiltwick.Models;
using Tiltwick.Scenes;
using Tiltwick.Tests.Shell;

namespace Tiltwick.Tests.MiniGames;

/// <summary>
/// The demonstration game played through the event system, as a child would: the carousel, a wrong picture, the
/// help button, the right pictures to the end; then what the finish wrote. The project gets one puzzle so that a
/// reward is at stake (hearts are in play only then), and the game is counted under the Fruit topic for the test.
/// </summary>
[Collection("Saves")]
public sealed class FrameworkDemoTests : IDisposable
{
    private readonly ShellFixture _f = new();
    private readonly TopicConfig _fruit = ContentDatabase.Shared.Load<TopicConfig>("topics/Fruit");
    private readonly MiniGameModel _game = ContentDatabase.Shared.Load<MiniGameModel>(FrameworkDemoScene.GamePath);

    private readonly Engine.Platform.AnalyticsServiceLog _appMetrica = AppMetricaSdk.eventLog;
    private readonly Engine.Platform.AnalyticsServiceLog _firebase = FirebaseSdk.eventLog;

    public FrameworkDemoTests()
    {
        AppMetricaSdk.eventLog = new Engine.Platform.AnalyticsServiceLog(AppMetricaSdk.ServiceName, Path.Combine(_f.Saves.Root, "analytics"));
        FirebaseSdk.eventLog = new Engine.Platform.AnalyticsServiceLog(FirebaseSdk.ServiceName, Path.Combine(_f.Saves.Root, "analytics"));
        _f.Configure = root => root.GetComponentInChildren<RewardInfo>()!.puzzleModelList = new PuzzleModelList(new[] { new PuzzleModel("P", 2, 2) });
        _fruit.games.Add(_game);
    }

    public void Dispose()
    {
        _fruit.games.Remove(_game);
        AppMetricaSdk.eventLog = _appMetrica;
        FirebaseSdk.eventLog = _firebase;
        _f.Dispose();
    }

    private SavesController Saves => _f.Root.GetComponentInChildren<ProjectInstaller>()!._savesController!;

    private static FrameworkDemoController Game => SceneObject.FindObjectOfType<FrameworkDemoController>()!;

    private static List<string> Events() =>
        AppMetricaSdk.eventLog.ReadAll().Select(e => e.GetProperty("event").GetString()!).ToList();

    private void Start(string scene = FrameworkDemoScene.Name)
    {
        SceneManager.LoadScene(scene);
        _f.StepUntilIn(scene);
        _f.Host.Step(2);
    }

    /// <summary>A tap (down and up in two frames) at a world point, through the event system.</summary>
    private void Tap(Vector3 world)
    {
        var p = Camera.main!.WorldToScreenPoint(world);
        TapScreen(new Vector2(p.X, p.Y));
    }

    private void TapScreen(Vector2 screen)
    {
        InputQueue.Current.Enqueue(new PointerInput(PointerInputKind.Down, screen));
        _f.Host.Step();
        InputQueue.Current.Enqueue(new PointerInput(PointerInputKind.Up, screen));
        _f.Host.Step();
    }

    /// <summary>The help button's centre on a 1920 × 1080 screen (the canvas is at scale 1).</summary>
    private static Vector2 HelpButtonAt => new(1920 + FrameworkDemoScene.HelpFromCorner.X, FrameworkDemoScene.HelpFromCorner.Y);

    private void PlayThroughCarousel()
    {
        Tap(FrameworkDemoScene.PlayAt);
        _f.Host.StepSeconds(1.5f);
    }

    [Fact]
    public void A_child_plays_the_whole_flow_and_the_finish_writes_progress_statistics_and_analytics()
    {
        Start();
        var learn = SceneObject.FindObjectOfType<LearnWordsController>(true)!;
        var health = SceneObject.FindObjectOfType<HealthSystem>(true)!;
        var help = SceneObject.FindObjectOfType<HelpSystem>(true)!;
        var runWords = Game.RunWords.ToList();
        Assert.Equal(3, runWords.Count); // a first run takes three words of the level
        Assert.Equal(3, learn.LearnCards.Count);
        Assert.True(learn.view!.activeSelf);
        Assert.False(learn.gameSceneRoot!.activeSelf);

        // a tap on a side card (once its blocker is up) moves the carousel to it
        _f.Host.StepSeconds(0.5f);
        Tap(new Vector3(FrameworkDemoScene.CarouselElementWidth, 0.5f, 0));
        _f.Host.StepSeconds(0.5f);
        Assert.Equal(1, learn.scrollRect!.currentIndex);
        Assert.True(learn.LearnCards[1].IsCurrent);

        PlayThroughCarousel();
        Assert.False(learn.view.activeSelf);
        Assert.True(learn.gameSceneRoot.activeSelf);
        Assert.True(health.gameObject.activeSelf);
        Assert.Equal(5, health.healthCount);
        Assert.True(help.gameObject.activeSelf);
        Assert.False(help.interactable); // the first-level tutorial holds its lock

        // a wrong picture: a heart flies from it to the counter, the tutorial still holds help
        var first = Game.TargetWord!;
        var wrong = Game.cards.First(c => c.word != first);
        Tap(wrong.transform.position);
        Assert.Equal(4, health.healthCount);
        Assert.Equal(1, health.healthView!.FlyingHearts);
        _f.Host.StepSeconds(1.5f);
        Assert.Equal(0, health.healthView.FlyingHearts);
        Assert.Equal("4", health.healthView.countText!.text);
        Assert.False(help.interactable);

        // the right picture ends the tutorial and frees help
        Tap(Game.RightCard!.transform.position);
        Assert.True(help.interactable);
        Assert.Equal(1, Game.Turn);
        _f.Host.StepSeconds(1.2f);

        // help rings the right picture, costs a heart and locks the button until it has refilled
        var helped = Game.TargetWord!;
        TapScreen(HelpButtonAt);
        Assert.Equal(3, health.healthCount);
        Assert.False(help.interactable);
        Assert.True(help.IsReseting);
        Assert.True(Game.marker!.marker!.gameObject.activeSelf);
        _f.Host.StepSeconds(help.helpResetTime + 1f);
        Assert.True(help.interactable);
        Assert.False(help.IsReseting);
        Assert.True(Saves.UserSaveModel.userData.helpTutorial);

        while (!Game.IsGameFinished)
        {
            Tap(Game.RightCard!.transform.position);
            _f.Host.StepSeconds(1.2f);
        }
        var last = runWords[2];
        _f.StepUntilIn(LevelResultScene.Name);
        _f.Host.Step(3);

        var user = Saves.UserSaveModel.userData;
        Assert.Contains("FrameworkDemo_1", user.finishedLevels);
        Assert.Equal(new[] { "P_0" }, user.puzzlesWaitAttach);
        var learned = Assert.Single(user.learnedWords, p => p.gameName == "FrameworkDemo");
        Assert.Equal(runWords.Select(w => w.GetEngValue()).Order(StringComparer.Ordinal), learned.words.Order(StringComparer.Ordinal));
        var progress = Assert.Single(user.gameData.levelWordProgresses);
        Assert.Equal(("FrameworkDemo_1", 3), (progress.levelName, progress.nextWordIndex));
        Assert.Equal(new[] { first.name }, progress.mistakenWords);
        string file = _f.Saves.ReadJson("UserData");
        Assert.Contains("\"levelWordProgresses\"", file);
        Assert.Contains("FrameworkDemo_1", file);

        // the mistaken and the helped word were only cleared by their right answers; the last one was learned
        var statistics = Assert.Single(Saves.StatisticsSaveModel.userData.topicStatistics, t => t.topicName == "Fruit");
        Assert.Equal(new[] { last.name }, statistics.allLearnedWords.Select(w => w.word));
        Assert.NotEqual(helped, last);

        Assert.Equal(new[] { "MiniGameStart", "MiniGameMistake", "MiniGameHelp", "MiniGameComplete" }, Events());
        Assert.Equal(Events(), FirebaseSdk.eventLog.ReadAll().Select(e => e.GetProperty("event").GetString()!).ToList());
        Assert.All(AppMetricaSdk.eventLog.ReadAll(), e => Assert.Equal("FrameworkDemo", e.GetProperty("parameters").GetProperty("Id").GetString()));
    }
}
