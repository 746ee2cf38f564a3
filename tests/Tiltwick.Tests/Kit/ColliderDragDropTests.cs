/*
 * Tests dragging collider pieces onto drop targets through one surface, which finds the piece and
 * the target by their colliders at the pointer. The constructor sets up a surface and a piece at
 * the origin and records the surface's events in order, while the piece keeps a log of its own
 * callbacks. A drop or a cancel has two stages: the "before" event comes as the gesture ends, and
 * the final one after the piece has flown to its place. The tests step time between the two to
 * tell them apart. The last test covers the separate drag and drop controllers.
 */
using System.Numerics;
using Engine.Input;
using Engine.Physics2D;
using Engine.Scenes;
using Lark.DragDrop;

namespace Tiltwick.Tests.Kit;

public class ColliderDragDropTests : KitFixture
{
    /// <summary>
    /// Logs the callbacks with their arguments, so a test can check their order as well as the
    /// wrong flag or the name of the target.
    /// </summary>
    private sealed class Piece : MonoBehaviour, ICollider2D_Drag
    {
        public readonly List<string> log = new();
        public void OnPointerBeginDrag() => log.Add("begin");
        public void OnPointerDragCancel(bool wrong) => log.Add("cancel:" + wrong);
        public void OnPointerDragBeforeComplete(ICollider2D_Drop drop) => log.Add("before:" + ((Component)drop).name);
        public void OnPointerDragComplete(ICollider2D_Drop drop) => log.Add("complete:" + ((Component)drop).name);
    }

    private sealed class Slot : MonoBehaviour, ICollider2D_Drop
    {
        public int drops;
        public void OnPointerDrop(ICollider2D_Drag drag) => drops++;
    }

    private readonly Collider2D_DragAndDrop _surface;
    private readonly Piece _piece;
    private readonly List<string> _events = new();

    public ColliderDragDropTests()
    {
        _surface = new SceneObject("surface").AddComponent<Collider2D_DragAndDrop>();
        _piece = Box<Piece>("piece", 0, 0);
        _surface.DragBeforeCancel += (d, wrong) => _events.Add("beforeCancel:" + wrong);
        _surface.DragCancel += (d, wrong) => _events.Add("cancel:" + wrong);
        _surface.DragBeforeComplete += (d, t) => _events.Add("beforeComplete");
        _surface.DragComplete += (d, t) => _events.Add("complete");
    }

    /// <summary>
    /// Fills in just the world position of the raycast hit, which is where the surface takes the
    /// pointer's place from in these tests.
    /// </summary>
    private static PointerEventData At(float x, float y) =>
        new(null) { pointerCurrentRaycast = new RaycastResult { worldPosition = new Vector3(x, y, 0) } };

    /// <summary>
    /// Performs a whole gesture that grips the piece at the origin. The step comes first so that
    /// freshly created colliders are known to the physics before the surface looks for them. No
    /// frame runs after the release, so the caller sees the state before the flight.
    /// </summary>
    private void DragTo(float x, float y)
    {
        Host.Step();
        _surface.OnBeginDrag(At(0, 0));
        _surface.OnDrag(At(x, y));
        _surface.OnEndDrag(At(x, y));
    }

    [Fact]
    public void The_second_of_two_overlapping_targets_takes_the_drop_when_the_first_refuses()
    {
        var first = Box<Slot>("first", 3, 0);
        var second = Box<Slot>("second", 3, 0);
        // Refuses every target but the second, so the surface has to go on searching after the
        // first refusal.
        _surface.DropIsPossible += (d, t) => t == (ICollider2D_Drop)second;
        DragTo(3, 0);
        Assert.Equal(new[] { "beforeComplete" }, _events);
        Host.StepSeconds(0.14f);
        Assert.Equal(new[] { "beforeComplete", "complete" }, _events);
        Assert.Equal((0, 1), (first.drops, second.drops));
        Assert.Equal(second.transform, _piece.transform.parent);
        // A completed drop takes both sides out of play: the piece cannot be gripped again and the
        // slot cannot receive another one.
        Assert.False(_piece.GetComponent<Collider2D>()!.enabled);
        Assert.False(second.GetComponent<Collider2D>()!.enabled);
    }

    /// <summary>
    /// The flag tells the two failures apart: at 3 a slot was hit but refused, so wrong is true,
    /// and at -3 there was nothing, so it is false. The cancel event is still missing after 0.2 s
    /// and has come by 0.34 s, when the piece can be gripped again.
    /// </summary>
    [Theory]
    [InlineData(3f, true)]
    [InlineData(-3f, false)]
    public void A_refused_or_empty_drop_cancels_after_the_flight_back(float x, bool wrong)
    {
        Box<Slot>("refusing", 3, 0);
        _surface.DropIsPossible += (d, t) => false;
        DragTo(x, 0);
        Assert.Equal(new[] { "beforeCancel:" + wrong }, _events);
        Host.StepSeconds(0.2f);
        Assert.Single(_events);
        Host.StepSeconds(0.14f);
        Assert.Equal("cancel:" + wrong, _events[^1]);
        Assert.Equal("cancel:" + wrong, _piece.log[^1]);
        Assert.True(_piece.GetComponent<Collider2D>()!.enabled);
    }

    public static TheoryData<string> Interruptions => new() { "surface hidden", "input off" };

    /// <summary>
    /// Ends a drag without a release, by hiding the surface or by switching off the event system.
    /// Both must cancel it with wrong as false and bring the piece home, which has to work even
    /// while the surface is inactive.
    /// </summary>
    [Theory]
    [MemberData(nameof(Interruptions))]
    public void A_gesture_cut_short_cancels_the_drag_and_the_surface_takes_the_next_one(string interruption)
    {
        // the surface lies on its own layer under the pointer; it drags the pieces of the default layer
        const int surfaceLayer = 8;
        _surface.sceneObject.layer = surfaceLayer;
        // A mask of 1 selects layer 0, the default layer, so the surface does not find its own
        // collider on layer 8 when it looks for pieces.
        _surface._raycastMask = 1;
        _surface.sceneObject.AddComponent<BoxCollider2D>().size = new Vector2(20, 10);
        Cam.sceneObject.AddComponent<Physics2DRaycaster>().eventMask = 1 << surfaceLayer;
        var input = new SceneObject("EventSystem").AddComponent<EventSystem>();
        Host.Step();

        Send(PointerInputKind.Down, 0, 0);
        Send(PointerInputKind.Move, 0.2f, 0);
        Send(PointerInputKind.Move, 2, 0);
        Host.Step();
        Assert.Equal("begin", _piece.log[^1]);
        AssertNear(1.8f, _piece.transform.position.X); // held where it was gripped, 0.2 left of the pointer

        if (interruption == "surface hidden") _surface.SetActive(false);
        else input.enabled = false;
        Host.Step();
        Assert.Equal(new[] { "beforeCancel:False" }, _events);
        Host.StepSeconds(0.35f);
        Assert.Equal(new[] { "beforeCancel:False", "cancel:False" }, _events);
        Assert.Equal(Vector3.Zero, _piece.transform.position);
        Assert.True(_piece.GetComponent<Collider2D>()!.enabled);

        // The release arrives while the input is still cut off and must not add anything. Both
        // switches are then turned on again, whichever of them the case had used.
        Send(PointerInputKind.Up, 2, 0);
        Host.Step();
        _surface.SetActive(true);
        input.enabled = true;
        Host.Step();
        Send(PointerInputKind.Down, 0, 0);
        Send(PointerInputKind.Move, 0.2f, 0);
        Send(PointerInputKind.Move, -3, 0);
        Send(PointerInputKind.Up, -3, 0);
        Host.Step();
        Assert.Equal("beforeCancel:False", _events[^1]);
        // Two begins prove that the surface gripped the piece again and was not still holding the
        // first gesture.
        Assert.Equal(2, _piece.log.Count(e => e == "begin"));
    }

    /// <summary>
    /// No frame runs after the release, so both events must come from within OnEndDrag. With no
    /// DropIsPossible handler attached, the slot is accepted.
    /// </summary>
    [Fact]
    public void Without_the_move_the_completion_comes_at_once()
    {
        Box<Slot>("slot", 3, 0);
        _surface.NoMoveOnComplete = true;
        DragTo(3, 0);
        Assert.Equal(new[] { "beforeComplete", "complete" }, _events);
    }

    /// <summary>
    /// The 2 units take more than 0.3 s and at most 0.42 s, and the end position is compared
    /// exactly, so the last step has to land on the target and not just near it. The piece without
    /// a target is destroyed within 0.28 s.
    /// </summary>
    [Fact]
    public void A_drag_controller_snaps_at_its_speed_and_one_dropped_nowhere_shrinks_away()
    {
        var drop = Box<DropController>("target", 2, 0);
        var drag = Box<DragController>("drag", 0, 0);
        Host.Step();
        drag.DefaultDrop(drag, drop);
        Host.StepSeconds(0.3f);
        Assert.InRange(drag.transform.position.X, 1f, 1.99f);
        Host.StepSeconds(0.12f);
        Assert.Equal(new Vector3(2, 0, 0), drag.transform.position);

        var lost = Box<DragController>("lost", -2, 0);
        Host.Step();
        lost.DefaultEndDrag(lost);
        Host.StepSeconds(0.28f);
        Assert.False(Exists(lost.sceneObject));
    }

    /// <summary>
    /// The variable keeps its reference after the object is destroyed, so the engine has to be
    /// asked whether the object is still alive.
    /// </summary>
    private static bool Exists(SceneObject o) => Engine.Scenes.EngineObject.Exists(o);
}
