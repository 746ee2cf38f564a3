namespace Engine.Input;

/// <summary>Called when the pointer moves onto the object or a child of it.</summary>
public interface IPointerEnterHandler : IEventSystemHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
