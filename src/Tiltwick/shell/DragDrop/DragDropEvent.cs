/*
 * Hands listeners the sender's one reused argument object at steps of a drag.
 */
namespace Lark.DragDrop;

public delegate void DragDropEvent(DragDropEventArgs args);
