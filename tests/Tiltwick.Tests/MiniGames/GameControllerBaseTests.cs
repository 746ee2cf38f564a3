using System.Numerics;
using Engine.Content;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Lark;
using Lark.Analytics.YandexAppMetrica;
using Tiltwick.Configs.Topics;
using Tiltwick.Controllers;
using Tiltwick.Controllers.Analytics.Firebase;
using Tiltwick.Infos;
using Tiltwick.Mechanics.Puzzles;
using Tiltwick.Models;
using Tiltwick.Scenes;
using Tiltwick.Tests.Core;
using Tiltwick.Tests.Shell;

namespace Tiltwick.Tests.MiniGames;

/// <summary>The common start and end of a mini-game, on the demonstration game: no game, the finish button, leaving early.</summary>
[Collection("Saves")]
public sealed class GameControllerBaseTests : IDisposable
{
    private const string NoGameScene = "FrameworkDemoWithoutGame";
    private readonly ShellFixture _f = new();
    private readonly TopicConfig _fruit = ContentDatabase.Shared.Load<TopicConfig>("topics/Fruit");
    private readonly MiniGameModel _game = ContentDatabase.Shared.Load<MiniGameModel>(FrameworkDemoScene.GamePath);
    private readonly Engine.Platform.AnalyticsServiceLog _appMetrica = AppMetricaSdk.eventLog;
    private readonly Engine.Platform.AnalyticsServiceLog _firebase = FirebaseSdk.eventLog;

    public GameControllerBaseTests()
    {
        AppMetricaSdk.eventLog = new Engine.Platform.AnalyticsServiceLog(AppMetricaSdk.ServiceName, Path.Combine(_f.Saves.Root, "analytics"));
        FirebaseSdk.eventLog = new Engine.Platform.AnalyticsServiceLog(FirebaseSdk.ServiceName, Path.Combine(_f.Saves.Root, "analytics"));
        _f.Configure = root => root.GetComponentInChildren<RewardInfo>()!.puzzleModelList = new PuzzleModelList(new[] { new PuzzleModel("P", 2, 2) });
        SceneRegistry.Register(NoGameScene, () => new WithoutGame());
        _fruit.games.Add(_game);
    }

    public void Dispose()
    {
        _fruit.games.Remove(_game);
        AppMetricaSdk.eventLog = _appMetrica;
        FirebaseSdk.eventLog = _firebase;
        _f.Dispose();
    }

    /// <summary>The demonstration scene whose controller has no game to fall back on.</summary>
    private sealed class WithoutGame : ISceneBuilder
    {
        public string SceneName => NoGameScene;

        public void Build(Scene scene)
        {
            new FrameworkDemoScene().Build(scene);
            SceneObject.FindObjectOfType<FrameworkDemoController>()!._dGameModel = null;
        }
    }

    private SavesController Saves => _f.Root.GetComponentInChildren<ProjectInstaller>()!._savesController!;

    private static List<string> Events() => AppMetricaSdk.eventLog.ReadAll().Select(e => e.GetProperty("event").GetString()!).ToList();

    private void StartDemoAndPlay()
    {
        SceneManager.LoadScene(FrameworkDemoScene.Name);
        _f.StepUntilIn(FrameworkDemoScene.Name);
        var play = Camera.main!.WorldToScreenPoint(FrameworkDemoScene.PlayAt);
        Click(new Vector2(play.X, play.Y));
        _f.Host.StepSeconds(1.5f);
    }

    private void Click(Vector2 screen, int times = 1)
    {
        for (int i = 0; i < times; i++) InputQueue.Current.Enqueue(new PointerInput(PointerInputKind.Down, screen));
        _f.Host.Step();
        for (int i = 0; i < times; i++) InputQueue.Current.Enqueue(new PointerInput(PointerInputKind.Up, screen));
        _f.Host.Step();
    }

    [Fact]
    public void Without_a_game_the_setup_stops_and_the_main_menu_loads()
    {
        using var log = new LogCapture("[GameControllerBase]");
        SceneManager.LoadScene(NoGameScene);
        _f.StepUntilIn(MainMenuScene.Name);

        Assert.Contains(log.Entries, e => e.text.Contains(Tiltwick.MiniGames.GameControllerBase.NoGameConfigMessage, StringComparison.Ordinal));
        Assert.DoesNotContain("MiniGameStart", Events());
        Assert.DoesNotContain("MiniGameDiscard", Events());
    }

    [Fact]
    public void Two_taps_on_the_finish_button_in_one_frame_finish_once_with_every_word_learned()
    {
        StartDemoAndPlay();
        var game = SceneObject.FindObjectOfType<FrameworkDemoController>()!;
        var words = game.RunWords.Select(w => w.name).ToList();
        var finish = SceneObject.FindObjectOfType<FinishGameButton>()!;
        var rect = finish.rectTransform!;
        // the button sits in the top-left corner of a 1920 × 1080 canvas at scale 1
        var at = new Vector2(rect.anchoredPosition.X, 1080 + rect.anchoredPosition.Y);

        Click(at, times: 2);
        Assert.True(game.IsGameFinished);
        game.FinishGame(); // a second finish, as from a game's own last answer in the same frame
        _f.StepUntilIn(LevelResultScene.Name);

        Assert.Equal(new[] { "MiniGameStart", "MiniGameComplete" }, Events());
        var user = Saves.UserSaveModel.userData;
        Assert.Equal(new[] { "P_0" }, user.puzzlesWaitAttach);
        var statistics = Assert.Single(Saves.StatisticsSaveModel.userData.topicStatistics, t => t.topicName == "Fruit");
        Assert.Equal(words.Order(StringComparer.Ordinal), statistics.allLearnedWords.Select(w => w.word).Order(StringComparer.Ordinal));
    }

    private void TapWorld(Vector3 world)
    {
        var p = Camera.main!.WorldToScreenPoint(world);
        Click(new Vector2(p.X, p.Y));
    }

    private static Tiltwick.MiniGames.Words.WordTapElement WrongCard(FrameworkDemoController game) => game.cards.First(c => c.word != game.TargetWord);

    [Fact]
    public void Running_out_of_hearts_breaks_the_counter_and_blocks_the_reward_but_the_level_still_counts()
    {
        StartDemoAndPlay();
        var game = SceneObject.FindObjectOfType<FrameworkDemoController>()!;
        var health = SceneObject.FindObjectOfType<Tiltwick.MiniGames.Health.HealthSystem>()!;
        for (int i = 0; i < 6; i++) TapWorld(WrongCard(game).transform.position);
        _f.Host.StepSeconds(2f);
        Assert.Equal(0, health.healthCount);
        Assert.True(health.healthView!.IsBroken);
        Assert.True(_f.Root.GetComponentInChildren<RewardInfo>()!.BlockRewardHealth);

        while (!game.IsGameFinished)
        {
            TapWorld(game.RightCard!.transform.position);
            _f.Host.StepSeconds(1.2f);
        }
        _f.StepUntilIn(LevelResultScene.Name);

        var user = Saves.UserSaveModel.userData;
        Assert.Empty(user.puzzlesWaitAttach);
        Assert.Contains("FrameworkDemo_1", user.finishedLevels);
        Assert.Equal(6, Events().Count(e => e == "MiniGameMistake")); // a mistake is reported also when no heart is left
    }

    [Fact]
    public void With_every_reward_won_the_hearts_are_hidden_and_a_mistake_takes_none()
    {
        _f.Configure = null; // the project's own list: no puzzles yet, so nothing is left to win
        StartDemoAndPlay();
        var game = SceneObject.FindObjectOfType<FrameworkDemoController>()!;
        var health = SceneObject.FindObjectOfType<Tiltwick.MiniGames.Health.HealthSystem>(true)!;
        Assert.False(health.healthView!.gameObject.activeSelf);

        TapWorld(WrongCard(game).transform.position);

        Assert.Equal(5, health.healthCount);
        Assert.Equal(0, health.healthView.FlyingHearts);
        Assert.Equal(new[] { "MiniGameStart", "MiniGameMistake" }, Events());
    }

    [Fact]
    public void Leaving_before_the_finish_reports_a_discard_and_keeps_the_saved_word_progress()
    {
        StartDemoAndPlay();
        _f.Loader.LoadScene(MainMenuScene.Name);
        _f.StepUntilIn(MainMenuScene.Name);

        Assert.Equal(new[] { "MiniGameStart", "MiniGameDiscard" }, Events());
        Assert.Empty(Saves.UserSaveModel.userData.gameData.levelWordProgresses);
        Assert.Empty(Saves.UserSaveModel.userData.finishedLevels);
    }
}
