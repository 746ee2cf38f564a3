namespace Engine.Input;

/// <summary>Called when a drag ends with the pointer over the object.</summary>
public interface IDropHandler : IEventSystemHandler
{
    void OnDrop(PointerEventData eventData);
}
