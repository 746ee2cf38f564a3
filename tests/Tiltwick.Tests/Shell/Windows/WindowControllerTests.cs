/*
 * Pins down how WindowController queues windows and handles the overlay behind them. A call to
 * Show or Hide changes currentWindow at once, but its animation waits for those queued before it,
 * so the tests step the host by fractions of a second and look in between. WindowControllerTests
 * uses WindowFixture, whose trace list gets an entry such as "A hidden" when a hide ends.
 * WindowLayerTests builds its own host, canvases and overlay to check draw order and which object
 * a tap reaches.
 */
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using Lark.UI;
using Lark.SoundSystem;
using Tiltwick.Shell.Scenes;

namespace Tiltwick.Tests.Shell.Windows;

public class WindowControllerTests : IDisposable
{
    private readonly WindowFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Showing_a_second_window_hides_the_current_one_first_in_one_queued_sequence()
    {
        WindowBase a = _f.Window("A"), b = _f.Window("B");
        _f.controller.Show(a);
        _f.host.StepSeconds(0.3f);
        Assert.True(WindowFixture.Shown(a));

        Tween showB = _f.controller.Show(b);
        // The new window is current as soon as Show returns, although A is still the one on
        // screen.
        Assert.Same(b, _f.controller.currentWindow);
        _f.host.StepSeconds(0.1f);
        Assert.False(b.sceneObject.activeSelf); // A is still hiding
        Assert.True(a.sceneObject.activeSelf);
        // Now 0.25 s after the call: A's hide has ended and B's show has begun, but B needs the
        // next 0.2 s to be fully shown.
        _f.host.StepSeconds(0.15f);
        Assert.False(a.sceneObject.activeSelf);
        Assert.Equal(new[] { "A hidden" }, _f.trace);
        Assert.True(b.sceneObject.activeSelf);
        _f.host.StepSeconds(0.2f);
        Assert.True(WindowFixture.Shown(b));
        // The returned tween spans both A's hide and B's show, so it is over only once B stands.
        Assert.False(showB.IsActive());
    }

    [Fact]
    public void Shows_and_hides_asked_for_at_once_play_one_after_another()
    {
        WindowBase a = _f.Window("A");
        _f.controller.Show(a);
        _f.controller.Hide(a, HideType.Full);
        // At 0.1 s the show is still playing and the hide waits behind it, hence the empty trace.
        // By 0.45 s in total both have played.
        _f.host.StepSeconds(0.1f);
        Assert.True(a.sceneObject.activeSelf);
        Assert.Empty(_f.trace);
        Assert.True(_f.controller.isAnimating);
        _f.host.StepSeconds(0.35f);
        Assert.Equal(new[] { "A hidden" }, _f.trace);
        Assert.False(a.sceneObject.activeSelf);
        Assert.False(_f.controller.isAnimating);
    }

    [Fact]
    public void The_overlay_stays_after_a_soft_hide_and_fades_only_after_a_full_hide_with_nothing_queued()
    {
        WindowBase a = _f.Window("A"), b = _f.Window("B");
        _f.controller.Show(a);
        // The overlay is switched on inside the Show call, before the host has made a step.
        Assert.True(_f.overlay.sceneObject.activeSelf);
        _f.host.StepSeconds(0.3f);
        _f.controller.Hide(a, HideType.Soft);
        _f.host.StepSeconds(1f);
        Assert.True(_f.overlay.sceneObject.activeSelf);
        Assert.Equal(_f.overlay.fadeAlpha, _f.overlay.alpha, 3);

        _f.controller.Show(b);
        _f.host.StepSeconds(0.3f);
        _f.controller.Hide(b, HideType.Full);
        _f.host.StepSeconds(0.3f);
        // 0.3 s after a full hide the fade has started but not finished, so alpha lies below
        // fadeAlpha; 0.5 s later it is 0 and the object is off.
        Assert.True(_f.overlay.alpha < _f.overlay.fadeAlpha);
        _f.host.StepSeconds(0.5f);
        Assert.False(_f.overlay.sceneObject.activeSelf);
        Assert.Equal(0f, _f.overlay.alpha, 3);
    }

    [Fact]
    public void A_full_hide_with_a_show_queued_behind_it_keeps_the_overlay()
    {
        WindowBase a = _f.Window("A"), b = _f.Window("B");
        _f.controller.Show(a);
        _f.host.StepSeconds(0.3f);
        _f.controller.Hide(a, HideType.Full);
        // Asked for before A's hide has ended, so a show is already waiting at the point where the
        // fade would start, and the overlay stays.
        _f.controller.Show(b);
        // Long enough for the hide, the show and a fade together, so a fade that came late would
        // be caught as well.
        _f.host.StepSeconds(1.5f);
        Assert.True(WindowFixture.Shown(b));
        Assert.True(_f.overlay.sceneObject.activeSelf);
        Assert.Equal(_f.overlay.fadeAlpha, _f.overlay.alpha, 3);
    }

    [Fact]
    public void A_queued_or_playing_tween_killed_elsewhere_does_not_block_the_queue()
    {
        WindowBase a = _f.Window("A"), b = _f.Window("B"), c = _f.Window("C");
        Tween showA = _f.controller.Show(a);
        Tween hideA = _f.controller.Hide(a, HideType.Soft);
        _f.host.StepSeconds(0.1f);
        // One tween is killed while playing and one before its turn. If either kept its place in
        // the queue, the show of B below would never start.
        showA.Kill(); // playing
        hideA.Kill(); // still waiting its turn
        _f.controller.Show(b);
        _f.host.StepSeconds(0.3f);
        Assert.True(WindowFixture.Shown(b));

        // a destroyed window's animation dies with it
        _f.controller.Hide(b, HideType.Soft);
        _f.controller.Show(c);
        // One frame starts B's hide, so the window is destroyed in the middle of its animation
        // with C's show waiting behind it.
        _f.host.Step();
        EngineObject.Destroy(b.sceneObject);
        _f.host.StepSeconds(0.5f);
        Assert.True(WindowFixture.Shown(c));
        Assert.False(_f.controller.isAnimating);
    }

    [Fact]
    public void Hiding_a_window_that_is_not_the_current_one_changes_nothing_and_returns_a_complete_sequence()
    {
        WindowBase a = _f.Window("A"), b = _f.Window("B");
        _f.controller.Show(a);
        _f.host.StepSeconds(0.3f);
        bool completed = false;
        Tween ignored = _f.controller.Hide(b, HideType.Full);
        // The returned tween has already completed, so a handler attached now is never called. A
        // caller must check the tween's state and not wait for onComplete.
        ignored.onComplete += () => completed = true;
        Assert.False(ignored.IsPlaying());
        Assert.False(ignored.IsActive()); // already played through
        Assert.False(_f.controller.isAnimating);
        _f.host.StepSeconds(0.5f);
        Assert.False(completed); // nothing fires later either
        Assert.Same(a, _f.controller.currentWindow);
        Assert.True(WindowFixture.Shown(a));
        Assert.Empty(_f.trace);
    }

    [Fact]
    public void A_close_request_hides_the_window_with_its_own_hide_type_once_even_after_repeated_shows()
    {
        WindowBase a = _f.Window("A");
        // Close takes no hide type; the controller uses the one stored on the window, which is why
        // the overlay is still on at the end.
        a.hideType = HideType.Soft;
        _f.controller.Show(a);
        _f.host.StepSeconds(0.3f);
        _f.controller.Show(a); // shown again: the close handler is not doubled
        _f.host.StepSeconds(0.6f);
        // Clears whatever the repeated show added, so the trace holds only what Close causes.
        _f.trace.Clear();
        a.Close();
        _f.host.StepSeconds(0.3f);
        Assert.Equal(new[] { "A hidden" }, _f.trace);
        Assert.Null(_f.controller.currentWindow);
        Assert.False(_f.controller.isAnimating);
        Assert.True(_f.overlay.sceneObject.activeSelf); // soft
    }

    /// <summary>
    /// Loads nothing. Finish raises the load-finished event through the base class, so the test
    /// decides when a load ends.
    /// </summary>
    private sealed class TestLoader : LoadControllerBase
    {
        public override void LoadScene(string sceneName) { }

        public override void LoadScene(string sceneName, LoadingType loadingType) { }

        public void Finish() => LoadFinishedEventInvoke();
    }

    /// <summary>
    /// Writes into the list it is given. Passing the fixture's trace puts sounds and hides in one
    /// sequence, so their order can be compared.
    /// </summary>
    private sealed class SoundLog(List<string> trace) : ISoundController
    {
        public void Play(AudioModel model) => trace.Add("sound " + model.name);
        public void Stop(AudioModel model) { }
        public void StopAll() { }
        public void Mute() { }
        public void Unmute() { }
    }

    [Fact]
    public void A_finished_load_removes_the_overlay_and_leaves_the_current_window()
    {
        var loader = new SceneObject("loader").AddComponent<TestLoader>();
        var obj = new SceneObject("second controller");
        // The overlay and the loader must be in place before the controller is activated, so the
        // object is switched on last.
        obj.SetActive(false);
        var controller = obj.AddComponent<WindowController>();
        controller._blockRaycastFade = _f.overlay;
        controller.Construct(loader);
        obj.SetActive(true);
        WindowBase a = _f.Window("A");
        controller.Show(a);
        _f.host.StepSeconds(0.3f);
        Assert.True(_f.overlay.sceneObject.activeSelf);
        loader.Finish();
        // No host step lies between Finish and this check: the overlay goes at once, without a
        // fade, while the window stays current.
        Assert.False(_f.overlay.sceneObject.activeSelf);
        Assert.Same(a, controller.currentWindow);
    }

    [Fact]
    public void The_show_sound_plays_at_the_start_while_the_replaced_window_is_still_hiding()
    {
        _f.controller.ConstructAudio(new SoundLog(_f.trace));
        WindowBase a = _f.Window("A"), b = _f.Window("B");
        b.showSound = new AudioModel { };
        _f.controller.Show(a);
        _f.host.StepSeconds(0.3f);
        _f.controller.Show(b);
        // One frame is enough for the sound, whereas "A hidden" appears only after the later 0.5
        // s. The sound therefore belongs to the start of the whole sequence, not to B's own show.
        _f.host.Step();
        Assert.Equal(new[] { "sound " }, _f.trace);
        Assert.True(a.sceneObject.activeSelf); // A has not finished hiding
        _f.host.StepSeconds(0.5f);
        Assert.Equal(new[] { "sound ", "A hidden" }, _f.trace);
    }

    [Fact]
    public void The_close_button_is_interactable_only_between_the_end_of_the_show_and_the_start_of_the_hide()
    {
        WindowBase a = _f.Window("A");
        a.closeButton = new SceneObject("close").AddComponent<Button>();
        a.closeButton.transform.SetParent(a.transform);
        _f.controller.Show(a);
        _f.host.StepSeconds(0.1f);
        Assert.False(a.closeButton.interactable);
        // 0.1 s was still inside the show; at 0.25 s it has ended and the button is released.
        _f.host.StepSeconds(0.15f);
        Assert.True(a.closeButton.interactable);

        a.closeButton.onClick.Invoke(); // the click closes the window through the controller
        // After one frame of the hide the button is locked again, so a second click cannot land
        // while the window is leaving.
        _f.host.Step();
        Assert.False(a.closeButton.interactable);
        Assert.Null(_f.controller.currentWindow);
        _f.host.StepSeconds(0.3f);
        Assert.Equal(new[] { "A hidden" }, _f.trace);
    }
}

/// <summary>Where the controller draws the windows it shows, with its overlay on a canvas as the project has it.</summary>
public class WindowLayerTests : IDisposable
{
    private readonly Engine.Loop.HeadlessHost _host = new(50f);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_shown_window_draws_and_takes_taps_above_the_overlay_and_goes_back_to_its_scene_canvas_once_hidden()
    {
        // Tween defaults are shared static state; resetting them keeps settings from other tests
        // out of the timings here.
        TweenEngine.ResetDefaults();
        Engine.Rendering.Screen.SetSize(1920, 1080);
        // TopHit asks EventSystem.current for its raycasts, so one has to exist before the first
        // check.
        new SceneObject("EventSystem").AddComponent<Engine.Input.EventSystem>();
        var overlayCanvas = Tiltwick.Scenes.Kit.WindowKit.Canvas("Windows", 500, null);
        var overlay = Tiltwick.Scenes.Kit.WindowKit.Overlay(overlayCanvas.transform);
        var obj = new SceneObject("controller");
        obj.SetActive(false);
        var controller = obj.AddComponent<WindowController>();
        controller._blockRaycastFade = overlay;
        obj.SetActive(true);
        // The two scene canvases lie on either side of the overlay's 500: 20 is below it and 600
        // above. A window from the low canvas must be lifted to 501 while shown, and one from the
        // high canvas needs no lift.
        var low = Tiltwick.Scenes.Kit.WindowKit.Canvas("SceneWindows", 20, null).transform;
        var high = Tiltwick.Scenes.Kit.WindowKit.Canvas("GameWindows", 600, null).transform;
        WindowBase a = Window(low, "A"), b = Window(low, "B"), c = Window(high, "C");

        // each step: the window to show, then where A, B and C draw once it is shown
        foreach (var (shown, orders) in new (WindowBase, int[])[]
        {
            (a, [501, 20, 600]),
            (b, [20, 501, 600]), // A hides and goes back before B shows
            (c, [20, 20, 600]), // above the overlay already: left where it is
            (a, [501, 20, 600]),
        })
        {
            controller.Show(shown);
            _host.StepSeconds(1f);
            // In the second round B is shown after A: A has returned to 20, B is at 501 and C
            // keeps 600. Value throws if no draw order is found for a window.
            Assert.Equal(orders, new[] { a, b, c }.Select(w => WindowLayer.DrawOrderOf(w.transform)!.Value));
            // The draw order alone does not prove that taps arrive, so the window's own position
            // is raycast too; a window left at 20 would lie under the overlay there.
            Assert.Same(shown.sceneObject, TopHit(shown.transform.position));
        }
        controller.Hide(a, HideType.Full);
        // One second covers both the hide and the overlay's fade. A returns to its canvas order
        // although no other window follows it.
        _host.StepSeconds(1f);
        Assert.Equal(20, WindowLayer.DrawOrderOf(a.transform));
        Assert.False(overlay.sceneObject.activeSelf);
    }

    private static WindowBase Window(Transform canvas, string name) =>
        Tiltwick.Scenes.Kit.WindowKit.Window<WindowBase>(canvas, name, new System.Numerics.Vector2(600, 400));

    /// <summary>
    /// Returns the first object in the raycast results at the point, which is what a tap there
    /// would reach, or null if nothing is hit.
    /// </summary>
    private static SceneObject? TopHit(System.Numerics.Vector3 at)
    {
        var events = Engine.Input.EventSystem.current!;
        var hits = new List<Engine.Input.RaycastResult>();
        events.RaycastAll(new Engine.Input.PointerEventData(events) { position = new(at.X, at.Y) }, hits);
        return hits.Count > 0 ? hits[0].gameObject : null;
    }
}
