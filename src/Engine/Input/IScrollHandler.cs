namespace Engine.Input;

/// <summary>Called when the mouse wheel turns over the object (scrollDelta).</summary>
public interface IScrollHandler : IEventSystemHandler
{
    void OnScroll(PointerEventData eventData);
}
