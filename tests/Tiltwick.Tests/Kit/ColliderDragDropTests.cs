using System.Numerics;
using Engine.Input;
using Engine.Physics2D;
using Engine.Scenes;
using Lark.DragDrop;

namespace Tiltwick.Tests.Kit;

public class ColliderDragDropTests : KitFixture
{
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

    private static PointerEventData At(float x, float y) =>
        new(null) { pointerCurrentRaycast = new RaycastResult { worldPosition = new Vector3(x, y, 0) } };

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
        _surface.DropIsPossible += (d, t) => t == (ICollider2D_Drop)second;
        DragTo(3, 0);
        Assert.Equal(new[] { "beforeComplete" }, _events);
        Host.StepSeconds(0.14f);
        Assert.Equal(new[] { "beforeComplete", "complete" }, _events);
        Assert.Equal((0, 1), (first.drops, second.drops));
        Assert.Equal(second.transform, _piece.transform.parent);
        Assert.False(_piece.GetComponent<Collider2D>()!.enabled);
        Assert.False(second.GetComponent<Collider2D>()!.enabled);
    }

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

    [Fact]
    public void Without_the_move_the_completion_comes_at_once()
    {
        Box<Slot>("slot", 3, 0);
        _surface.NoMoveOnComplete = true;
        DragTo(3, 0);
        Assert.Equal(new[] { "beforeComplete", "complete" }, _events);
    }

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

    private static bool Exists(SceneObject o) => Engine.Scenes.EngineObject.Exists(o);
}
