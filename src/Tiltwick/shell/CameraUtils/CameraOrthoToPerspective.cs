using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Scenes;

namespace Lark.CameraUtils;

/// <summary>
/// Placed on a camera composed with an orthographic size: a perspective camera would be moved back until the plane
/// z = 0 shows that height. This engine draws orthographic views only, so an orthographic camera (every camera of
/// the game) is left as it is, and a camera switched to perspective is reported and left as it is too.
/// </summary>
public sealed class CameraOrthoToPerspective : MonoBehaviour
{
    private static readonly LogCategory Logger = Log.For<CameraOrthoToPerspective>();

    private Camera? _camera;

    protected override void Awake()
    {
        _camera = GetComponent<Camera>() ?? throw new InvalidOperationException($"{name}: there is no camera on this object.");
        if (_camera.orthographic) return;
        Logger.Warning($"{name}: a perspective view cannot be drawn; the camera keeps its place and orthographic size {_camera.orthographicSize}");
    }
}
