using System.Numerics;
using Engine.Scenes;
using Lark.Splines.Core;

namespace Lark.Splines;

/// <summary>A closed shape made of splines that tells whether a point lies inside it (even-odd rule).</summary>
public class LarkSplinesPoly : MonoBehaviour
{
    internal bool useChildren;
    internal LarkSpline[] splines = Array.Empty<LarkSpline>();
    private BezierCurvesFilter? _curvesFilter;
    private BezierCurve[] _curves = Array.Empty<BezierCurve>();

    internal IReadOnlyList<BezierCurve> curves => _curves;

    protected override void Awake() => RefreshCurves(null);

    /// <summary>
    /// Rebuilds the segments from the splines (with <see cref="useChildren"/>: every active spline on this
    /// object and below it), moved into the given object's local space when one is given.
    /// </summary>
    public void RefreshCurves(Transform? inverseTransform)
    {
        if (useChildren) splines = GetComponentsInChildren<LarkSpline>();
        _curvesFilter = new BezierCurvesFilter(splines);
        if (inverseTransform != null) _curvesFilter.InversTransorm(inverseTransform);
        _curves = _curvesFilter.curves.ToArray();
    }

    /// <summary>Inside test for shapes in the x-z plane.</summary>
    public bool IsPointInside(Vector3 position) => LarkPolyHelper.IsPointInside(_curves, position);

    /// <summary>Inside test for shapes in the x-y plane.</summary>
    public bool IsPointInsideY(Vector3 position) => LarkPolyHelper.IsPointInsideY(_curves, position);
}
