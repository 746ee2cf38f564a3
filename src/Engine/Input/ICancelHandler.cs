namespace Engine.Input;

/// <summary>Called when the back key (Escape) is pressed while the object is selected.</summary>
public interface ICancelHandler : IEventSystemHandler
{
    void OnCancel(BaseEventData eventData);
}
