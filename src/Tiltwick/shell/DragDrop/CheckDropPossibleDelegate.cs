/*
 * Lets a subscriber veto a drop by returning false for the pair.
 */
namespace Lark.DragDrop;

public delegate bool CheckDropPossibleDelegate(ICollider2D_Drag drag, ICollider2D_Drop drop);
