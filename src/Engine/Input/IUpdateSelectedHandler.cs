namespace Engine.Input;

/// <summary>Called when each frame while the object is selected (keyboard entry reads the frame's keys here).</summary>
public interface IUpdateSelectedHandler : IEventSystemHandler
{
    void OnUpdateSelected(BaseEventData eventData);
}
