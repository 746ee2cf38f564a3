using System.Numerics;
using Engine.Scenes;
using Lark.Splines;
using Lark.Splines.Core;

namespace Lark.Game.LearnWrite;

/// <summary>
/// Removes a stroke's guide dots as its thumb passes them: a dot goes (zero scale) once the thumb reaches the
/// next dot, so the dots ahead stay and the last child, the finish marker, stays to the end.
/// </summary>
public class SplinePathPointsHandler : MonoBehaviour
{
    public struct Point
    {
        internal Transform point;
        internal float projection;
    }

    internal LarkSpline? _spline;
    internal float _forwardRange = 0.15f;
    internal float _backRange = 0.15f;
    internal DragPoint? _dragPoint;
    internal Transform? _pointsParent;
    internal Point[] _points = Array.Empty<Point>();
    internal int _lastPointIndex;
    internal readonly LarkSplineGeometry _splineGeometry = new();

    protected override void Awake()
    {
        _pointsParent ??= transform;
        var children = _pointsParent.Children.ToList();
        _points = new Point[children.Count];
        _spline?.CopyToWorld(_splineGeometry);
        float r = 0f;
        for (int i = 0; i < children.Count; i++)
        {
            if (SplineWindowProjection.Project(_splineGeometry, children[i].position, r - _backRange, r + _forwardRange, out _, out float found))
                r = found;
            _points[i] = new Point { point = children[i], projection = Math.Clamp(r, 0f, 1f) };
        }
        if (_dragPoint != null) _dragPoint.OnUpdateAmount += OnAmount;
    }

    internal void OnAmount(float amount)
    {
        while (_lastPointIndex + 1 < _points.Length && amount >= _points[_lastPointIndex + 1].projection)
        {
            _points[_lastPointIndex].point.localScale = Vector3.Zero;
            _lastPointIndex++;
        }
    }
}
