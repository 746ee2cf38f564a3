/*
 * Plays the demonstration game headless to check what a mini-game reports, saves and loads at its
 * edges: no game to start, a double finish, lost hearts, a restart, help without a hint and
 * leaving early. Most tests go through StartDemoAndPlay, act by taps sent through the event
 * system, and then read the analytics events, the saves and the scene's objects. Scene changes
 * need stepped frames, so a test steps until the next scene is in before it reads what the finish
 * wrote. The fixture's single puzzle puts a reward at stake and so keeps the hearts in play; one
 * test takes it away before starting.
 */
using System.Numerics;
using Engine.Scenes;
using Lark;
using Tiltwick.Infos;
using Tiltwick.Tests.Core;
using Tiltwick.Scenes.Demos;
using Tiltwick.Scenes.Menus;
using Tiltwick.Scenes.Rewards;

namespace Tiltwick.Tests.MiniGames;

/// <summary>The common start and end of a mini-game, on the demonstration game: no game, the finish button, leaving early.</summary>
[Collection("Saves")]
public sealed class GameControllerBaseTests : DemoGameFixture
{
    private const string NoGameScene = "FrameworkDemoWithoutGame";

    /// <summary>
    /// xUnit makes a new instance for each test, so this runs again with the same name every time
    /// and the registry has to accept the repeat.
    /// </summary>
    public GameControllerBaseTests() => SceneRegistry.Register(NoGameScene, () => new WithoutGame());

    /// <summary>The demonstration scene whose controller has no game to fall back on.</summary>
    private sealed class WithoutGame : ISceneBuilder
    {
        public string SceneName => NoGameScene;

        public void Build(Scene scene)
        {
            new FrameworkDemoScene().Build(scene);
            // The controller can be found only after the demonstration scene's own Build has made
            // it, so the fallback game is cleared last.
            SceneObject.FindObjectOfType<FrameworkDemoController>()!._dGameModel = null;
        }
    }

    private void StartDemoAndPlay()
    {
        Start();
        PlayThroughCarousel();
    }

    [Fact]
    public void Without_a_game_the_setup_stops_and_the_main_menu_loads()
    {
        // Opened before the load, because the message is written while the scene sets itself up.
        using var log = new LogCapture("[GameControllerBase]");
        SceneManager.LoadScene(NoGameScene);
        F.StepUntilIn(MainMenuScene.Name);

        Assert.Contains(log.Entries, e => e.text.Contains(Tiltwick.MiniGames.GameControllerBase.NoGameConfigMessage, StringComparison.Ordinal));
        Assert.DoesNotContain("MiniGameStart", Events());
        // A run that never started is not reported as abandoned either, although the scene was
        // left for the menu.
        Assert.DoesNotContain("MiniGameDiscard", Events());
    }

    [Fact]
    public void Without_the_debugging_aids_a_scene_started_alone_has_no_game_and_a_current_game_shows_no_finish_button()
    {
        // The fixture has switched the aids on; the flag is static, so turning it off here reaches
        // both scene loads below.
        Engine.Diagnostics.DebugAids.Enabled = false;
        using var log = new LogCapture("[GameControllerBase]");
        SceneManager.LoadScene(FrameworkDemoScene.Name);
        F.StepUntilIn(MainMenuScene.Name);
        Assert.Contains(log.Entries, e => e.text.Contains(Tiltwick.MiniGames.GameControllerBase.NoGameConfigMessage, StringComparison.Ordinal));

        // With the aids off there is no fallback, so the game must be made current first, or this
        // load would end in the menu like the one before.
        F.Container.Resolve<GameInfo>().SetCurrentGame(Engine.Content.ContentDatabase.Shared.Load<Tiltwick.Models.MiniGameModel>(FrameworkDemoScene.GamePath));
        F.Loader.LoadScene(FrameworkDemoScene.Name);
        F.StepUntilIn(FrameworkDemoScene.Name);
        F.Host.Step(2);
        PlayThroughCarousel();
        // The one entry is the message from the first load; the second load has added none.
        Assert.Single(log.Entries);
        // The button exists but is hidden, so the search has to include inactive objects to find
        // it.
        Assert.False(SceneObject.FindObjectOfType<FinishGameButton>(includeInactive: true)!.sceneObject.activeInHierarchy);
    }

    [Fact]
    public void Two_taps_on_the_finish_button_in_one_frame_finish_once_with_every_word_learned()
    {
        StartDemoAndPlay();
        var game = SceneObject.FindObjectOfType<FrameworkDemoController>()!;
        // Copied before the finish, since the level end scene replaces the one that holds the
        // controller.
        var words = game.RunWords.Select(w => w.name).ToList();
        var finish = SceneObject.FindObjectOfType<FinishGameButton>()!;
        var rect = finish.rectTransform!;
        // the button sits in the top-left corner of a 1920 × 1080 canvas at scale 1
        var at = new Vector2(rect.anchoredPosition.X, 1080 + rect.anchoredPosition.Y);

        // Both presses go down in one frame and both lift in the next, so no frame passes between
        // the two clicks in which the first could take effect.
        TapScreen(at, times: 2);
        Assert.True(game.IsGameFinished);
        game.FinishGame(); // a second finish, as from a game's own last answer in the same frame
        F.StepUntilIn(LevelEndScene.Name);

        Assert.Equal(new[] { "MiniGameStart", "MiniGameComplete" }, Events());
        var user = Saves.UserSaveModel.userData;
        // One entry although the finish was asked for repeatedly: a second payout would add to
        // this list.
        Assert.Equal(new[] { "P_0" }, user.puzzlesWaitAttach);
        var statistics = Assert.Single(Saves.StatisticsSaveModel.userData.topicStatistics, t => t.topicName == "Fruit");
        Assert.Equal(words.Order(StringComparer.Ordinal), statistics.allLearnedWords.Select(w => w.word).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Reads the target at the moment of the call, so it is asked again for each tap instead of
    /// keeping one card.
    /// </summary>
    private static Tiltwick.MiniGames.Words.WordTapElement WrongCard(FrameworkDemoController game) => game.cards.First(c => c.word != game.TargetWord);

    [Fact]
    public void Running_out_of_hearts_breaks_the_counter_and_blocks_the_reward_but_the_level_still_counts()
    {
        StartDemoAndPlay();
        var game = SceneObject.FindObjectOfType<FrameworkDemoController>()!;
        var health = SceneObject.FindObjectOfType<Tiltwick.MiniGames.Health.HealthSystem>()!;
        // One tap more than there are hearts: the fifth brings the count from 5 to 0, and the
        // sixth finds nothing to take but is still a mistake.
        for (int i = 0; i < 6; i++) Tap(WrongCard(game).transform.position);
        F.Host.StepSeconds(2f);
        Assert.Equal(0, health.healthCount);
        Assert.True(health.healthView!.IsBroken);
        // The block is kept on the project's root and not in the game scene, so it is still there
        // when the level end decides on the reward.
        Assert.True(F.Root.GetComponentInChildren<RewardInfo>()!.BlockRewardHealth);

        AnswerToTheEnd();
        F.StepUntilIn(LevelEndScene.Name);

        var user = Saves.UserSaveModel.userData;
        Assert.Empty(user.puzzlesWaitAttach);
        Assert.Contains("FrameworkDemo_1", user.finishedLevels);
        Assert.Equal(6, Events().Count(e => e == "MiniGameMistake")); // a mistake is reported also when no heart is left
    }

    [Fact]
    public void After_the_last_heart_the_counter_offers_a_restart_that_reloads_the_game_and_reports_it()
    {
        StartDemoAndPlay();
        for (int i = 0; i < 5; i++) Tap(WrongCard(Game).transform.position);
        F.Host.StepSeconds(2f);

        Tap(FrameworkDemoScene.HeartsAt); // the counter: the hearts are gone
        F.Host.StepSeconds(1f);
        var popup = SceneObject.FindObjectOfType<Tiltwick.MiniGames.Health.HealthSystem>()!.healthIsOverPopup!;
        Assert.True(popup.gameObject.activeInHierarchy);
        // Measured from the centre of a 1920 × 1080 screen: (960 - 200, 540 - 170) is the point
        // (760, 370).
        TapScreen(new Vector2(960 - 200, 540 - 170)); // its restart button, left of OK
        // The restart loads a scene of the same name, so these frames let the old one go; without
        // them the wait below could be met by the scene being left.
        F.Host.Step(5);
        F.StepUntilIn(FrameworkDemoScene.Name);

        // The restart abandons an unfinished run, so its discard comes before the restart event.
        // No second start is in the list yet: the new run is still at its carousel.
        Assert.Equal(new[] { "MiniGameStart", "MiniGameMistake", "MiniGameMistake", "MiniGameMistake", "MiniGameMistake", "MiniGameMistake", "MiniGameDiscard", "MiniGameRestart" }, Events());
        Assert.False(F.Root.GetComponentInChildren<GameInfo>()!.gameRestarted);
        PlayThroughCarousel();
        Assert.False(F.Root.GetComponentInChildren<RewardInfo>()!.BlockRewardHealth); // the new run may win again
        Assert.Equal(5, SceneObject.FindObjectOfType<Tiltwick.MiniGames.Health.HealthSystem>()!.healthCount);
    }

    [Fact]
    public void Help_with_nothing_to_hint_locks_the_button_but_costs_no_heart_and_reports_nothing()
    {
        StartDemoAndPlay();
        var health = SceneObject.FindObjectOfType<Tiltwick.MiniGames.Health.HealthSystem>()!;
        var help = SceneObject.FindObjectOfType<Tiltwick.MiniGames.Help.HelpSystem>()!;
        Tap(Game.RightCard!.transform.position); // the tutorial's answer; the next turn comes a moment later

        // Pressed without waiting after the answer. Once the next turn is up, help would have a
        // picture to ring and would cost a heart.
        TapScreen(new Vector2(1920 + FrameworkDemoScene.HelpFromCorner.X, FrameworkDemoScene.HelpFromCorner.Y));

        Assert.False(help.interactable);
        Assert.Equal(5, health.healthCount);
        Assert.DoesNotContain("MiniGameHelp", Events());
    }

    [Fact]
    public void With_every_reward_won_the_hearts_are_hidden_and_a_mistake_takes_none()
    {
        // no puzzles at all: nothing is left to win
        F.Configure = root => root.GetComponentInChildren<RewardInfo>()!.puzzleModelList = new Tiltwick.Mechanics.Puzzles.PuzzleModelList();
        // Comes after the new Configure, which replaces the fixture's own; set later, it would
        // miss this run.
        StartDemoAndPlay();
        var game = SceneObject.FindObjectOfType<FrameworkDemoController>()!;
        var health = SceneObject.FindObjectOfType<Tiltwick.MiniGames.Health.HealthSystem>(true)!;
        Assert.False(health.healthView!.gameObject.activeSelf);

        Tap(WrongCard(game).transform.position);

        Assert.Equal(5, health.healthCount);
        Assert.Equal(0, health.healthView.FlyingHearts);
        // The mistake is reported even though it costs nothing: analytics does not depend on the
        // hearts being in play.
        Assert.Equal(new[] { "MiniGameStart", "MiniGameMistake" }, Events());
    }

    [Fact]
    public void Leaving_before_the_finish_reports_a_discard_and_keeps_the_saved_word_progress()
    {
        StartDemoAndPlay();
        F.Loader.LoadScene(MainMenuScene.Name);
        F.StepUntilIn(MainMenuScene.Name);

        Assert.Equal(new[] { "MiniGameStart", "MiniGameDiscard" }, Events());
        // A finished run writes an entry with the next word index (3 after a first run); leaving
        // early writes none, and the level does not count as finished.
        Assert.Empty(Saves.UserSaveModel.userData.gameData.levelWordProgresses);
        Assert.Empty(Saves.UserSaveModel.userData.finishedLevels);
    }
}
