using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Tiltwick;

/// <summary>On screens wider than 4000 pixels, scales the canvas to a fixed 4048 × 1737 reference matched by height.</summary>
public class MatchCanvasAutoSlider : MonoBehaviour
{
    public const int WideScreenWidth = 4000;
    private CanvasScaler? _canvasScaler;

    protected override void Awake() => _canvasScaler = GetComponent<CanvasScaler>();

    protected override void Start()
    {
        if (_canvasScaler == null || Screen.width <= WideScreenWidth) return;
        _canvasScaler.referenceResolution = new Vector2(4048, 1737);
        _canvasScaler.matchWidthOrHeight = 1f;
    }
}
