using System.Numerics;
using Lark.Core;

namespace Lark.Splines.Core;

/// <summary>
/// The computation side of a spline: control points joined by cubic Bezier segments (n − 1 of them for an open
/// spline, n for a loop). The global parameter runs from 0 to 1 over all segments, each taking the same share
/// whatever its length. Segments are built on demand from the points; samplers clear and refill the caller's
/// lists, so per-frame projection and sampling allocate nothing. Projections skip the segments whose box lies
/// farther than the best distance found (the curve lies inside its box), which keeps the result and its
/// tie rule while searching only the segments near the position.
/// </summary>
public class LarkSplineGeometry : ILarkPoly
{
    public const float projectionThreshold = 1e-4f;
    private const float ZeroSquared = 1e-10f;

    internal readonly List<LarkSplinePoint> points = new();
    internal float tension = 0.25f;
    internal int detail = 32;

    public bool loop { get; set; }

    public Vector3 this[int i] => points[i].position;
    public int count => points.Count;

    /// <summary>The number of segments.</summary>
    public int segmentCount => points.Count == 0 ? 0 : loop ? points.Count : points.Count - 1;

    /// <summary>The point at a wrapped index (see <see cref="LarkPolyExtension.GetPoint"/>); the default point when there is none.</summary>
    public LarkSplinePoint GetPoint(int index)
    {
        int n = points.Count;
        if (n == 0) return default;
        if (index < 0) return loop ? points[n - 1] : points[0];
        if (index >= n) return loop ? points[index % n] : points[n - 1];
        return points[index];
    }

    /// <summary>The outgoing handle of a point by its handle rule.</summary>
    public Vector3 GetFrontDirection(int index)
    {
        var p = GetPoint(index);
        return p.type switch
        {
            LarkSplinePointType.Spline => (GetPoint(index + 1).position - GetPoint(index - 1).position) * tension,
            LarkSplinePointType.SymmetryBezier => p.nextDirection,
            LarkSplinePointType.FreeBezier => p.nextDirection,
            _ => Vector3.Zero,
        };
    }

    /// <summary>The incoming handle of a point by its handle rule.</summary>
    public Vector3 GetBackDirection(int index)
    {
        var p = GetPoint(index);
        return p.type switch
        {
            LarkSplinePointType.Spline => (GetPoint(index - 1).position - GetPoint(index + 1).position) * tension,
            LarkSplinePointType.SymmetryBezier => -p.nextDirection,
            LarkSplinePointType.FreeBezier => p.prevDirection,
            _ => Vector3.Zero,
        };
    }

    /// <summary>The side normal at a point: the normalised sum of front × up and up × back, each normalised. Zero for a point without handles.</summary>
    public Vector3 GetNormal(int index, Vector3 up)
    {
        Vector3 front = LarkVectors.Normalized(Vector3.Cross(GetFrontDirection(index), up));
        Vector3 back = LarkVectors.Normalized(Vector3.Cross(up, GetBackDirection(index)));
        return LarkVectors.Normalized(front + back);
    }

    public BezierCurve GetBezierCurveInfo(int i)
    {
        var a = GetPoint(i);
        var b = GetPoint(i + 1);
        return new BezierCurve(a.position, a.position + GetFrontDirection(i), b.position + GetBackDirection(i + 1), b.position, a.uv, b.uv, detail);
    }

    /// <summary>
    /// Segment i pushed sideways by the points' widths times <paramref name="offset"/> (left widths for a positive
    /// offset, right ones otherwise); handles are scaled with the chord. Two points at the same place keep their
    /// handles unscaled.
    /// </summary>
    public BezierCurve GetBezierCurveOffsetInfo(int i, Vector3 up, float offset)
    {
        var a = GetPoint(i);
        var b = GetPoint(i + 1);
        float w0 = offset > 0f ? a.widthLeft : a.widthRight;
        float w1 = offset > 0f ? b.widthLeft : b.widthRight;
        Vector3 q1 = a.position + GetNormal(i, up) * (w0 * offset);
        Vector3 q4 = b.position + GetNormal(i + 1, up) * (w1 * offset);
        float chord = Vector3.Distance(a.position, b.position);
        float scale = chord > 0f ? Vector3.Distance(q1, q4) / chord : 1f;
        Vector3 q2 = q1 + GetFrontDirection(i) * scale;
        Vector3 q3 = q4 + GetBackDirection(i + 1) * scale;
        return new BezierCurve(q1, q2, q3, q4, a.uv, b.uv, detail);
    }

    public void GetCurves(List<BezierCurve> result)
    {
        result.Clear();
        int s = segmentCount;
        for (int i = 0; i < s; i++) result.Add(GetBezierCurveInfo(i));
    }

    /// <summary>
    /// The segment and local parameter of a global parameter. u = 1 gives the end of the last segment; a
    /// parameter outside 0..1 stays in the first or last segment with a local parameter outside 0..1.
    /// </summary>
    public SplineLocation GetLocation(float u)
    {
        int m = segmentCount;
        if (m == 0) return new SplineLocation(0, 0f);
        float x = m * u;
        int index = (int)x;
        if (index > m - 1) index = m - 1;
        if (index < 0) index = 0;
        return new SplineLocation(index, x - index);
    }

    /// <summary>The global parameter of a location (not clamped); 0 for a spline without segments.</summary>
    public float GetLocationU(SplineLocation location)
    {
        int m = segmentCount;
        return m == 0 ? 0f : (location.index + location.u) / m;
    }

    public LarkSplinePointInfo GetPointInfo(float u)
    {
        var location = GetLocation(u);
        return GetBezierCurveInfo(location.index).GetPoint(location.u);
    }

    /// <summary>
    /// The nearest point within the window minU..maxU of global parameters (the search the finger uses). The
    /// first and last segments of the window are searched only inside it, also when both ends lie in one
    /// segment, and a straight segment is held to its window as well. False when the window runs backwards
    /// across segments or the spline has no segment; on a tie the earlier segment wins.
    /// </summary>
    public bool Projection(Vector3 position, RangeFloat range, out BezierCurvesProjection projection) =>
        Projection(position, range.min, range.max, out projection);

    internal bool Projection(Vector3 position, float minU, float maxU, out BezierCurvesProjection projection)
    {
        projection = default;
        if (segmentCount == 0) return false;
        var a = GetLocation(minU);
        var b = GetLocation(maxU);
        if (b.index < a.index) return false;
        float best = float.MaxValue;
        bool found = false;
        for (int i = a.index; i <= b.index; i++)
        {
            float lo = i == a.index ? a.u : 0f;
            float hi = i == b.index ? b.u : 1f;
            lo = LarkVectors.Clamp01(lo);
            hi = LarkVectors.Clamp01(hi);
            if (hi < lo) hi = lo;
            var curve = GetBezierCurveInfo(i);
            // the curve lies inside its box: a box farther than the best so far cannot win
            if (curve.bounds.Distance(position) > best) continue;
            float u = curve.Projection(position, lo, hi, projectionThreshold);
            if (curve.IsStraight) u = Math.Clamp(u, lo, hi);
            found |= Consider(ref projection, ref best, i, curve, u, position);
        }
        return found;
    }

    /// <summary>The nearest point over the whole spline; false when it has no segment.</summary>
    public bool Projection(Vector3 position, out BezierCurvesProjection projection)
    {
        if (segmentCount == 0)
        {
            projection = default;
            return false;
        }
        // the segments pass through the control points, so the nearest one normally bounds the answer and
        // segments whose box lies beyond it need no search; when the searches end farther than that bound,
        // every segment is searched again, so the result is always that of searching them all
        float bound = float.MaxValue;
        for (int i = 0; i < points.Count; i++) bound = MathF.Min(bound, Vector3.Distance(points[i].position, position));
        if (ProjectAll(position, bound, out projection) && projection.distance <= bound) return true;
        return ProjectAll(position, float.MaxValue, out projection);
    }

    private bool ProjectAll(Vector3 position, float bound, out BezierCurvesProjection projection)
    {
        projection = default;
        int s = segmentCount;
        float best = float.MaxValue;
        bool found = false;
        for (int i = 0; i < s; i++)
        {
            var curve = GetBezierCurveInfo(i);
            if (curve.bounds.Distance(position) > MathF.Min(bound, best)) continue;
            found |= Consider(ref projection, ref best, i, curve, curve.Projection(position, projectionThreshold), position);
        }
        return found;
    }

    private static bool Consider(ref BezierCurvesProjection projection, ref float best, int index, BezierCurve curve, float u, Vector3 position)
    {
        Vector3 p = curve.Position(u);
        float d = Vector3.Distance(p, position);
        if (!(d < best)) return false;
        projection = new BezierCurvesProjection { index = index, curve = curve, projection = p, u = u, distance = d };
        best = d;
        return true;
    }

    /// <summary>A quick approximation: the nearest edge of the control polygon, evaluated on its segment.</summary>
    public Vector3 Projection(Vector3 v)
    {
        if (points.Count == 0) return Vector3.Zero;
        int k = this.GetProjectionEdgeIndex(v, out float eu, out _);
        if (k >= points.Count) return points[^1].position;
        return GetBezierCurveInfo(k).Position(eu);
    }

    /// <summary>detail + 1 points per segment; joints appear twice and a loop ends with its first point again.</summary>
    public void GetDrawVertices(List<Vector3> result, int detail)
    {
        result.Clear();
        int s = segmentCount;
        for (int i = 0; i < s; i++) GetBezierCurveInfo(i).GetPoints(result, detail);
    }

    public void GetDrawVertices(List<LarkSplinePointInfo> result, int detail)
    {
        result.Clear();
        int s = segmentCount;
        for (int i = 0; i < s; i++) GetBezierCurveInfo(i).GetPoints(result, detail);
    }

    /// <summary>The samples between two global parameters; nothing when the range runs backwards across segments.</summary>
    public void GetDrawVertices(List<Vector3> result, RangeFloat range, int detail) => GetDrawVertices(result, range.min, range.max, detail);

    internal void GetDrawVertices(List<Vector3> result, float minU, float maxU, int detail)
    {
        result.Clear();
        AppendRange(result, minU, maxU, detail, false, Vector3.Zero, 0f);
    }

    public void GetDrawOffsetVertices(List<Vector3> result, Vector3 up, float offset, int detail)
    {
        result.Clear();
        int s = segmentCount;
        for (int i = 0; i < s; i++) GetBezierCurveOffsetInfo(i, up, offset).GetPoints(result, detail);
    }

    /// <summary>The offset samples between two global parameters.</summary>
    public void GetDrawOffsetVertices(List<Vector3> result, Vector3 up, RangeFloat range, float offset, int detail) =>
        GetDrawOffsetVertices(result, up, range.min, range.max, offset, detail);

    internal void GetDrawOffsetVertices(List<Vector3> result, Vector3 up, float minU, float maxU, float offset, int detail)
    {
        result.Clear();
        AppendRange(result, minU, maxU, detail, true, up, offset);
    }

    /// <summary>Every sample pushed along its own curve normal by the fixed distance <paramref name="offset"/>.</summary>
    public void GetDrawStableOffsetVertices(List<Vector3> result, Vector3 up, float offset, int detail)
    {
        result.Clear();
        int s = segmentCount;
        for (int i = 0; i < s; i++) GetBezierCurveInfo(i).GetPoints(result, up, offset, offset, detail);
    }

    public void GetSplinePoints(List<Vector3> result)
    {
        result.Clear();
        foreach (var p in points) result.Add(p.position);
    }

    private void AppendRange(List<Vector3> result, float minU, float maxU, int detail, bool offsetted, Vector3 up, float offset)
    {
        if (segmentCount == 0) return;
        var a = GetLocation(minU);
        var b = GetLocation(maxU);
        if (b.index < a.index) return;
        if (a.index == b.index)
        {
            Segment(a.index, offsetted, up, offset).GetPoints(result, a.u, b.u, detail);
            return;
        }
        Segment(a.index, offsetted, up, offset).GetPoints(result, a.u, 1f, detail);
        for (int i = a.index + 1; i < b.index; i++) Segment(i, offsetted, up, offset).GetPoints(result, detail);
        Segment(b.index, offsetted, up, offset).GetPoints(result, 0f, b.u, detail);
    }

    private BezierCurve Segment(int i, bool offsetted, Vector3 up, float offset) =>
        offsetted ? GetBezierCurveOffsetInfo(i, up, offset) : GetBezierCurveInfo(i);

    /// <summary>Inserts <paramref name="point"/> unchanged between the ends of the control-polygon edge nearest to <paramref name="position"/>, or appends it.</summary>
    public void InsertPoint(Vector3 position, LarkSplinePoint point)
    {
        int k = this.GetProjectionEdgeIndex(position);
        if (k + 1 < points.Count) points.Insert(k + 1, point);
        else points.Add(point);
    }

    public static LarkSplinePointType GetNextType(LarkSplinePointType type) => type switch
    {
        LarkSplinePointType.None => LarkSplinePointType.Spline,
        LarkSplinePointType.Line => LarkSplinePointType.Spline,
        LarkSplinePointType.Spline => LarkSplinePointType.SymmetryBezier,
        LarkSplinePointType.SymmetryBezier => LarkSplinePointType.FreeBezier,
        LarkSplinePointType.FreeBezier => LarkSplinePointType.Line,
        _ => LarkSplinePointType.None,
    };

    /// <summary>Moves a point to the next handle rule, filling zero handles from its neighbours.</summary>
    public void SwitchType(int index)
    {
        var p = points[index];
        p.type = GetNextType(p.type);
        if (p.nextDirection.LengthSquared() < ZeroSquared)
            p.nextDirection = (GetPoint(index + 1).position - GetPoint(index - 1).position) * tension;
        if (p.prevDirection.LengthSquared() < ZeroSquared)
            p.prevDirection = -p.nextDirection;
        points[index] = p;
    }
}
