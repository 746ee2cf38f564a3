/*
 * Combines the phases a gesture still has open; None means it is over.
 */
namespace Lark.DragDrop;

[Flags]
public enum DragDropSenderState
{
    None = 0,
    PointerDowned = 1,
    Dragging = 2,
    AnimatePointerDownedUp = 4,
    AnimateBackToOrigin = 8,
}
