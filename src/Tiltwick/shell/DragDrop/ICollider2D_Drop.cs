namespace Lark.DragDrop;

/// <summary>Implemented by targets of a <see cref="Collider2D_DragAndDrop"/> surface.</summary>
public interface ICollider2D_Drop
{
    void OnPointerDrop(ICollider2D_Drag drag);
}
