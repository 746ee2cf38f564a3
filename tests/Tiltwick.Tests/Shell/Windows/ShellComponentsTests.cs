/*
 * Tests small shell components one at a time on a headless host: debug-only elements, per-platform
 * objects, the interaction blocker, minimising on exit and the leaving button. Components that act
 * on activation are built on an inactive object, given their settings, and then switched on.
 * AppWindow.MinimizeHandler is static, so Dispose clears it to keep one test's handler from being
 * called in another.
 */
using Engine.Loop;
using Engine.Platform;
using Engine.Scenes;
using Lark;
using Lark.Core.App;
using Lark.Core.Asyncs;
using Lark.SoundSystem;
using Tiltwick.Controllers;

namespace Tiltwick.Tests.Shell.Windows;

public class ShellComponentsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        AppWindow.MinimizeHandler = null;
        _host.Dispose();
    }

    private static DebuggingController Debugging(BuildType type)
    {
        var controller = new SceneObject("debugging").AddComponent<DebuggingController>();
        controller.buildInfo.buildType = type;
        return controller;
    }

    /// <summary>
    /// The switches and the controller are set while the object is inactive, because the element
    /// acts on them when SetActive(true) wakes it. Setting them later would be too late.
    /// </summary>
    private static (SceneObject obj, DebugElement element) Element(DebuggingController controller, bool deactivate, bool destroy)
    {
        var obj = new SceneObject("debug only");
        obj.SetActive(false);
        var element = obj.AddComponent<DebugElement>();
        element.deactivateAtAwake = deactivate;
        element.destroyAtAwake = destroy;
        element.Construct(controller);
        obj.SetActive(true);
        return (obj, element);
    }

    [Fact]
    public void Debug_elements_stay_in_debug_builds_and_follow_their_switches_in_release_builds()
    {
        var release = Debugging(BuildType.Release);
        var (destroyed, _) = Element(release, false, true);
        var (hidden, _) = Element(release, true, false);
        var (asAuthored, _) = Element(release, false, false);
        // Both switches are on here, yet the debug build overrides them and the object stays
        // active.
        var (debugKept, _) = Element(Debugging(BuildType.Debug), true, true);
        _host.Step();
        Assert.False(destroyed.Exists());
        Assert.True(hidden.Exists());
        Assert.False(hidden.activeSelf);
        Assert.True(asAuthored.activeSelf);
        Assert.True(debugKept.Exists());
        Assert.True(debugKept.activeSelf);
    }

    [Fact]
    public void Only_the_current_platforms_objects_stay_active_and_the_last_record_wins()
    {
        var mine = new SceneObject("mine");
        var other = new SceneObject("other");
        var both = new SceneObject("both");
        var activator = new SceneObject("activator").AddComponent<PlatformElementsActivator>();
        RuntimePlatform current = Application.platform;
        // Picks a platform that is sure to differ from the current one: Android gives
        // IPhonePlayer, anything else gives Android.
        RuntimePlatform elsewhere = current == RuntimePlatform.Android ? RuntimePlatform.IPhonePlayer : RuntimePlatform.Android;
        // The object "both" is listed in each record. The first matches the platform and would
        // leave it active; the second does not match and turns it off, so it ends inactive. In the
        // opposite order it would end active.
        activator._platformElements = new[]
        {
            new PlatformElements { platform = current, elements = new[] { mine, both } },
            new PlatformElements { platform = elsewhere, elements = new[] { other, both } },
        };
        _host.Step();
        Assert.True(mine.activeSelf);
        Assert.False(other.activeSelf);
        Assert.False(both.activeSelf);
    }

    [Fact]
    public void The_blocker_shows_when_not_interactable_and_exit_minimises_the_window()
    {
        var blocker = new SceneObject("blocker").AddComponent<InteractionBlocker>();
        // The flag is inverted on screen: false, meaning no interaction, shows the blocker, and
        // Initialize hides it again.
        blocker.SetInteraction(false);
        Assert.True(blocker.sceneObject.activeSelf);
        blocker.Initialize();
        Assert.False(blocker.sceneObject.activeSelf);

        Assert.False(AppWindow.MoveToBackground()); // headless: no window, nothing happens
        int minimised = 0;
        AppWindow.MinimizeHandler = () => minimised++;
        // Exit reaches the handler set just above, so the count goes from 0 to 1 and the test
        // process keeps running.
        ExitService.Exit();
        Assert.Equal(1, minimised);
        Assert.True(ExitService.NeedExitButton());
    }

    /// <summary>
    /// Counts only StopAll; the other calls are accepted and ignored.
    /// </summary>
    private sealed class CountingSounds : ISoundController
    {
        public int stops;
        public void Play(AudioModel model) { }
        public void Stop(AudioModel model) { }
        public void StopAll() => stops++;
        public void Mute() { }
        public void Unmute() { }
    }

    [Fact]
    public void The_leaving_button_ends_every_game_and_cut_scene_chain_and_stops_all_sounds()
    {
        // The chains wait 10 s while the test steps only three frames, so they cannot finish by
        // themselves; being complete at the end must come from the button.
        var game = Planner.Chain().AddTimeout(10f);
        var cutScene = Planner.Chain().AsCutScene().AddTimeout(10f);
        var obj = new SceneObject("leave");
        obj.SetActive(false);
        // The handler is never handed the button. It only shares the object with it, and Construct
        // supplies the sounds before activation.
        var button = obj.AddComponent<Engine.UI.Button>();
        var handler = obj.AddComponent<ExitButtonHandler>();
        var sounds = new CountingSounds();
        handler.Construct(sounds);
        obj.SetActive(true);
        _host.Step();
        button.onClick.Invoke();
        _host.Step(2);
        Assert.True(game.isComplete);
        Assert.True(cutScene.isComplete);
        Assert.Equal(1, sounds.stops);
    }
}
