namespace Engine.Input;

/// <summary>Called when the pointer goes down on an object that can be dragged, before any drag starts.</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
