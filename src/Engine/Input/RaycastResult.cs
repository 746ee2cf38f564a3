using System.Numerics;
using Engine.Scenes;

namespace Engine.Input;

/// <summary>One object under the pointer, as a raycaster found it.</summary>
public struct RaycastResult
{
    public SceneObject? gameObject;
    public BaseRaycaster? module;
    /// <summary>Distance from the camera (world units) or 0 for overlay canvases.</summary>
    public float distance;
    /// <summary>The raycaster's own order of this hit (graphics: drawing depth, larger is in front).</summary>
    public int depth;
    public int sortingLayer;
    public int sortingOrder;
    /// <summary>The order in which the raycasters produced the hits (ties keep it).</summary>
    public int index;
    public Vector3 worldPosition;
    public Vector3 worldNormal;
    public Vector2 screenPosition;

    public readonly bool isValid => module != null && gameObject != null && !gameObject.IsDestroyed;

    public void Clear() => this = default;

    public override readonly string ToString() => $"{gameObject?.name ?? "none"} via {module?.GetType().Name ?? "none"}";
}
