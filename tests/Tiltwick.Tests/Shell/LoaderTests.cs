/*
 * Drives the scene loader through a complete shell: start in the main menu, ask for a load, step
 * frames until the expected scene is reached, then compare the events. The fixture records each
 * event as moment, scene and whether input is on, so one list proves order, count and input
 * locking together. Loads come in two kinds, with a loading screen and with a transition only, and
 * they differ in when the loader accepts a new request. The remaining tests make loads fail at
 * different stages and check that the shell stays usable.
 */
using Engine.Scenes;
using Engine.Tweening;
using Lark.Core;
using Lark.UI;
using Tiltwick.Shell.Scenes;
using Tiltwick.Shell.Transitions;
using Tiltwick.Tests.Core;
using Tiltwick.Scenes.Kit;
using Tiltwick.Scenes.Menus;
using Tiltwick.Scenes.Shell;

namespace Tiltwick.Tests.Shell;

/// <summary>
/// xUnit does not run classes of the same collection in parallel, which matters here because the
/// scene registry, the load frame count and the screen orientation are static.
/// </summary>
[Collection("Saves")]
public class LoaderTests : IDisposable
{
    private readonly ShellFixture _f = new();
    /// <summary>
    /// Serves both as the type a test asks for and as the key under which the loader keeps the
    /// matching screen.
    /// </summary>
    private readonly LoadingType _withScreen = new() { _transitionType = ProjectContext.FadeTransitionType, _withLoadingScreen = true };
    private readonly LoadingType _plain = new() { _transitionType = ProjectContext.EmptyTransitionType };

    public LoaderTests()
    {
        SceneRegistry.Register("Broken", () => new BrokenScene());
        SceneRegistry.Register("Redirect", () => new RedirectScene());
        // Adds a recording screen to the loader's templates. This has to be set before a test
        // starts the shell, since the tests look the screen up in the loader right after the
        // start.
        _f.Configure = root =>
        {
            var holder = new SceneObject("ScreenTemplates");
            holder.transform.SetParent(root.transform, false);
            // The holder is switched off before the screen is put under it, so the template itself
            // is not shown.
            holder.SetActive(false);
            var screen = new SceneObject("RecordingScreen");
            screen.transform.SetParent(holder.transform, false);
            var recording = screen.AddComponent<RecordingScreen>();
            recording.loadingType = _withScreen;
            root.GetComponentInChildren<LoadController>(true)!._screenTemplates.Add(recording);
        };
    }

    public void Dispose() => _f.Dispose();

    private sealed class BrokenScene : ISceneBuilder
    {
        public string SceneName => "Broken";

        /// <summary>
        /// Fails while the scene is being built, later than an unregistered name, which has no
        /// builder to call.
        /// </summary>
        public void Build(Scene scene) => throw new InvalidOperationException("broken scene");
    }

    /// <summary>Asks for another load from its scene-started step.</summary>
    private sealed class RedirectScene : ISceneBuilder
    {
        public string SceneName => "Redirect";

        public void Build(Scene scene)
        {
            ShellKit.InteractiveCamera(Engine.Color.white);
            new SceneObject("Redirect").AddComponent<RedirectController>();
        }
    }

    private sealed class RedirectController : SceneCore
    {
        /// <summary>
        /// Runs during the scene-started step of the load that brought this scene in, so the
        /// request meets a loader that is just finishing.
        /// </summary>
        protected override void StartScene() => loadController!.LoadScene(MainMenuScene.Name);
    }

    /// <summary>
    /// Keeps each progress value instead of displaying it, and can be told to fail when shown.
    /// </summary>
    public sealed class RecordingScreen : LoadingScreen
    {
        public readonly List<float> Progress = new();
        public bool ThrowOnShow;

        public override void SetProgress(float progress) => Progress.Add(progress);

        public override Tween ShowAnimation() => ThrowOnShow ? throw new InvalidOperationException("screen broke") : base.ShowAnimation();
    }

    /// <summary>
    /// Looked up on each use, because the loader has its screens only after the shell has started.
    /// </summary>
    private RecordingScreen Screen => (RecordingScreen)_f.Loader.Screens[_withScreen];

    /// <summary>
    /// Clearing the events drops those of the start-up load, so the lists in the tests begin with
    /// the load under test.
    /// </summary>
    private void StartInMenu()
    {
        _f.Start();
        _f.StepUntilIn(MainMenuScene.Name);
        _f.Events.Clear();
    }

    [Fact]
    public void Loading_screen_load_raises_each_event_once_maps_progress_and_drops_other_requests()
    {
        // Spreads the engine's load over 4 frames, which produces the quarter steps checked below.
        SceneManager.LoadFrames = 4;
        StartInMenu();
        _f.Loader.LoadScene(SecondPlaceholderScene.Name, _withScreen);
        // The start event is raised inside the call, before any frame has passed, and input is
        // already off by then.
        Assert.Equal(new[] { "start:MainMenu:off" }, _f.Events);
        Assert.True(_f.Loader.IsLoading);
        // Ten frames bring the load well under way. Both later requests must be dropped whatever
        // their loading type; an accepted one would add events of its own.
        _f.Host.Step(10);
        _f.Loader.LoadScene("Broken", _withScreen);
        _f.Loader.LoadScene("Broken", _plain);
        _f.StepUntilIn(SecondPlaceholderScene.Name);

        Assert.Equal(new[] { "start:MainMenu:off", "finished:SecondPlaceholder:off", "started:SecondPlaceholder:on" }, _f.Events);
        // engine progress 0.9 * k / 4 shows k / 4; nothing is reported once the load is done
        Assert.Equal(new[] { 0f, 0f, 0.25f, 0.5f, 0.75f }, Screen.Progress.Select(p => MathF.Round(p, 4)));
        Assert.False(Screen.gameObject.activeSelf);
        Assert.Null(_f.Loader.CurrentScreen);
    }

    [Fact]
    public void The_project_loading_screen_shows_the_progress_as_percent_and_hides_afterwards()
    {
        StartInMenu();
        _f.Loader.LoadScene(SecondPlaceholderScene.Name, ProjectContext.ScreenLoadingType);
        var screen = (SliderLoadScreen)_f.Loader.Screens[ProjectContext.ScreenLoadingType];
        // The screen is not yet up when LoadScene returns, so frames are stepped until it is, and
        // only then can the opening 0% be read.
        _f.Host.StepUntil(() => screen.gameObject.activeSelf);
        var percent = ((UISlider)screen.slider!).textPercent!;
        Assert.Equal("0%", percent.text);
        _f.StepUntilIn(SecondPlaceholderScene.Name);
        // Progress is not reported once the load is done, so the label keeps the last step before
        // the end and does not reach 100%.
        Assert.Equal("67%", percent.text);
        Assert.False(screen.gameObject.activeSelf);
    }

    [Fact]
    public void Scene_buttons_load_with_their_loading_type_or_the_default_and_the_extension_locks_its_button()
    {
        StartInMenu();
        var obj = new SceneObject("Buttons", true);
        var button = obj.AddComponent<Engine.UI.Button>();
        var sceneButton = obj.AddComponent<SceneButton>();
        sceneButton.scene = new SceneField(SecondPlaceholderScene.Name);
        var extension = obj.AddComponent<SceneButtonExtension>();
        extension._sceneField = new SceneField(SecondPlaceholderScene.Name);
        extension._loadingType = _withScreen;
        _f.Container.InjectSceneObject(obj);

        // Both handlers run with no frame between them, so the second request finds the loader
        // already busy.
        sceneButton.OnClickHandler();
        extension.OnClickHandler();
        // the plain button came first and took the default loading type (no screen); the extension's request was dropped
        Assert.True(_f.Loader.IsLoading);
        Assert.Null(_f.Loader.CurrentScreen);
        _f.StepUntilIn(SecondPlaceholderScene.Name);

        obj = new SceneObject("More", true);
        button = obj.AddComponent<Engine.UI.Button>();
        extension = obj.AddComponent<SceneButtonExtension>();
        extension._sceneField = new SceneField(MainMenuScene.Name);
        extension._loadingType = _withScreen;
        _f.Container.InjectSceneObject(obj);
        // The click below goes through the button's own event, so a frame is stepped first to let
        // the extension start up.
        _f.Host.Step();
        button.onClick.Invoke();
        // The lock and the choice of screen both happen within the click itself, which leaves no
        // frame in which a second click could get through.
        Assert.False(button.interactable);
        Assert.Same(Screen, _f.Loader.CurrentScreen);
        _f.StepUntilIn(MainMenuScene.Name);
    }

    [Fact]
    public void Transition_only_load_is_guarded_but_a_request_from_scene_started_is_carried_out()
    {
        StartInMenu();
        _f.Loader.LoadScene("Redirect", _plain);
        // Dropped because the first load is still running. The later request from the Redirect
        // scene is accepted, since a transition-only load has freed the loader by its
        // scene-started step. The result is two complete sets of three events.
        _f.Loader.LoadScene(SecondPlaceholderScene.Name, _plain);
        _f.StepUntilIn(MainMenuScene.Name);

        Assert.Equal(new[]
        {
            "start:MainMenu:off", "finished:Redirect:off", "started:Redirect:on",
            "start:Redirect:off", "finished:MainMenu:off", "started:MainMenu:on",
        }, _f.Events);
        Assert.True(ShellFixture.InputOn);
    }

    [Fact]
    public void A_request_from_scene_started_of_a_loading_screen_load_is_dropped()
    {
        StartInMenu();
        _f.Loader.LoadScene("Redirect", _withScreen);
        _f.StepUntilIn("Redirect");
        // With a loading screen the loader is still busy at scene-started, so the redirect is
        // lost. The 60 extra frames would reveal a load that had been accepted or put off.
        _f.Host.Step(60);

        Assert.Equal("Redirect", _f.ActiveScene);
        Assert.Equal(new[] { "start:MainMenu:off", "finished:Redirect:off", "started:Redirect:on" }, _f.Events);
        Assert.False(_f.Loader.IsLoading);
    }

    /// <summary>
    /// Nowhere is not registered and so cannot be found, while Broken is found but throws during
    /// its build. Each is tried with and without the loading screen.
    /// </summary>
    public static TheoryData<string, bool> Failures => new()
    {
        { "Nowhere", false }, { "Broken", false }, { "Nowhere", true }, { "Broken", true },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failing_load_is_logged_and_ends_back_in_a_usable_scene_with_the_cover_lifted(string scene, bool withScreen)
    {
        StartInMenu();
        using var log = new LogCapture("[LoadController] Loading '" + scene + "' failed");
        _f.Loader.LoadScene(scene, withScreen ? _withScreen : ProjectContext.DefaultLoadingType);
        _f.StepUntilIn(MainMenuScene.Name);

        Assert.Single(log.Entries);
        // The way back raises the same finished and started events as a normal load, now naming
        // the menu, so listeners that switched something off at the start can switch it on again.
        Assert.Equal(new[] { "start:MainMenu:off", "finished:MainMenu:off", "started:MainMenu:on" }, _f.Events);
        Assert.False(_f.Loader.IsLoading);
        Assert.True(ShellFixture.InputOn);
        Assert.Empty(_f.Root.GetComponentInChildren<TransitionController>()!.ActiveTransitions);
        Assert.False(Screen.gameObject.activeSelf);

        // A second, valid load shows that the failure left nothing locked in the loader.
        _f.Loader.LoadScene(SecondPlaceholderScene.Name);
        _f.StepUntilIn(SecondPlaceholderScene.Name);
    }

    [Fact]
    public void A_scene_button_whose_load_fails_is_unlocked_again()
    {
        StartInMenu();
        var obj = new SceneObject("Broken link", true);
        var button = obj.AddComponent<Engine.UI.Button>();
        var extension = obj.AddComponent<SceneButtonExtension>();
        // No loading type is assigned, so this button uses the default one.
        extension._sceneField = new SceneField("Nowhere");
        _f.Container.InjectSceneObject(obj);
        _f.Host.Step();

        button.onClick.Invoke();
        Assert.False(button.interactable);
        // The menu is the active scene both before and after, so its name cannot mark the end. The
        // wait is for an idle loader and the three events of the failed load.
        _f.Host.StepUntil(() => !_f.Loader.IsLoading && _f.Events.Count == 3);
        _f.Host.Step();
        Assert.Equal(MainMenuScene.Name, _f.ActiveScene);
        // The same object is still there, so the menu was not rebuilt and the button was really
        // unlocked, not replaced by a new one.
        Assert.True(obj.Exists());
        Assert.True(button.interactable);
    }

    [Fact]
    public void A_failure_after_the_intermediate_scene_goes_back_to_the_old_scene()
    {
        SceneRegistry.Register("Intermediate", () => new EmptyScene());
        // Added with += so that the recording screen from the constructor stays in place, and
        // before the start so that the loader has the scene from its first load on.
        _f.Configure += root => root.GetComponentInChildren<LoadController>(true)!._transitionScene = new SceneField("Intermediate");
        StartInMenu();
        // The load passes through the intermediate scene before it fails, so the menu is already
        // gone and has to be loaded again. The intermediate scene itself raises no events.
        _f.Loader.LoadScene("Nowhere", _plain);
        _f.StepUntilIn(MainMenuScene.Name);

        Assert.Equal(new[] { "start:MainMenu:off", "finished:MainMenu:off", "started:MainMenu:on" }, _f.Events);
        Assert.True(ShellFixture.InputOn);
    }

    [Fact]
    public void A_throwing_loading_screen_frees_the_loader_and_hides_the_screen()
    {
        StartInMenu();
        // Can be set only after the start, when the screen exists. It is cleared again further
        // down to show that the same screen works after its failure.
        Screen.ThrowOnShow = true;
        _f.Loader.LoadScene(SecondPlaceholderScene.Name, _withScreen);
        _f.StepUntilIn(MainMenuScene.Name);
        Assert.False(Screen.gameObject.activeSelf);
        Assert.False(_f.Loader.IsLoading);
        Screen.ThrowOnShow = false;
        _f.Loader.LoadScene(SecondPlaceholderScene.Name, _withScreen);
        _f.StepUntilIn(SecondPlaceholderScene.Name);
    }

    private sealed class PortraitScene : ISceneBuilder
    {
        public string SceneName => "Portrait";

        public void Build(Scene scene)
        {
            Tiltwick.Scenes.Kit.SceneKit.MainCamera(Engine.Color.white);
            new SceneObject("EventSystem").AddComponent<Engine.Input.EventSystem>();
            // The orientation is assigned after AddComponent, yet the controller already sees it
            // on waking, so components made in Build wake only once this statement is done.
            new SceneObject("Controller").AddComponent<PortraitController>()._screenOrientation = Engine.Rendering.ScreenOrientation.Portrait;
        }
    }

    private sealed class PortraitController : SceneCore
    {
        /// <summary>
        /// Static because the scene builds its own controller and the test has no other way to
        /// reach it. The test empties the list before use.
        /// </summary>
        public static readonly List<string> Calls = new();
        public static PortraitController? Last;

        protected override void Awake()
        {
            // The base class turns the screen, so it has to run before the orientation is
            // recorded.
            base.Awake();
            Last = this;
            Calls.Add("awake " + Engine.Rendering.Screen.orientation);
        }

        protected override void OnInitialize() => Calls.Add("initialize " + Engine.Rendering.Screen.orientation);

        protected override void StartScene() => Calls.Add("start");
    }

    [Fact]
    public void A_scene_controller_turns_the_screen_on_waking_gets_one_initialise_and_start_and_lets_go_at_the_next_load()
    {
        SceneRegistry.Register("Portrait", () => new PortraitScene());
        PortraitController.Calls.Clear();
        StartInMenu();
        // Starting from landscape means that a recorded Portrait can only come from the
        // controller.
        Engine.Rendering.Screen.orientation = Engine.Rendering.ScreenOrientation.LandscapeLeft;
        _f.Loader.LoadScene("Portrait", _plain);
        _f.StepUntilIn("Portrait");
        var controller = PortraitController.Last!;
        Assert.Same(_f.Loader, controller.Loader);

        _f.Loader.LoadScene(MainMenuScene.Name, _plain);
        // The controller loses its loader within the request itself, before any frame, so a scene
        // on its way out cannot ask for another load through it.
        Assert.Null(controller.Loader);
        _f.StepUntilIn(MainMenuScene.Name);
        Engine.Rendering.Screen.orientation = Engine.Rendering.ScreenOrientation.LandscapeLeft;

        // Comparing the whole list proves that each step ran exactly once and in this order.
        Assert.Equal(new[] { "awake Portrait", "initialize Portrait", "start" }, PortraitController.Calls);
        // the portrait scene has no 2D ray caster: switching input on enables its event system alone
        Assert.Contains("started:Portrait:on", _f.Events);
    }

    /// <summary>
    /// Needs no content, because a load only passes through it on the way to the scene asked for.
    /// </summary>
    private sealed class EmptyScene : ISceneBuilder
    {
        public string SceneName => "Intermediate";

        public void Build(Scene scene) { }
    }
}
