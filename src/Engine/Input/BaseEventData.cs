using Engine.Scenes;

namespace Engine.Input;

/// <summary>What every event carries: the event system that sent it and whether a handler used it up.</summary>
public class BaseEventData
{
    public BaseEventData(EventSystem? eventSystem)
    {
        currentEventSystem = eventSystem;
    }

    public EventSystem? currentEventSystem { get; }

    /// <summary>The event system's current selection.</summary>
    public SceneObject? selectedObject
    {
        get => currentEventSystem?.currentSelectedGameObject;
        set => currentEventSystem?.SetSelectedGameObject(value, this);
    }

    public bool used { get; private set; }

    public void Use() => used = true;

    public void Reset() => used = false;
}
