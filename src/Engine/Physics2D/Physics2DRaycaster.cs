using System.Numerics;
using Engine.Input;
using Engine.Rendering;

namespace Engine.Physics2D;

/// <summary>
/// The event system's raycaster for 2D colliders, placed on a camera: the pointer's screen position becomes a
/// world point through that camera, and every collider there (layer in <see cref="eventMask"/> and in the
/// camera's culling mask) is a hit. Hits are ordered like the drawing: the sorting layer and order of the
/// object's renderer (front first), then nearest the camera, then creation order. A hit's world position is the
/// pointer's world point at the collider's depth (for a perspective camera, where the pointer's ray meets it). Canvases rank above it. Disable the component to stop pointer
/// events reaching the world.
/// </summary>
public class Physics2DRaycaster : BaseRaycaster
{
    private Camera? _camera;

    public LayerMask eventMask { get; set; } = Physics2D.DefaultRaycastLayers;

    public override Camera? eventCamera => _camera is { IsDestroyed: false } ? _camera : _camera = GetComponent<Camera>();

    public override void Raycast(PointerEventData eventData, List<RaycastResult> resultAppendList)
    {
        var cam = eventCamera;
        if (cam == null || !cam.isActiveAndEnabled) return;
        if (!cam.orthographic)
        {
            RaycastPerspective(cam, eventData, resultAppendList);
            return;
        }
        var world = cam.ScreenToWorldPoint(new Vector3(eventData.position, 0));
        float eyeZ = cam.transform.position.Z;
        int mask = eventMask & cam.cullingMask;
        foreach (var c in Physics2D.OverlapPointAll(new Vector2(world.X, world.Y), mask))
        {
            float z = c.transform.position.Z;
            var renderer = c.GetComponent<Renderer>();
            var key = renderer != null && renderer.isActiveAndEnabled ? RenderSystem.KeyOf(renderer) : default;
            resultAppendList.Add(new RaycastResult
            {
                gameObject = c.sceneObject,
                module = this,
                distance = z - eyeZ,
                sortingLayer = key.Layer,
                sortingOrder = key.Order,
                worldPosition = new Vector3(world.X, world.Y, z),
                worldNormal = -Vector3.UnitZ,
                screenPosition = eventData.position,
            });
        }
    }

    // a perspective camera's pointer is a ray that meets each collider on the plane of its own depth
    private void RaycastPerspective(Camera cam, PointerEventData eventData, List<RaycastResult> resultAppendList)
    {
        var ray = cam.ScreenPointToRay(new Vector3(eventData.position, 0));
        foreach (var hit in Physics2D.GetRayIntersectionAll(ray, cam.FarPlane, eventMask & cam.cullingMask))
        {
            var c = hit.collider!;
            var renderer = c.GetComponent<Renderer>();
            var key = renderer != null && renderer.isActiveAndEnabled ? RenderSystem.KeyOf(renderer) : default;
            resultAppendList.Add(new RaycastResult
            {
                gameObject = c.sceneObject,
                module = this,
                distance = hit.distance,
                sortingLayer = key.Layer,
                sortingOrder = key.Order,
                worldPosition = new Vector3(hit.point, c.transform.position.Z),
                worldNormal = -Vector3.UnitZ,
                screenPosition = eventData.position,
            });
        }
    }
}
