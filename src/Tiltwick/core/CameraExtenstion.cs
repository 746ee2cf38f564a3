using System.Numerics;
using Engine.Rendering;

namespace Lark.Core;

public static class CameraExtenstion
{
    /// <summary>
    /// Where the camera's ray through the screen point meets the plane normal to the camera's forward axis that
    /// passes through forward × screenPoint.z (a distance from the world origin, not from the camera). A point
    /// behind the camera is returned too; a ray parallel to the plane gives its origin.
    /// </summary>
    public static Vector3 ScreenToWorld(this Camera camera, Vector3 screenPoint)
    {
        Vector3 forward = camera.transform.forward;
        Vector3 origin = camera.ScreenToWorldPoint(new Vector3(screenPoint.X, screenPoint.Y, 0f));
        Vector3 direction = forward; // an orthographic camera's rays are parallel to its forward axis
        float denominator = Vector3.Dot(forward, direction);
        if (MathF.Abs(denominator) < 1e-6f) return origin;
        float t = (screenPoint.Z - Vector3.Dot(forward, origin)) / denominator;
        return origin + direction * t;
    }
}
