/*
 * Plays the main menu headless: each test starts it through a MenuFixture, taps or queues pointer
 * input, steps the host's clock and reads back the active scene, the scroll position or the stored
 * user data. Nothing moves between steps, so the step lengths are part of what is tested: a short
 * one shows that something has not happened yet, a longer one that it has. The same pattern covers
 * the lesson's exit button, with its warning window, and the parental gate before the statistics.
 * The coloring preview test needs no scene and checks only how a path is built.
 */
using System.Globalization;
using System.Numerics;
using Engine.Input;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;
using Lark.Core.Asyncs;
using Lark.UI;
using Tiltwick.Controllers.DeepLinking;
using Tiltwick.Infos;
using Tiltwick.MenuScene;
using Tiltwick.Tutorials.MenuScene;
using Tiltwick.UI;
using Tiltwick.Scenes.Menus;
using Tiltwick.Scenes.Shell;

namespace Tiltwick.Tests.Menu;

public class MenuFlowTests : IDisposable
{
    private readonly MenuFixture _f = new();

    public void Dispose()
    {
        // The link is static state that outlives the fixture, so without the reset a link set by
        // one test would still be there when the next test's menu starts.
        DeepLinkActivation.Reset();
        _f.Dispose();
    }

    /// <summary>
    /// Passing true also finds an inactive object, so a tutorial that waits for its turn is found
    /// with activeSelf false, while null means that the menu holds no tutorial at all. The tests
    /// below rely on that difference.
    /// </summary>
    private FirstLaunchMenuTutorial? Tutorial => SceneObject.FindObjectOfType<FirstLaunchMenuTutorial>(true);

    [Theory]
    [InlineData("Animals", true)]
    [InlineData("Days", true)]
    [InlineData("Dinosaurs", false)]
    public void OpenSubmenu_scrolls_to_the_named_topic_half_a_second_on(string topic, bool exists)
    {
        _f.StartInMenu();
        float start = _f.ContentX;
        _f.Menu.sceneObject.Promise(_f.Menu.OpenSubmenu, topic);
        // 0.45 s stays just under the half second, so the content must not have moved at all. The
        // further 1.5 s leaves time for the rest of the delay and the whole scroll. The unknown
        // topic must leave the content exactly where it began.
        _f.Shell.Host.StepSeconds(0.45f);
        Assert.Equal(start, _f.ContentX);
        _f.Shell.Host.StepSeconds(1.5f);
        if (exists) Assert.True(_f.DistanceFromMiddle(_f.Panel(topic)) < 1f);
        else Assert.Equal(start, _f.ContentX);
    }

    [Fact]
    public void An_open_link_opens_its_topic_without_the_first_launch_tutorial_which_the_next_visit_shows()
    {
        // The link has to be set before the menu starts, because the start is what picks it up.
        DeepLinkActivation.absoluteURL = "app://open?target=Fruit";
        _f.StartInMenu(firstLaunch: true);
        _f.Shell.Host.StepSeconds(2f);
        // A null link shows that it has been used up, so the return to the menu below does not
        // open Fruit again. The tutorial object exists but stays inactive and is not marked as
        // completed, which is why the next visit can still show it.
        Assert.Null(_f.Shell.Container.Resolve<DeepLinkingController>().GetDeepLink());
        Assert.True(_f.DistanceFromMiddle(_f.Panel("Fruit")) < 1f);
        Assert.False(Tutorial!.sceneObject.activeSelf);
        Assert.DoesNotContain(MenuFixture.FirstLaunchTutorialId, _f.GameInfo.UserData.completedTutorials);

        _f.ReturnToMenu();
        _f.Shell.Host.StepSeconds(0.6f);
        Assert.True(Tutorial!.sceneObject.activeSelf);
    }

    [Fact]
    public void The_first_launch_tutorial_waits_for_its_animation_then_its_copy_starts_the_game_and_it_never_shows_again()
    {
        _f.StartInMenu(firstLaunch: true);
        _f.Shell.Host.StepSeconds(0.4f);
        var tutorial = Tutorial!;
        Assert.False(tutorial.sceneObject.activeSelf);
        // The tutorial is still hidden at 0.4 s and shown at 0.7 s, but its canvas group takes no
        // input yet. The tap that follows must therefore neither load a scene nor leave the menu.
        _f.Shell.Host.StepSeconds(0.3f);
        Assert.True(tutorial.sceneObject.activeSelf);
        Assert.False(tutorial._canvasGroup!.interactable);
        Assert.False(tutorial._pointer!.activeSelf);
        _f.Tap(tutorial._tutorialMinigameButton!.transform);
        Assert.Equal(MainMenuScene.Name, _f.Shell.ActiveScene);
        Assert.False(_f.Shell.Loader.IsLoading);

        _f.Shell.Host.StepSeconds(1.6f);
        Assert.True(tutorial._canvasGroup.interactable);
        Assert.True(tutorial._pointer.activeSelf);
        // The tutorial's copy of the button ends up exactly over the real one and holds the same
        // config object, so a tap on the copy starts the game that the real button stands for.
        Assert.Equal(tutorial.PositonMinigameButton!.transform.position, tutorial._tutorialMinigameButton.transform.position);
        Assert.Same(tutorial.MinigameButton!.MinigameConfig, tutorial._tutorialMinigameButton.MinigameConfig);
        _f.Tap(tutorial._tutorialMinigameButton.transform);
        _f.Shell.StepUntilIn(tutorial.MinigameButton.MinigameConfig!.scene);
        Assert.Equal(tutorial.MinigameButton.MinigameConfig!.name, _f.GameInfo.CurrentGame!.name);
        Assert.Contains(MenuFixture.FirstLaunchTutorialId, _f.GameInfo.UserData.completedTutorials);

        _f.ReturnToMenu();
        _f.Shell.Host.StepSeconds(1f);
        // The lookup includes inactive objects, so null proves that a completed tutorial is not
        // even present, rather than merely hidden.
        Assert.Null(Tutorial);
    }

    [Fact]
    public void A_game_that_needs_reading_is_offered_only_once_the_profile_says_the_child_reads()
    {
        _f.StartInMenu();
        _f.GameInfo.UserData.canRead = false;
        // The menu is entered again after each change of canRead, so that its panels are set up
        // with the new value.
        _f.ReturnToMenu();
        var shown = _f.Panel("Clothes").MinigameButtons.Where(b => b.sceneObject.activeSelf).ToList();
        Assert.DoesNotContain(shown, b => b.MinigameConfig?.name == "WriteClothes");
        // Exactly one button fewer than the topic has games: with the check above, this shows that
        // WriteClothes is hidden and that no other game went with it.
        Assert.Equal(_f.Panel("Clothes").TopicConfig!.games.Count - 1, shown.Count);

        _f.GameInfo.UserData.canRead = true;
        _f.ReturnToMenu();
        Assert.Equal("WriteClothes", _f.GameButton("WriteClothes").MinigameConfig!.name);
    }

    [Fact]
    public void A_drag_scrolls_the_panels_on_with_inertia_after_the_release()
    {
        _f.StartInMenu();
        var view = _f.Minigames.transform.position;
        var from = new Vector2(view.X + 300, view.Y);
        // Each pointer event gets a frame of its own, so the scroll view sees a steady drag of 60
        // pixels a frame and can take a speed from it. The eight moves add up to 480 pixels to the
        // left.
        InputQueue.Current.Enqueue(new PointerInput(PointerInputKind.Down, from));
        _f.Shell.Host.Step();
        for (int i = 1; i <= 8; i++)
        {
            InputQueue.Current.Enqueue(new PointerInput(PointerInputKind.Move, from - new Vector2(60 * i, 0)));
            _f.Shell.Host.Step();
        }
        // The release is at the place of the last move, so it adds no distance itself and what the
        // content travels afterwards comes from inertia.
        InputQueue.Current.Enqueue(new PointerInput(PointerInputKind.Up, from - new Vector2(480, 0)));
        _f.Shell.Host.Step();
        float released = _f.ContentX;
        _f.Shell.Host.Step(10);
        float gliding = _f.ContentX;
        Assert.True(gliding < released - 100, $"released at {released}, glided to {gliding}");
        // Eight seconds are enough for the glide to run out, and the velocity must then be exactly
        // zero, not just small. The scene check at the end shows that a drag across the panels
        // does not count as a tap on a game.
        _f.Shell.Host.StepSeconds(8f);
        Assert.Equal(Vector2.Zero, _f.Minigames.scrollRect!.velocity);
        Assert.True(_f.ContentX < gliding);
        Assert.Equal(MainMenuScene.Name, _f.Shell.ActiveScene);
    }

    [Fact]
    public void The_star_opens_the_puzzle_scene_on_the_puzzle_of_the_waiting_piece()
    {
        _f.StartInMenu();
        var rewards = _f.Shell.Container.Resolve<RewardInfo>();
        var puzzles = rewards.PuzzleModelList.PuzzleModels;
        // a piece of the first puzzle waits, while the collection last made another puzzle current
        rewards.ReceiveNextReward();
        var waiting = rewards.GetUnfinishedPuzzleModel()!;
        // A puzzle other than the waiting one is made current on purpose: if the star simply
        // opened the current puzzle, the Assert.Same on the waiting model would fail.
        rewards.SetCurrentPuzzle(puzzles.First(p => p != waiting));
        _f.ReturnToMenu();
        var star = SceneObject.FindObjectOfType<RewardsButton>()!;
        Assert.True(star._newRewardsMarker!.sceneObject.activeSelf);

        _f.Tap(star.transform);
        string puzzleMenu = _f.Shell.Container.Resolve<Tiltwick.Models.Info.ScenesInfo>().puzzleMenu;
        _f.Shell.StepUntilIn(puzzleMenu);
        var scene = SceneObject.FindObjectOfType<Tiltwick.Mechanics.Puzzles.PuzzleSceneController>()!;
        Assert.Same(waiting, scene._puzzleModel);
        Assert.Equal(rewards.GetDetachedPuzzlePieces(waiting), scene._detachedParts);
    }

    [Fact]
    public void The_topic_statistics_are_reported_once_a_day_by_the_invariant_day_key()
    {
        _f.StartInMenu();
        var statistics = _f.Shell.Container.Resolve<StatisticsInfo>();
        // The key is read once and kept, so the later checks compare with a fixed string and not
        // with a value worked out again.
        string today = statistics.TodayKey;
        Assert.Equal(today, statistics.StatisticsData.lastPlayingDate);
        // a date stored in a culture's short form is not today's key: the menu reports and stores the key
        statistics.StatisticsData.lastPlayingDate = DateTime.Now.ToString("d", CultureInfo.GetCultureInfo("en-US"));
        _f.ReturnToMenu();
        Assert.Equal(today, statistics.StatisticsData.lastPlayingDate);
        // The statistics must hold one key for each configured topic, in the order of the config,
        // since the two sequences are compared item by item.
        Assert.Equal(_f.Shell.Container.Resolve<Tiltwick.Configs.Topics.TopicsConfig>().topics.Select(t => t.name), _f.Menu.GetTopicsStatistics().Keys);
    }
}

public class CloseLessonButtonTests : IDisposable
{
    private readonly MenuFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The button is looked up at each use because it belongs to the loaded scene; a reference kept
    /// from an earlier scene would point to the wrong object.
    /// </summary>
    private CloseLessonButton Exit => SceneObject.FindObjectOfType<CloseLessonButton>()!;

    private LessonProgressLossWindow Window => _f.Shell.Container.Resolve<LessonProgressLossWindow>();

    /// <summary>
    /// Counts PreExitEvent, which lets a test tell a tap on the button from actually leaving the
    /// scene.
    /// </summary>
    private int exits;

    private void EnterGame(bool lesson, bool finished = false)
    {
        _f.StartInMenu();
        var topics = _f.Shell.Container.Resolve<Tiltwick.Configs.Topics.TopicsConfig>().topics;
        var letters = topics.Single(t => t.name == "Letters");
        if (lesson) _f.GameInfo.SetCurrentLesson(letters.lesson!, letters.games[0]);
        else _f.GameInfo.SetCurrentGame(topics[0].games[0]);
        // The flag is written after the lesson or game has been chosen, so that the choice cannot
        // overwrite it. ComingSoonScene is then loaded whatever was chosen, as the exit button
        // depends on GameInfo and not on the game's own scene.
        _f.GameInfo.lessonFinished = finished;
        _f.Shell.Loader.LoadScene(ComingSoonScene.Name);
        _f.Shell.StepUntilIn(ComingSoonScene.Name);
        // The handler can only be attached once the scene is in, because Exit finds the button
        // there.
        Exit.PreExitEvent += () => exits++;
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_single_game_or_a_finished_lesson_leaves_for_the_menu_at_once(bool lesson, bool finished)
    {
        EnterGame(lesson, finished);
        _f.Tap(Exit.transform);
        Assert.Equal(1, exits);
        _f.Shell.StepUntilIn(MainMenuScene.Name);
        Assert.False(Window.sceneObject.activeSelf);
    }

    [Fact]
    public void An_unfinished_lesson_warns_first_and_leaves_only_on_continue()
    {
        EnterGame(lesson: true);
        _f.Tap(Exit.transform);
        // The event comes with the tap, before the window has been answered. It is therefore
        // raised even when the player then stays, and the second tap brings the count to 2.
        Assert.Equal(1, exits);
        _f.Shell.Host.StepSeconds(0.6f);
        Assert.True(Window.sceneObject.activeSelf);
        Assert.False(_f.Shell.Loader.IsLoading);

        _f.Tap(Window.closeButton!.transform);
        _f.Shell.Host.StepSeconds(1.5f);
        Assert.False(Window.sceneObject.activeSelf);
        Assert.Equal(ComingSoonScene.Name, _f.Shell.ActiveScene);

        _f.Tap(Exit.transform);
        Assert.Equal(2, exits);
        _f.Shell.Host.StepSeconds(0.6f);
        _f.Tap(Window.continueButton!.transform);
        _f.Shell.StepUntilIn(MainMenuScene.Name);
        _f.Shell.Host.StepSeconds(0.6f);
        Assert.False(Window.sceneObject.activeSelf);
        // Leaving through the window keeps the current lesson in GameInfo, so the menu still knows
        // which lesson was left.
        Assert.Equal("Letters", _f.GameInfo.CurrentLesson!.name);
    }
}

public class ColoringPreviewTests
{
    [Theory]
    [InlineData("apple", true)]
    [InlineData("cat picture", true)]
    [InlineData("", false)]
    [InlineData("..", false)]
    [InlineData("../settings", false)]
    [InlineData("sub/apple", false)]
    [InlineData("sub\\apple", false)]
    [InlineData("/etc/passwd", false)]
    public void A_preview_is_read_only_from_inside_the_pictures_folder(string outline, bool inside)
    {
        // The test creates neither this folder nor a picture, so the result rests on the names
        // alone. A plain name, even one with a space, gives a path: "apple" becomes
        // ColoringNew/apple_Small.png under the full data path. An empty name, dots or a separator
        // of either kind gives null, on every platform.
        string data = Path.Combine(Path.GetTempPath(), "tiltwick-preview");
        string? path = ColoringNewButton.PreviewPath(data, outline);
        if (!inside)
        {
            Assert.Null(path);
            return;
        }
        Assert.Equal(Path.Combine(Path.GetFullPath(data), "ColoringNew", outline + "_Small.png"), path);
    }
}

public class ParentsButtonTests : IDisposable
{
    private readonly MenuFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// A scene with a single object under the name that the gate leads to, so the test can see the
    /// scene change without building the real statistics.
    /// </summary>
    private sealed class EmptyScene : ISceneBuilder
    {
        public string SceneName => "Statistics";

        public void Build(Scene scene) => new SceneObject("Nothing");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_statistics_open_only_behind_the_parental_gate(bool rightAnswer)
    {
        SceneRegistry.Register(new EmptyScene());
        _f.StartInMenu();
        var parents = SceneObject.FindObjectsOfType<Button>().Single(b => b.name == "ParentsButton");
        _f.Tap(parents.transform);
        var gate = _f.Shell.Container.Resolve<Tiltwick.ParentalControl.ParentalController>();
        var window = Assert.IsType<Tiltwick.ParentalControl.ExpressionWindow>(gate.CurrentWindow);
        // The window needs some frames before it accepts an answer. Tapping before the buttons are
        // interactable would be lost, so the test waits for both conditions, up to a limit.
        _f.Shell.Host.StepUntil(() => window.IsWaiting && window.buttonOptions[0].button!.interactable, 120);
        Assert.False(_f.Shell.Loader.IsLoading);

        // The comparison with rightAnswer picks either kind of button with one expression. If the
        // result is 7 and the options are 5, 7 and 9, true picks 7 and false picks 5, the first
        // that differs.
        var answer = window.buttonOptions.First(b => (b.number == window.CurrentResult) == rightAnswer);
        _f.Tap(answer.button!.transform);
        _f.Shell.Host.StepSeconds(1.5f);
        Assert.Equal(rightAnswer ? "Statistics" : MainMenuScene.Name, _f.Shell.ActiveScene);
    }
}
