using Engine.Rendering;
using Engine.Scenes;
using System.Numerics;

namespace Lark.CameraUtils;

/// <summary>
/// Placed on a perspective camera that was composed with an orthographic size: when it wakes it moves the camera
/// back until the plane z = 0 shows the height the orthographic view showed (clamped between the clip planes).
/// An orthographic camera is left as it is.
/// </summary>
public sealed class CameraOrthoToPerspective : MonoBehaviour
{
    private Camera? _camera;

    protected override void Awake()
    {
        _camera = GetComponent<Camera>() ?? throw new InvalidOperationException($"{name}: there is no camera on this object.");
        if (_camera.orthographic) return;
        float near = _camera.nearClipPlane, far = _camera.farClipPlane;
        float nearHeight = ViewHeightAt(_camera, near), farHeight = ViewHeightAt(_camera, far);
        float height = 2f * _camera.orthographicSize;
        float t = farHeight == nearHeight ? 0f : Math.Clamp((height - nearHeight) / (farHeight - nearHeight), 0f, 1f);
        float distance = near + t * (far - near);
        float z = _camera.ViewportToWorldPoint(new Vector3(0, 0, distance)).Z;
        var p = transform.position;
        transform.position = new Vector3(p.X, p.Y, -MathF.Abs(p.Z - z));
    }

    private static float ViewHeightAt(Camera camera, float distance) =>
        camera.ViewportToWorldPoint(new Vector3(0, 1, distance)).Y - camera.ViewportToWorldPoint(new Vector3(0, 0, distance)).Y;
}
