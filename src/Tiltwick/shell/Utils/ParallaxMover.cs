using Engine;
using Engine.Scenes;
using Lark.UI;
using Tiltwick.Utils.Cameras;

namespace Tiltwick.Utils;

/// <summary>
/// Moves background layers with the camera: the camera's place in its range (0 at min, 1 at max) puts each
/// layer at the same place in its own range. A camera range of zero counts as the start of the range.
/// </summary>
public class ParallaxMover : MonoBehaviour
{
    internal OrthographicCameraMover? cameraMover;
    internal List<RectTransform> moveAreas = new();
    private ScrollMover? _mover;
    private readonly List<MoverInfo> _moverInfoList = new();

    public IReadOnlyList<MoverInfo> layers => _moverInfoList;

    protected override void Awake()
    {
        if (cameraMover == null) return;
        _mover = cameraMover.xMover;
        cameraMover.onUpdateMove += UpdateLayers;
        foreach (var layer in moveAreas)
        {
            var info = new MoverInfo { moveArea = layer };
            if (cameraMover.moveArea != null) info.scrollMover.Init(cameraMover.moveArea, layer.rect, layer.pivot);
            _moverInfoList.Add(info);
        }
    }

    private void UpdateLayers()
    {
        if (_mover == null) return;
        float range = _mover.max - _mover.min;
        float t = range > 0f ? Mathf.Clamp01((_mover.scrollPosition - _mover.min) / range) : 0f;
        foreach (var info in _moverInfoList)
        {
            if (info.moveArea == null) continue;
            var m = info.scrollMover;
            var p = info.moveArea.localPosition;
            info.moveArea.localPosition = p with { X = m.min + t * (m.max - m.min) };
        }
    }
}
