using Lark.DragDrop;

namespace Tiltwick.MiniGames.Week;

/// <summary>A loose day brick the child drags into the gap; it waits out of sight above its place.</summary>
public class WeekDayDragController : BrickController, ICollider2D_Drag
{
    /// <summary>How far above its place a loose brick waits out of sight.</summary>
    public const float HiddenHeight = 8f;

    /// <summary>How much a picked-up brick is lifted above the others.</summary>
    public const int DragSortingLift = 100;

    public override void Initialize()
    {
        base.Initialize();
        hiddenPos = transform.position + transform.up * HiddenHeight;
    }

    public void OnPointerBeginDrag() => Lift(DragSortingLift);

    public void OnPointerDragCancel(bool wrong) => Lift(-DragSortingLift);

    public void OnPointerDragBeforeComplete(ICollider2D_Drop drop) { }

    public void OnPointerDragComplete(ICollider2D_Drop drop) => Lift(-DragSortingLift);

    private void Lift(int by)
    {
        if (SortingGroup != null) SortingGroup.sortingOrder += by;
    }
}
