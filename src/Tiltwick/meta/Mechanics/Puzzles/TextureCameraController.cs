using System.Drawing;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;

namespace Tiltwick.Mechanics.Puzzles;

/// <summary>
/// The puzzle's photographer, on a camera of its own that stays switched off: it frames exactly the puzzle's
/// physical size and photographs the picture once into a new render texture, which becomes the main texture of
/// every material of one list (the pieces' material for the first photograph, the back's for the second). A new
/// photograph for a list frees the one it replaces.
/// </summary>
public class TextureCameraController : MonoBehaviour
{
    internal Point _textureSize = new(2048, 2048);
    internal Material[] _materials1 = Array.Empty<Material>();
    internal Material[] _materials2 = Array.Empty<Material>();
    internal Camera? _camera;
    internal RenderTexture? _renderTexture;
    internal Vector2 _cameraSize;

    private RenderTexture? _capture1, _capture2;

    public IReadOnlyList<Material> SharedMaterials1 => _materials1;

    public IReadOnlyList<Material> SharedMaterials2 => _materials2;

    /// <summary>The width and height the camera frames, in world units.</summary>
    public Vector2 CameraSize => _cameraSize;

    private Camera PhotoCamera => _camera ??= GetComponent<Camera>() ?? throw new InvalidOperationException("The texture camera controller has no camera.");

    public void Initialize(Vector2 phSize) => _cameraSize = phSize;

    public RenderTexture Capture1(string texname) => Capture(texname, _materials1, ref _capture1);

    public RenderTexture Capture2(string texname) => Capture(texname, _materials2, ref _capture2);

    private RenderTexture Capture(string texname, Material[] materials, ref RenderTexture? previous)
    {
        if (_cameraSize.X <= 0 || _cameraSize.Y <= 0) throw new InvalidOperationException($"The puzzle camera frames {_cameraSize}, which is no size; it needs Initialize first.");
        var camera = PhotoCamera;
        camera.aspect = _cameraSize.X / _cameraSize.Y;
        camera.orthographicSize = _cameraSize.Y / 2f;
        // the picture needs no masks, so no depth or stencil
        var texture = new RenderTexture(_textureSize.X, _textureSize.Y, 0) { name = texname };
        _renderTexture = texture;
        foreach (var material in materials) material.SetTexture("_MainTex", texture);
        camera.enabled = true;
        camera.targetTexture = texture;
        camera.Render();
        camera.targetTexture = null;
        camera.enabled = false;
        if (previous != null && previous != texture) Destroy(previous);
        previous = texture;
        return texture;
    }

    protected override void OnDestroy()
    {
        if (_capture1 != null) Destroy(_capture1);
        if (_capture2 != null) Destroy(_capture2);
        _capture1 = _capture2 = _renderTexture = null;
    }
}
