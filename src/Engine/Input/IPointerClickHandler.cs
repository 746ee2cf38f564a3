namespace Engine.Input;

/// <summary>Called when the pointer went down and came up on the object without a drag.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
