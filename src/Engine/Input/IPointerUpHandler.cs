namespace Engine.Input;

/// <summary>Called when the pointer that went down on the object comes up (wherever it is).</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
