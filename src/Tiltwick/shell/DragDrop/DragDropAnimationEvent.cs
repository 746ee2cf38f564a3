/*
 * Gives the sender's animation notifications a handler type that carries no data.
 */
namespace Lark.DragDrop;

public delegate void DragDropAnimationEvent();
