using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Tiltwick.MiniGames.ColoringNew;

/// <summary>
/// Fits the colouring interface to the screen's shape: the canvas's reference width grows with the aspect, from
/// the narrow reference at <see cref="_minAspect"/> to the wide one at <see cref="_maxAspect"/>, so the side panels
/// keep to the edges of a wide window.
/// </summary>
public sealed class CanvasController : MonoBehaviour
{
    internal float _minAspect = 1f;
    internal float _maxAspect = 2f;
    internal Vector2 _minReferenceResolution = new(3072, 1536);
    internal Vector2 _maxReferenceResolution = new(3584, 1536);
    internal int _screenWidth;
    internal int _screenHeight;
    private CanvasScaler? _canvasScaler;

    protected override void Awake() => _canvasScaler = GetComponent<CanvasScaler>();

    protected override void LateUpdate() => Fit(Screen.width, Screen.height);

    /// <summary>Sets the reference resolution for a screen of this size, once per size.</summary>
    internal void Fit(int width, int height)
    {
        if (_canvasScaler == null || height <= 0 || (width == _screenWidth && height == _screenHeight)) return;
        _canvasScaler.referenceResolution = ReferenceFor(width / (float)height);
        _screenWidth = width;
        _screenHeight = height;
    }

    internal Vector2 ReferenceFor(float aspect)
    {
        float span = _maxAspect - _minAspect;
        float t = span <= 0 ? (aspect >= _maxAspect ? 1f : 0f) : Math.Clamp((aspect - _minAspect) / span, 0f, 1f);
        return _minReferenceResolution + (_maxReferenceResolution - _minReferenceResolution) * t;
    }
}
