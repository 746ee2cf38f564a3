using System.Numerics;
using Lark.DragDrop;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.Seasons;

/// <summary>A month brick the child drags onto its season; it rises from below.</summary>
public class MonthDragController : MonthController, ICollider2D_Drag
{
    /// <summary>How far below its place the brick waits.</summary>
    public const float HiddenDepth = 12f;

    public override void Initialize(WordModel word, Vector3? hidden = null)
    {
        base.Initialize(word, hidden);
        _hiddenPos = transform.position - transform.up * HiddenDepth;
    }

    public void OnPointerBeginDrag() { }

    public void OnPointerDragCancel(bool wrong) { }

    public void OnPointerDragBeforeComplete(ICollider2D_Drop drop) { }

    public void OnPointerDragComplete(ICollider2D_Drop drop) { }
}
