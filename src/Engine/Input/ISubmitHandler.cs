namespace Engine.Input;

/// <summary>Called when the submit key (Enter) is pressed while the object is selected.</summary>
public interface ISubmitHandler : IEventSystemHandler
{
    void OnSubmit(BaseEventData eventData);
}
