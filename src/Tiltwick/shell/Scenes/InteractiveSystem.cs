using Engine.Input;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;

namespace Tiltwick.Shell.Scenes;

/// <summary>
/// The one switch for pointer input: it enables or disables the current scene's event system and the main
/// camera's 2D ray caster together. Both belong to the scene and are found again by <see cref="ReInitialize"/>;
/// a missing one is skipped.
/// </summary>
public class InteractiveSystem
{
    private Physics2DRaycaster? _raycaster;
    private EventSystem? _eventSystem;

    public EventSystem? eventSystem => EngineObject.Exists(_eventSystem) ? _eventSystem : null;

    public Physics2DRaycaster? raycaster => EngineObject.Exists(_raycaster) ? _raycaster : null;

    /// <summary>Takes the scene's event system (also one that is switched off) and the main camera's ray caster.</summary>
    public void ReInitialize()
    {
        _eventSystem = EventSystem.current ?? SceneObject.FindObjectOfType<EventSystem>();
        var camera = Camera.main;
        _raycaster = camera != null ? camera.GetComponent<Physics2DRaycaster>() : null;
    }

    public void SetInteractive(bool value)
    {
        if (eventSystem is { } system) system.enabled = value;
        if (raycaster is { } caster) caster.enabled = value;
    }
}
