namespace Engine.Input;

/// <summary>Called when the dragging pointer comes up.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
