using Lark.DragDrop;

namespace Tiltwick.MiniGames.Week;

/// <summary>A brick of the row of three days; the one with the gap takes the missing day.</summary>
public class WeekDayDropController : BrickController, ICollider2D_Drop
{
    public void OnPointerDrop(ICollider2D_Drag drag) { }
}
