using System.Numerics;
using Engine.Input;

namespace Engine.Physics2D;

/// <summary>
/// The event system's raycaster for 2D colliders, placed on a camera: the pointer's screen position becomes a
/// world point, and every collider there (layer in <see cref="eventMask"/>) is a hit, nearest the camera first.
/// A hit's world position is the pointer's world point at the collider's depth. Canvases rank above it.
/// Disable the component to stop pointer events reaching the world.
/// </summary>
public class Physics2DRaycaster : BaseRaycaster
{
    public LayerMask eventMask { get; set; } = Physics2D.DefaultRaycastLayers;

    /// <summary>Converts a screen position to the world plane z = 0.</summary>
    public Func<Vector2, Vector3>? screenToWorld { get; set; }

    public override void Raycast(PointerEventData eventData, List<RaycastResult> resultAppendList)
    {
        if (screenToWorld == null) return;
        var world = screenToWorld(eventData.position);
        float eyeZ = transform.position.Z;
        foreach (var c in Physics2D.OverlapPointAll(new Vector2(world.X, world.Y), eventMask))
        {
            float z = c.transform.position.Z;
            resultAppendList.Add(new RaycastResult
            {
                gameObject = c.sceneObject,
                module = this,
                distance = z - eyeZ,
                worldPosition = new Vector3(world.X, world.Y, z),
                worldNormal = -Vector3.UnitZ,
                screenPosition = eventData.position,
            });
        }
    }
}
