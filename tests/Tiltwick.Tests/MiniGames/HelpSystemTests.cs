/*
 * Checks the help button alone, without a game: a hand-built HelpSystem with its button, saves and
 * hint layer is stepped at 60 frames a second. Locks from AddLock and the refill after a press
 * both hold the button, and it is free when none is left. The hint is armed by RestartTutorial,
 * counts its wait in idle time and is marked as done in the saves, after which it does not come
 * again. Time passes by stepping the host, so each test reads as a timeline against the two
 * durations set in the constructor.
 */
using System.Numerics;
using Engine.Input;
using Engine.Loop;
using Engine.Scenes;
using Engine.UI;
using Tiltwick.Controllers;
using Tiltwick.MiniGames.Help;
using Tiltwick.Tests.Saves;
using Tiltwick.Tutorials;
using Tiltwick.Scenes.Kit;

namespace Tiltwick.Tests.MiniGames;

/// <summary>The help button's locks (tokens that only their holder releases), its refill and the one-time hint.</summary>
[Collection("Saves")]
public sealed class HelpSystemTests : IDisposable
{
    /// <summary>
    /// Initialisers run in the order written, so the save fixture is in place before the
    /// SavesController is created.
    /// </summary>
    private readonly SaveFixture _saves = new();
    private readonly HeadlessHost _host = new(60f);
    private readonly SavesController _controller = new();
    private readonly HelpSystem _help;
    private readonly Button _button;
    private readonly FadeTutorialLayer _hint;

    public HelpSystemTests()
    {
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var obj = new SceneObject("Help", true);
        // Kept inactive while it is wired, so that it first becomes active with its button, saves
        // and hint layer in place.
        obj.SetActive(false);
        _button = obj.AddComponent<Button>();
        _help = obj.AddComponent<HelpSystem>();
        _help.helpButton = _button;
        // The step lengths in the tests are chosen around these two: a refill of 2 s and a hint
        // wait of 3 s.
        _help.helpResetTime = 2f;
        _help.waitTutorial = 3f;
        _help.Construct(_controller);
        var canvas = WindowKit.Canvas("Hint", 8, null);
        var controller = canvas.sceneObject.AddComponent<TutorialController>();
        controller._blockRaycastFade = WindowKit.Overlay(canvas.transform);
        var layer = new SceneObject("Layer", true);
        layer.transform.SetParent(canvas.transform, false);
        _hint = layer.AddComponent<FadeTutorialLayer>();
        _hint.maskContainer = layer.transform;
        // Hidden at the start, so an active layer later means that the hint has been shown.
        layer.SetActive(false);
        _help.tutorialController = controller;
        _help.tutorialLayer = _hint;
        obj.SetActive(true);
    }

    public void Dispose()
    {
        _host.Dispose();
        _saves.Dispose();
    }

    /// <summary>
    /// Invokes the click itself, so it works on a locked button and puts no touch in the input
    /// queue.
    /// </summary>
    private void Press() => _button.onClick.Invoke();

    /// <summary>A finger put down somewhere on the screen and lifted a frame later.</summary>
    private void Touch()
    {
        // The hint reacts to the touch itself, so the point need not lie on the help button.
        var at = new Vector2(300, 400);
        InputQueue.Current.Enqueue(new PointerInput(PointerInputKind.Down, at));
        _host.Step();
        InputQueue.Current.Enqueue(new PointerInput(PointerInputKind.Up, at));
        _host.Step();
    }

    [Fact]
    public void Two_locks_and_the_refill_free_the_button_only_when_all_are_released_in_any_order()
    {
        var first = _help.AddLock();
        var second = _help.AddLock();
        Press(); // a press that the game lets through (the button itself refuses taps while locked)
        Assert.False(_help.interactable);
        Assert.False(_button.interactable);

        // Three holds are open here: two locks and the refill. They end in the order second,
        // refill, first, and the button stays locked until the last.
        second.Dispose();
        _host.StepSeconds(3f); // the refill is over
        Assert.False(_help.IsReseting);
        Assert.False(_help.interactable);
        first.Dispose();
        Assert.True(_help.interactable);
        Assert.True(_button.interactable);
    }

    [Fact]
    public void A_lock_released_twice_frees_nobody_else_s_lock()
    {
        var tutorial = _help.AddLock();
        var game = _help.AddLock();
        game.Dispose();
        // If locks were merely counted, this repeat would bring the count from 2 to 0 and free the
        // button while the tutorial still holds it.
        game.Dispose();
        Assert.False(_help.interactable);
        tutorial.Dispose();
        Assert.True(_help.interactable);
    }

    [Fact]
    public void The_refill_locks_the_button_for_its_time_and_then_reports_its_end()
    {
        int ends = 0;
        _help.OnFinishReset += () => ends++;
        Press();
        Assert.True(_help.IsReseting);
        _host.StepSeconds(1f);
        Assert.False(_help.interactable);
        // 3 s after the press in all, past the 2 s refill; the end must have been reported once,
        // not on each later frame.
        _host.StepSeconds(2f);
        Assert.True(_help.interactable);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void The_hint_comes_once_after_its_wait_and_a_press_before_it_cancels_it_for_good()
    {
        _help.RestartTutorial(true);
        _host.StepSeconds(1f);
        Press();
        // 6 s after arming, twice the wait, so a hint that was merely delayed by the press would
        // be showing by now.
        _host.StepSeconds(5f);
        Assert.False(_hint.gameObject.activeSelf);
        Assert.True(_controller.UserSaveModel.userData.helpTutorial);
        // Spaces are removed so that the match does not depend on how the file is laid out.
        Assert.Contains("\"helpTutorial\":true", _saves.ReadJson("UserData").Replace(" ", "", StringComparison.Ordinal));

        // Arming again has no effect, because the saved flag already says that the hint is done.
        _help.RestartTutorial(true);
        _host.StepSeconds(5f);
        Assert.False(_hint.gameObject.activeSelf);
    }

    [Fact]
    public void An_armed_hint_shows_after_its_wait_unless_the_game_offers_none_and_is_done_once_it_closes()
    {
        // False means that the game has no hint to offer, so even 4 s, longer than the wait, shows
        // nothing.
        _help.RestartTutorial(false);
        _host.StepSeconds(4f);
        Assert.False(_hint.gameObject.activeSelf);

        _help.RestartTutorial(true);
        _host.StepSeconds(2f);
        Assert.False(_hint.gameObject.activeSelf);
        _host.StepSeconds(1.5f);
        Assert.True(_hint.gameObject.activeSelf);
        // Showing the hint is not enough to mark it as done; the flag is set once it has closed.
        Assert.False(_controller.UserSaveModel.userData.helpTutorial);

        _host.StepSeconds(1f); // shown: the layer now waits for the child
        _hint.CallFinish();
        _host.StepSeconds(2f);
        Assert.False(_hint.gameObject.activeSelf);
        Assert.True(_controller.UserSaveModel.userData.helpTutorial);
    }

    [Fact]
    public void The_hint_waits_for_a_real_pause_every_touch_starts_the_wait_over_and_a_locked_button_stops_its_clock()
    {
        _help.RestartTutorial(true);
        // Four rounds make 10 s in all, but no pause is longer than 2.5 s, so the 3 s wait is
        // never reached.
        for (int i = 0; i < 4; i++)
        {
            _host.StepSeconds(2.5f);
            Touch();
        }
        Assert.False(_hint.gameObject.activeSelf);

        var game = _help.AddLock(); // a game's animation: the button cannot be pressed, so the child is not idle
        _host.StepSeconds(5f);
        Assert.False(_hint.gameObject.activeSelf);
        game.Dispose();
        // Had the clock run during the 5 s lock, the hint would be up by now. It appears between
        // 2.5 and 3.5 s after the release.
        _host.StepSeconds(2.5f);
        Assert.False(_hint.gameObject.activeSelf);
        _host.StepSeconds(1f);
        Assert.True(_hint.gameObject.activeSelf);
        Assert.False(_controller.UserSaveModel.userData.helpTutorial);
    }

    [Fact]
    public void A_touch_anywhere_ends_the_hint_even_while_it_is_still_coming_in()
    {
        _help.RestartTutorial(true);
        // Just 0.05 s, or three frames, past the wait: the layer is active but still coming in.
        _host.StepSeconds(3.05f);
        Assert.True(_hint.gameObject.activeSelf);
        Touch(); // before the step has finished showing itself
        _host.StepSeconds(2f);
        Assert.False(_hint.gameObject.activeSelf);
        Assert.True(_controller.UserSaveModel.userData.helpTutorial);
    }

    [Fact]
    public void A_hint_ends_when_its_button_is_hidden_even_with_nothing_pressed()
    {
        _help.RestartTutorial(true);
        _host.StepSeconds(3.05f);
        Assert.True(_hint.gameObject.activeSelf);
        // The layer hangs under the canvas and not under the button, so hiding the button does not
        // hide it as a child; the hint has to be ended.
        _help.sceneObject.SetActive(false); // still coming in, as a game that has just ended hides the button
        _host.StepSeconds(3f);
        Assert.False(_hint.gameObject.activeSelf);
        Assert.True(_controller.UserSaveModel.userData.helpTutorial);
    }
}
