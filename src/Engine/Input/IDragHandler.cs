namespace Engine.Input;

/// <summary>Called when each movement of the pointer while dragging.</summary>
public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}
