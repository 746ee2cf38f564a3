using Engine.Rendering;
using Engine.Scenes;

namespace Lark.Game.LearnWrite;

/// <summary>Grows a stroke's ribbon behind its thumb: hidden until the first amount, then drawn up to the amount.</summary>
public class DragPoint2SplineSlicedMesh : MonoBehaviour
{
    internal DragPoint? _dragPoint;
    internal SplineSlicedMesh? _splineSlicedMesh;
    internal MeshRenderer? _renderer;

    protected override void Awake()
    {
        if (_dragPoint != null) _dragPoint.OnUpdateAmount += OnAmount;
        if (_splineSlicedMesh != null) _splineSlicedMesh._finishAmount = 0f;
        if (_renderer != null) _renderer.enabled = false;
    }

    private void OnAmount(float amount)
    {
        if (_renderer != null) _renderer.enabled = true;
        if (_splineSlicedMesh != null) _splineSlicedMesh.finishAmount = amount;
    }
}
