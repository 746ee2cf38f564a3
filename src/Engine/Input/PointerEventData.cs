using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Input;

/// <summary>
/// The state of one pointer as events are delivered: where it is (screen pixels, origin bottom-left), how far
/// it moved since the last event, where and on what it went down, what it drags and what lies under it.
/// </summary>
public class PointerEventData : BaseEventData
{
    public PointerEventData(EventSystem? eventSystem) : base(eventSystem)
    {
    }

    /// <summary>The mouse is pointer 0.</summary>
    public int pointerId { get; set; }

    public Vector2 position { get; set; }

    /// <summary>Movement since the previous event of this pointer, in screen pixels.</summary>
    public Vector2 delta { get; set; }

    public Vector2 pressPosition { get; set; }

    public Vector2 scrollDelta { get; set; }

    public InputButton button { get; set; }

    /// <summary>The object the pointer is over (the top hit that had enter or exit handlers in its parents).</summary>
    public SceneObject? pointerEnter { get; set; }

    /// <summary>The object that received the pointer down (or would take the click).</summary>
    public SceneObject? pointerPress { get; set; }

    /// <summary>The object that was hit when the pointer went down, whether or not it handled it.</summary>
    public SceneObject? rawPointerPress { get; set; }

    /// <summary>The object receiving drag events of this press.</summary>
    public SceneObject? pointerDrag { get; set; }

    /// <summary>The current top hit under the pointer.</summary>
    public RaycastResult pointerCurrentRaycast { get; set; }

    /// <summary>The top hit when the pointer went down.</summary>
    public RaycastResult pointerPressRaycast { get; set; }

    /// <summary>Objects the pointer is inside, from the entered object up through its parents.</summary>
    public List<SceneObject> hovered { get; } = new();

    /// <summary>A release now would count as a click (cleared when a drag begins).</summary>
    public bool eligibleForClick { get; set; }

    public int clickCount { get; set; }

    /// <summary>Unscaled time of the last press.</summary>
    public float clickTime { get; set; }

    public bool useDragThreshold { get; set; } = true;

    public bool dragging { get; set; }

    /// <summary>The object pressed last, kept past the release to count double clicks.</summary>
    public SceneObject? lastPress { get; set; }

    /// <summary>The world position of the current hit (x, y of the pointer on the hit's plane).</summary>
    public Vector3 worldPosition => pointerCurrentRaycast.worldPosition;

    /// <summary>The camera of the raycaster that produced the current hit (null for overlay canvases).</summary>
    public Camera? enterEventCamera => pointerCurrentRaycast.module?.eventCamera;

    /// <summary>The camera of the raycaster that produced the press hit.</summary>
    public Camera? pressEventCamera => pointerPressRaycast.module?.eventCamera;

    public bool IsPointerMoving() => delta.LengthSquared() > 0f;

    public override string ToString() =>
        $"pointer {pointerId} at {position} delta {delta} press {pointerPress?.name ?? "-"} drag {pointerDrag?.name ?? "-"} over {pointerCurrentRaycast}";
}
