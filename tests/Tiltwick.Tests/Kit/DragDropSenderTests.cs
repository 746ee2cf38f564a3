/*
 * Checks a DragDropSender from press to the end of its animations, by recording its events as
 * short strings in one log and comparing their order. The constructor builds a card at the origin,
 * two registered receivers on the right and one unregistered box on the left, then subscribes the
 * log. Most tests call the pointer handlers directly, often through Gesture, while the
 * interruption test sends raw input through an event system. Host steps let physics find the
 * contacts and let the tweens run, so a test must step before a drop can find a receiver.
 */
using System.Numerics;
using Engine.Input;
using Engine.Physics2D;
using Engine.Scenes;
using Lark.DragDrop;

namespace Tiltwick.Tests.Kit;

public class DragDropSenderTests : KitFixture
{
    private readonly List<string> _log = new();
    private readonly DragDropSender _card;
    private readonly BoxCollider2D _left;
    private readonly BoxCollider2D _right;
    private readonly BoxCollider2D _stranger;

    public DragDropSenderTests()
    {
        _left = Box<BoxCollider2D>("left", 3, 0);
        // The boxes are 1 wide, so left spans 2.5 to 3.5 and right 3.1 to 4.1. A card at x 3.1
        // overlaps both, with centres 0.1 and 0.5 away, which makes left the nearest and right the
        // second choice.
        _right = Box<BoxCollider2D>("right", 3.6f, 0);
        _stranger = Box<BoxCollider2D>("stranger", -3, 0);
        var o = new SceneObject("card");
        o.AddComponent<BoxCollider2D>().isTrigger = true;
        // The object stays inactive while the component is added, so that receivers is filled
        // before the card becomes active.
        o.SetActive(false);
        _card = o.AddComponent<DragDropSender>();
        _card.receivers = new Collider2D[] { _left, _right };
        o.SetActive(true);
        Subscribe();
        Host.Step();
    }

    private void Subscribe()
    {
        _card.onDragStart += a => _log.Add("start");
        // A dash stands for a drag event without a receiver. The success handler below has no such
        // fallback and would throw on a null one.
        _card.onDrag += a => _log.Add("drag:" + (a.receiver?.name ?? "-"));
        _card.onDragSuccess += a => _log.Add("success:" + a.receiver!.name);
        _card.onDragFail += a => _log.Add("fail");
        _card.onDragFinish += a => _log.Add("finish");
        _card.onStartDragAnimation += () => _log.Add("startAnim");
        _card.onFinishDragAnimation += () => _log.Add("putDown");
        _card.onFinishDragAnimationComplete += () => _log.Add("putDownDone");
        _card.onBackToOriginAnimation += () => _log.Add("back");
        _card.onBackToOriginAnimationComplete += () => _log.Add("backDone");
        _card.onAllAnimationsComplete += () => _log.Add("all");
        _card.onSnapToTargetAnimation += p => _log.Add($"snap:{p.X:0.#}");
    }

    /// <summary>Press at the origin, drag to (x, y) and let the fixed step see the contacts, then release there.</summary>
    private void Gesture(float x, float y)
    {
        _card.OnPointerDown(Pointer(0, 0));
        _card.OnBeginDrag(Pointer(x, y));
        _card.OnDrag(Pointer(x, y));
        // The single drag event comes before these steps, when no contact is known yet, which is
        // why the logs of a gesture hold "drag:-" even when the drop then succeeds.
        Host.Step(2);
        _card.OnPointerUp(Pointer(x, y));
        _card.OnEndDrag(Pointer(x, y));
    }

    public static TheoryData<string> Interruptions => new() { "card hidden", "input off" };

    [Theory]
    [MemberData(nameof(Interruptions))]
    public void A_gesture_cut_short_flies_the_card_back_and_the_card_takes_the_next_one(string interruption)
    {
        // The raycaster and the event system are needed only here, because this test sends raw
        // mouse events instead of calling the card's handlers.
        Cam.sceneObject.AddComponent<Physics2DRaycaster>();
        var input = new SceneObject("EventSystem").AddComponent<EventSystem>();
        Host.Step();
        Send(PointerInputKind.Down, 0, 0);
        Send(PointerInputKind.Move, 0.5f, 0);
        Send(PointerInputKind.Move, -1.5f, 0);
        Host.Step();
        AssertNear(-1.5f, _card.transform.position.X);

        if (interruption == "card hidden") _card.sceneObject.SetActive(false);
        else input.enabled = false;
        // No release has been sent yet: the finish and the flight back must come from the
        // interruption alone.
        Host.Step();
        Assert.Contains("finish", _log);
        Assert.Contains("back", _log);
        Host.Step(30);
        Assert.Equal("all", _log[^1]);
        Assert.Equal(Vector3.Zero, _card.transform.position);
        Assert.Equal(DragDropSenderState.None, _card.state);
        // The Down flag has to be cleared although the button was never released, or the card
        // would still count as pressed.
        Assert.Equal(PointerStatus.None, _card.status & PointerStatus.Down);

        // The late release arrives while the card is hidden or input is off. Both are then
        // restored and the log emptied, so the success below can only come from the new gesture.
        Send(PointerInputKind.Up, -1.5f, 0);
        Host.Step();
        _card.sceneObject.SetActive(true);
        input.enabled = true;
        _log.Clear();
        Host.Step();
        Send(PointerInputKind.Down, 0, 0);
        Send(PointerInputKind.Move, 0.5f, 0);
        Send(PointerInputKind.Move, 3.1f, 0);
        Host.Step(2);
        Send(PointerInputKind.Up, 3.1f, 0);
        Host.Step();
        Assert.Contains("success:left", _log);
    }

    [Fact]
    public void Destroying_a_held_card_ends_its_gesture_quietly()
    {
        using var log = new Tiltwick.Tests.Core.LogCapture();
        _card.OnPointerDown(Pointer(0, 0));
        _card.OnDrag(Pointer(-1, 0));
        SceneObject.Destroy(_card.sceneObject);
        // Forty steps are 0.8 s, which gives callbacks still tied to the destroyed card time to
        // run and log something above Info level.
        Host.Step(40);
        Assert.DoesNotContain(log.Entries, e => e.level != Engine.Diagnostics.LogLevel.Info);
    }

    [Fact]
    public void A_successful_drop_snaps_onto_the_nearest_receiver_and_ends_with_all_animations_complete()
    {
        Gesture(3.1f, 0);
        // These five entries are complete before any further step, so the snap starts within the
        // release itself. The later assert skips them and sees only what the animations report.
        Assert.Equal(new[] { "startAnim", "start", "drag:-", "success:left", "snap:3" }, _log);
        Assert.Equal(new[] { "left", "right" }, _card.appliedReceivers.Select(r => r.name));

        Host.Step(30);
        Assert.Equal(new[] { "putDown", "putDownDone", "all" }, _log.Skip(5));
        Assert.Equal(new Vector3(3, 0, 0), _card.transform.position);
        Assert.Equal(DragDropSenderState.None, _card.state);
    }

    [Fact]
    public void A_rejected_drop_flies_back_and_reports_both_animations_before_all_complete()
    {
        _card.onCheckReceiver += a => false;
        Gesture(3.1f, 0);
        Assert.Equal(new[] { "startAnim", "start", "drag:-", "fail", "back" }, _log);
        Host.Step(30);
        // The put-down and the flight back run side by side and each reports its own end; "all"
        // must wait for the later of the two.
        Assert.Equal(new[] { "putDown", "backDone", "putDownDone", "all" }, _log.Skip(5));
        Assert.Equal(Vector3.Zero, _card.transform.position);
    }

    [Theory]
    [InlineData(-3f, "finish")] // over a collider that is not registered
    [InlineData(0f, "finish")]   // over nothing
    public void A_drop_over_no_receiver_is_untouched_not_failed(float x, string expected)
    {
        Gesture(x, 0);
        // Entries 0 to 2 are "startAnim", "start" and "drag:-", so index 3 holds the outcome of
        // the drop.
        Assert.Equal(expected, _log[3]);
        Host.Step(30);
        Assert.Equal(Vector3.Zero, _card.transform.position);
        Assert.Equal("all", _log[^1]);
    }

    [Fact]
    public void Multi_check_takes_the_nearest_receiver_that_passes()
    {
        _card.multiCheckReceiver = true;
        // Left is nearer, 0.1 against 0.5, but this check refuses it, so the search has to go on
        // to right.
        _card.onCheckReceiver += a => a.receiver == _right;
        Gesture(3.1f, 0);
        Assert.Contains("success:right", _log);
    }

    [Fact]
    public void Without_the_finish_check_drag_listeners_see_the_nearest_acceptable_receiver()
    {
        // With this flag off the check already runs while dragging. The first drag event precedes
        // the contacts and reports no receiver; the second, after two steps, reports left.
        _card.checkOnFinish = false;
        _card.onCheckReceiver += a => a.receiver != _right;
        _card.OnPointerDown(Pointer(0, 0));
        _card.OnDrag(Pointer(3.1f, 0));
        Host.Step(2);
        _card.OnDrag(Pointer(3.1f, 0));
        Assert.Equal(new[] { "drag:-", "drag:left" }, _log.Where(e => e.StartsWith("drag")));
    }

    [Fact]
    public void A_receiver_under_the_object_at_pick_up_is_not_applied_until_it_is_entered_again()
    {
        // This first gesture only serves to leave the card resting on the left box at x 3.
        _card.OnPointerDown(Pointer(0, 0));
        _card.OnDrag(Pointer(3.1f, 0));
        Host.Step(2);
        _card.OnPointerUp(Pointer(3.1f, 0));
        Host.Step(30);
        _log.Clear();

        _card.OnPointerDown(Pointer(3, 0));
        // The card still overlaps left, yet the list starts empty at the press, so releasing on
        // the spot logs "finish" and not "success:left".
        Assert.Empty(_card.appliedReceivers);
        _card.OnPointerUp(Pointer(3, 0));
        Assert.Contains("finish", _log);
    }

    [Fact]
    public void Pausing_cancels_the_drag_and_later_events_of_the_press_are_ignored()
    {
        _card.OnPointerDown(Pointer(0, 0));
        _card.OnDrag(Pointer(3.1f, 0));
        Host.Step(2);
        // The card hangs over left at this moment, but a pause counts as a cancel and not as a
        // drop: the log shows "finish" and "back" without a success.
        Host.Runtime.World.BroadcastApplicationPause(true);
        Assert.Equal(new[] { "startAnim", "start", "drag:-", "finish", "back" }, _log);

        _card.OnDrag(Pointer(1, 1));
        _card.OnPointerUp(Pointer(1, 1));
        _card.OnEndDrag(Pointer(1, 1));
        Host.Step(30);
        // The first three entries hold the one drag event sent before the pause; a further one
        // would mean that the cancelled press still moves the card.
        Assert.DoesNotContain("drag:-", _log.Skip(3));
        Assert.Single(_log, "finish");
        Assert.Equal(Vector3.Zero, _card.transform.position);
        Assert.Equal(DragDropSenderState.None, _card.state);
    }

    [Fact]
    public void End_drag_before_pointer_up_drops_only_once()
    {
        _card.OnPointerDown(Pointer(0, 0));
        _card.OnBeginDrag(Pointer(3.1f, 0));
        _card.OnDrag(Pointer(3.1f, 0));
        Host.Step(2);
        // Either call can complete the drop, and here they come in the reverse of Gesture's order.
        // Whichever is second must find the gesture already ended.
        _card.OnEndDrag(Pointer(3.1f, 0));
        _card.OnPointerUp(Pointer(3.1f, 0));
        Host.Step(30);
        Assert.Single(_log, "success:left");
        Assert.Single(_log, "putDown");
    }

    [Fact]
    public void A_new_pick_up_during_the_flight_back_kills_it_without_its_completion()
    {
        Gesture(0.5f, 0);
        Host.Step(3);
        // Three steps are 0.06 s into the flight back. The new press is never released, so the
        // card must still be held after 30 steps, and the killed flight must not report its
        // completion.
        _card.OnPointerDown(Pointer(0.3f, 0));
        Host.Step(30);
        Assert.DoesNotContain("backDone", _log);
        Assert.Equal(DragDropSenderState.PointerDowned | DragDropSenderState.Dragging, _card.state);
    }

    [Fact]
    public void The_drag_sorting_layer_holds_until_every_animation_has_ended()
    {
        // The test adds no SortingGroup itself and relies on the card already having one.
        var group = _card.GetComponent<Engine.Rendering.SortingGroup>()!;
        _card.dragSortingLayer = 3;
        Gesture(0.5f, 0);
        // The pointer is already released here, but the animations are still running, so the drag
        // layer has to remain.
        Assert.Equal("UI", group.sortingLayerName);
        Host.Step(30);
        Assert.Equal("Default", group.sortingLayerName);
    }

    /// <summary>
    /// The rows fit a scale of dpi / 160 that never goes below the configured value: 10 × 320 / 160
    /// = 20; 10 × 120 / 160 = 7.5 stays at 10; 7 × 250 / 160 = 10.9 is cut to 10.
    /// </summary>
    [Theory]
    [InlineData(10, 320f, 20)]
    [InlineData(10, 120f, 10)]
    [InlineData(7, 250f, 10)]
    public void The_drag_threshold_scales_with_the_screen_dpi(int configured, float dpi, int expected) =>
        Assert.Equal(expected, DragThreshold.Scaled(configured, dpi));
}
