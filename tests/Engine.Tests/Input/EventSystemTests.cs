/*
 * Checks how queued pointer and key input turns into handler calls on scene objects. The tests
 * place square boxes in a world where one unit is one screen pixel, queue input with Send or
 * InputQueue, and then run Frame, which is when the queue is handled. Handlers append "name:Event"
 * strings to the shared Probe.Log, and the tests compare that log, mostly including its order,
 * with the expected calls. Input queued before a single Frame is worked through in order within
 * that frame, so a whole gesture can fit in one.
 */
using System.Numerics;
using Engine.Input;
using Engine.Scenes;

namespace Engine.Tests.Input;

public class EventSystemTests : PointerFixture
{
    [Fact]
    public void A_press_and_release_within_one_frame_give_enter_down_up_and_click_with_the_hit_position()
    {
        // The box is 100 units wide and centred on its position, so it spans -50 to 50 on both
        // axes and the point (10, 20) hits it.
        Box("a", 0, 0);
        Send(PointerInputKind.Down, 10, 20);
        Send(PointerInputKind.Up, 10, 20);
        Frame();

        // Enter comes first although no move was sent, because the press itself brings the pointer
        // over the box.
        Assert.Equal(new[] { "a:Enter", "a:Down", "a:Up", "a:Click" }, Probe.Log);
        var e = Probe.LastPointer!;
        Assert.Equal(new Vector2(10, 20), e.position);
        Assert.Equal(new Vector3(10, 20, 0), e.worldPosition);
        Assert.Equal(0, e.pointerId);
        Assert.Equal(InputButton.Left, e.button);
    }

    /// <summary>
    /// A move that exactly reaches the threshold already drags: 10 against 10 does, 9.9 does not.
    /// The largest move, 30, stays inside the box's half width of 50, so the pointer never leaves
    /// "a" and no Exit appears.
    /// </summary>
    [Theory]
    [InlineData(10, 5, false)]
    [InlineData(10, 9.9f, false)]
    [InlineData(10, 10, true)]
    [InlineData(10, 30, true)]
    [InlineData(40, 30, false)]
    public void A_drag_begins_only_beyond_the_threshold_and_a_drag_is_never_a_click(int threshold, float moved, bool drags)
    {
        Events.pixelDragThreshold = threshold;
        Box("a", 0, 0);
        Send(PointerInputKind.Down, 0, 0);
        Frame();
        Send(PointerInputKind.Move, moved, 0);
        Frame();
        Send(PointerInputKind.Up, moved, 0);
        Frame();

        // In a drag, Up precedes Drop and EndDrag comes last. Drop goes to "a" itself because the
        // pointer is still over it at release.
        var expected = drags
            ? new[] { "a:Enter", "a:Down", "a:BeginDrag", "a:Drag", "a:Up", "a:Drop", "a:EndDrag" }
            : new[] { "a:Enter", "a:Down", "a:Up", "a:Click" };
        Assert.Equal(expected, Probe.Log);
    }

    [Fact]
    public void Up_goes_to_the_pressed_object_and_no_click_when_released_over_another()
    {
        // The 300 pixel move stays under this threshold, so no drag starts and a missing Click can
        // only come from releasing over another object.
        Events.pixelDragThreshold = 1000;
        Box("a", 0, 0);
        Box("b", 300, 0);
        Send(PointerInputKind.Down, 0, 0);
        Send(PointerInputKind.Move, 300, 0);
        Send(PointerInputKind.Up, 300, 0);
        Frame();

        Assert.Equal(new[] { "a:Enter", "a:Down", "a:Exit", "b:Enter", "a:Up" }, Probe.Log);
    }

    [Fact]
    public void The_nearest_hit_takes_the_event_and_a_child_without_handlers_passes_it_to_its_parent()
    {
        // The camera looks from z -10, so the smaller z is nearer and "front" at -1 covers "back"
        // at 0.
        Box("back", 0, 0, z: 0);
        var front = Box("front", 0, 0, z: -1);
        // Without a Probe the icon handles nothing itself. It spans x 150 to 250, clear of the
        // other two boxes, so a hit at x 200 can reach "front" only by way of the parent.
        var icon = Box("icon", 200, 0, probe: false);
        icon.transform.SetParent(front.transform);

        Send(PointerInputKind.Down, 0, 0);
        Send(PointerInputKind.Up, 0, 0);
        Send(PointerInputKind.Down, 200, 0);
        Send(PointerInputKind.Up, 200, 0);
        Frame();

        Assert.DoesNotContain(Probe.Log, e => e.StartsWith("back:"));
        // One click comes from the direct hit at x 0, the other is passed up from the icon at x
        // 200.
        Assert.Equal(2, Probe.Log.Count(e => e == "front:Click"));
    }

    [Fact]
    public void A_drag_handler_above_a_pressed_child_takes_the_drag_and_the_child_gets_its_up_at_once()
    {
        var list = Box("list", 0, 0, size: 1000);
        // A disabled component gets no events, which leaves DragOnly as the one that logs for
        // "list".
        list.GetComponent<Probe>()!.enabled = false;
        list.AddComponent<DragOnly>();
        var item = Box("item", 0, 0, z: -1, probe: false);
        item.AddComponent<PressOnly>();
        item.transform.SetParent(list.transform);

        Send(PointerInputKind.Down, 0, 0);
        // The press lands on the item, but the search for a drag handler climbs to the list. Since
        // the list is not the pressed object, the item gets its Up when the drag begins, before
        // the first Drag, and no Click follows at release.
        Send(PointerInputKind.Move, 0, 50);
        Send(PointerInputKind.Up, 0, 50);
        Frame();

        Assert.Equal(new[] { "item:Enter", "item:Down", "list:BeginDrag", "item:Up", "list:Drag", "list:EndDrag" }, Probe.Log);
    }

    /// <summary>
    /// Has no drag handlers, so a drag started on it must look further up the tree. The click
    /// handler is there to expose a click that should not come.
    /// </summary>
    private sealed class PressOnly : MonoBehaviour, IPointerEnterHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public void OnPointerEnter(PointerEventData e) => Probe.Log.Add("item:Enter");
        public void OnPointerDown(PointerEventData e) => Probe.Log.Add("item:Down");
        public void OnPointerUp(PointerEventData e) => Probe.Log.Add("item:Up");
        public void OnPointerClick(PointerEventData e) => Probe.Log.Add("item:Click");
    }

    /// <summary>
    /// Has no drop handler, which is why the expected log ends in EndDrag without a Drop.
    /// </summary>
    private sealed class DragOnly : MonoBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public void OnBeginDrag(PointerEventData e) => Probe.Log.Add("list:BeginDrag");
        public void OnDrag(PointerEventData e) => Probe.Log.Add("list:Drag");
        public void OnEndDrag(PointerEventData e) => Probe.Log.Add("list:EndDrag");
    }

    [Fact]
    public void Switching_the_event_system_off_drops_input_exits_hovered_objects_and_forgets_the_press()
    {
        Box("a", 0, 0);
        Send(PointerInputKind.Down, 0, 0);
        Frame();
        // Exit is delivered inside this assignment: the log is checked before another frame runs.
        Events.enabled = false;
        Assert.Equal(new[] { "a:Enter", "a:Down", "a:Exit" }, Probe.Log);
        Assert.Null(EventSystem.current);

        // These events are queued while the system is off. The frame uses them up without a
        // handler call, so the count stays at 3 and they do not reappear after the system is
        // switched on.
        Send(PointerInputKind.Up, 0, 0);
        Send(PointerInputKind.Down, 0, 0);
        Send(PointerInputKind.Up, 0, 0);
        Frame();
        Assert.Equal(3, Probe.Log.Count);

        Events.enabled = true;
        Assert.Same(Events, EventSystem.current);
        // Hovering starts afresh and gives a second Enter. The Up finds no remembered press from
        // before the switch, so neither Up nor Click is logged.
        Send(PointerInputKind.Up, 0, 0);
        Frame();
        Assert.Equal(new[] { "a:Enter", "a:Down", "a:Exit", "a:Enter" }, Probe.Log);
    }

    [Fact]
    public void Only_the_left_button_presses()
    {
        Box("a", 0, 0);
        Send(PointerInputKind.Down, 0, 0, InputButton.Right);
        Send(PointerInputKind.Up, 0, 0, InputButton.Right);
        Frame();
        Assert.Equal(new[] { "a:Enter" }, Probe.Log);
        // The right button still reaches the polled input state, where it has index 1, even though
        // it causes no handler calls beyond Enter.
        Assert.True(Engine.Input.Input.GetMouseButtonDown(1));
    }

    [Fact]
    public void A_disabled_collider_or_raycaster_lets_the_pointer_through()
    {
        var a = Box("a", 0, 0);
        a.GetComponent<Engine.Physics2D.BoxCollider2D>()!.enabled = false;
        Send(PointerInputKind.Down, 0, 0);
        Send(PointerInputKind.Up, 0, 0);
        Frame();
        Assert.Empty(Probe.Log);

        // The collider is switched back on first, so the second half depends on the raycaster
        // alone.
        a.GetComponent<Engine.Physics2D.BoxCollider2D>()!.enabled = true;
        Raycaster.enabled = false;
        Send(PointerInputKind.Down, 0, 0);
        Send(PointerInputKind.Up, 0, 0);
        Frame();
        Assert.Empty(Probe.Log);
    }

    [Fact]
    public void Selection_changes_deliver_deselect_then_select_and_keys_go_to_the_selection()
    {
        var a = Box("a", 0, 0);
        var b = Box("b", 500, 0);
        Events.SetSelectedGameObject(a);
        Events.SetSelectedGameObject(b);
        // Selection events arrive during the calls, without a frame. Nothing was selected before
        // "a", so the first call has no Deselect to send.
        Assert.Equal(new[] { "a:Select", "a:Deselect", "b:Select" }, Probe.Log);

        Probe.Log.Clear();
        InputQueue.Current.Tap(KeyCode.Return);
        InputQueue.Current.Tap(KeyCode.Escape);
        Frame();
        // Return is delivered as Submit and Escape as Cancel, to the selected object, with no
        // pointer involved.
        Assert.Equal(new[] { "b:Submit", "b:Cancel" }, Probe.Log);
        Assert.True(Engine.Input.Input.GetKeyDown(KeyCode.Escape));

        // a press elsewhere clears the selection
        Probe.Log.Clear();
        Send(PointerInputKind.Down, 0, 0);
        Frame();
        // The old selection is dropped between Enter and Down. Pressing "a" does not select it,
        // although its Probe could receive Select.
        Assert.Equal(new[] { "a:Enter", "b:Deselect", "a:Down" }, Probe.Log);
        Assert.Null(Events.currentSelectedGameObject);
    }

    [Fact]
    public void An_object_moved_under_a_resting_pointer_gets_enter_and_exit()
    {
        var a = Box("a", 500, 0);
        Send(PointerInputKind.Move, 0, 0);
        Frame();
        Assert.Empty(Probe.Log);
        a.transform.position = Vector3.Zero;
        // No input is queued for this frame or the next. Hover is worked out again from the last
        // pointer position, so moving the box is enough.
        Frame();
        a.transform.position = new Vector3(500, 0, 0);
        Frame();
        Assert.Equal(new[] { "a:Enter", "a:Exit" }, Probe.Log);
    }

    [Fact]
    public void When_the_hovered_child_is_destroyed_its_parent_is_not_entered_a_second_time()
    {
        // The panel spans -200 to 200, the item -50 to 50 and "other" 100 to 200, so both children
        // lie over the panel and x 1000 misses all three.
        var panel = Box("panel", 0, 0, size: 400);
        var item = Box("item", 0, 0, z: -1);
        item.transform.SetParent(panel.transform, true);
        Box("other", 150, 0, z: -1).transform.SetParent(panel.transform, true);
        Send(PointerInputKind.Move, 0, 0);
        Frame();
        EngineObject.Destroy(item);
        Frame(2); // the resting pointer now lies over the panel itself
        Send(PointerInputKind.Move, 150, 0);
        Frame();
        Send(PointerInputKind.Move, 1000, 0);
        Frame();
        // Enter and Exit run from child to parent. The destroyed item gets no Exit, and the panel
        // counts as entered throughout, so moving on to "other" adds only other:Enter.
        Assert.Equal(new[] { "item:Enter", "panel:Enter", "other:Enter", "other:Exit", "panel:Exit" }, Probe.Log);
    }

    [Fact]
    public void Among_world_objects_the_one_drawn_in_front_takes_the_press()
    {
        // "low" is nearer to the camera but has the lower sorting order. With sprite renderers
        // present the order decides before depth, so "high" wins with 5 against 0.
        var low = Box("low", 0, 0, z: -1);
        low.AddComponent<Engine.Rendering.SpriteRenderer>().sortingOrder = 0;
        var high = Box("high", 0, 0, z: 0);
        high.AddComponent<Engine.Rendering.SpriteRenderer>().sortingOrder = 5;
        Send(PointerInputKind.Down, 0, 0);
        Frame();
        Assert.Equal(new[] { "high:Enter", "high:Down" }, Probe.Log);
    }
}
