using System.Numerics;
using Engine.Rendering;

namespace Lark;

/// <summary>Pointer positions to world points for the kit's drag, scroll and camera components.</summary>
public static class KitCamera
{
    /// <summary>
    /// The world point where the camera's ray through <paramref name="screen"/> meets the plane perpendicular to
    /// the camera's view direction at <paramref name="depth"/> from the world origin along that direction.
    /// </summary>
    public static Vector3 ScreenToWorld(Camera camera, Vector2 screen, float depth = 0f)
    {
        var onCameraPlane = camera.ScreenToWorldPoint(new Vector3(screen, 0f));
        var forward = camera.transform.forward;
        float along = Vector3.Dot(onCameraPlane, forward);
        return onCameraPlane + forward * (depth - along);
    }
}
