/*
 * Tracks the pointer, apart from the animations, as combinable bits.
 */
namespace Lark.DragDrop;

[Flags]
public enum PointerStatus
{
    None = 0,
    Down = 1,
    Drag = 2,
}
