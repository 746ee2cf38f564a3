/*
 * Plays one punch tween on _view at right angles to the stroke's tangent at u, the amount last
 * reported by OnIncorrectAmount. OnDisable ends the shake and clears _active, so the component
 * must be disabled before it can shake again.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Tweening;
using Lark.Splines;
using Lark.Splines.Core;

namespace Lark.Game.LearnWrite;

/// <summary>A sideways shake of the thumb's view across the stroke, where the last mistake was made, whenever this component is enabled.</summary>
public class DragPointNormal : MonoBehaviour
{
    internal LarkSpline? _spline;
    internal Transform? _view;
    internal readonly LarkSplineGeometry _splineGeometry = new();
    internal float u;
    internal bool _active;
    internal Tween? _tween;

    protected override void Awake()
    {
        _spline?.CopyToWorld(_splineGeometry);
        var dragPoint = GetComponent<DragPoint>();
        if (dragPoint != null) dragPoint.OnIncorrectAmount += value => u = value;
    }

    protected override void OnEnable()
    {
        if (_active || _view == null) return;
        _active = true;
        Vector3 tangent = _splineGeometry.segmentCount > 0 ? _splineGeometry.GetPointInfo(u).tangent : Vector3.Zero;
        tangent = tangent.Length() < 1e-5f ? Vector3.Zero : Vector3.Normalize(tangent);
        // A quarter turn makes tangent (x, y) into (-y, x), scaled to a tenth: (1, 0) punches by
        // (0, 0.1), and a zero tangent moves nothing.
        _tween = _view.DOPunchPosition(new Vector3(-tangent.Y / 10f, tangent.X / 10f, 0f), 1f, 10, 1f);
    }

    protected override void OnDisable()
    {
        _tween?.Kill();
        _tween = null;
        _active = false;
        // Killing the tween midway can leave an offset, so the view's rest position has to be
        // local zero.
        if (_view != null) _view.localPosition = Vector3.Zero;
    }
}
