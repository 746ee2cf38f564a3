namespace Lark.DragDrop;

/// <summary>Implemented by objects that a <see cref="Collider2D_DragAndDrop"/> surface may drag.</summary>
public interface ICollider2D_Drag
{
    void OnPointerBeginDrag();
    void OnPointerDragCancel(bool wrong);
    void OnPointerDragBeforeComplete(ICollider2D_Drop drop);
    void OnPointerDragComplete(ICollider2D_Drop drop);
}
