using System.Numerics;

namespace Lark.Splines.Core;

/// <summary>
/// One cubic Bezier segment: four absolute control points, texture coordinates at both ends, and the box of
/// its control points. A segment whose two handles are degenerate (each handle point within 1e-5 of its
/// anchor) is straight and evaluated as the line between its ends. Parameters are clamped to 0..1.
/// Everything works on the stack; samplers append to lists the caller owns.
/// </summary>
public readonly struct BezierCurve
{
    private const float DegenerateSquared = 1e-10f;

    private readonly Vector2 _uv1, _uv2;
    private readonly Vector3 _point1, _point2, _point3, _point4;
    private readonly Bounds _bounds;
    private readonly int _detail;

    public BezierCurve(Vector3 p1, Vector3 p2, Vector3 p3, Vector3 p4, int detail)
        : this(p1, p2, p3, p4, Vector2.Zero, Vector2.Zero, detail)
    {
    }

    public BezierCurve(Vector3 p1, Vector3 p2, Vector3 p3, Vector3 p4, Vector2 uv1, Vector2 uv2, int detail)
    {
        _point1 = p1; _point2 = p2; _point3 = p3; _point4 = p4;
        _uv1 = uv1; _uv2 = uv2;
        _detail = detail;
        var box = new Bounds(p1, Vector3.Zero);
        box.Encapsulate(p2);
        box.Encapsulate(p3);
        box.Encapsulate(p4);
        _bounds = box;
    }

    public Vector3 pointBase1 => _point1;
    public Vector3 pointBase2 => _point4;
    public Vector3 handle1 => _point2;
    public Vector3 handle2 => _point3;
    public Vector2 uv1 => _uv1;
    public Vector2 uv2 => _uv2;
    public Bounds bounds => _bounds;
    public int originDetail => _detail;

    private bool StartDegenerate => Vector3.DistanceSquared(_point1, _point2) < DegenerateSquared;
    private bool EndDegenerate => Vector3.DistanceSquared(_point3, _point4) < DegenerateSquared;

    /// <summary>True when both handles are degenerate.</summary>
    public bool IsStraight => StartDegenerate && EndDegenerate;

    public Vector3 Position(float u)
    {
        u = LarkVectors.Clamp01(u);
        if (IsStraight) return _point1 + (_point4 - _point1) * u;
        Vector3 a = Vector3.Lerp(_point1, _point2, u), b = Vector3.Lerp(_point2, _point3, u), c = Vector3.Lerp(_point3, _point4, u);
        return Vector3.Lerp(Vector3.Lerp(a, b, u), Vector3.Lerp(b, c, u), u);
    }

    /// <summary>The direction of travel (not normalised; a third of the derivative for a full cubic).</summary>
    public Vector3 Tangent(float u)
    {
        u = LarkVectors.Clamp01(u);
        bool start = StartDegenerate, end = EndDegenerate;
        if (start && end) return _point4 - _point1;
        if (start) return Vector3.Lerp(_point3, _point4, u) - Vector3.Lerp(_point1, _point3, u);
        if (end) return Vector3.Lerp(_point2, _point4, u) - Vector3.Lerp(_point1, _point2, u);
        Vector3 a = Vector3.Lerp(_point1, _point2, u), b = Vector3.Lerp(_point2, _point3, u), c = Vector3.Lerp(_point3, _point4, u);
        return Vector3.Lerp(b, c, u) - Vector3.Lerp(a, b, u);
    }

    /// <summary>Tangent × up, normalised (zero when too short). The up vector is used as given.</summary>
    public Vector3 Normal(float u, Vector3 up) => LarkVectors.Normalized(Vector3.Cross(Tangent(u), up));

    public LarkSplinePointInfo GetPoint(float u) => new(Position(u), Tangent(u));

    public Vector2 TextureCoord(float u) => _uv1 + (_uv2 - _uv1) * LarkVectors.Clamp01(u);

    /// <summary>Appends detail + 1 points, both ends included.</summary>
    public void GetPoints(List<Vector3> result, int detail)
    {
        if (detail < 1) detail = 1;
        for (int i = 0; i <= detail; i++) result.Add(Position(i / (float)detail));
    }

    /// <summary>Appends n + 1 points from startU to finishU, n = max(1, ⌊(finishU − startU)·detail⌋).</summary>
    public void GetPoints(List<Vector3> result, float startU, float finishU, int detail)
    {
        int n = (int)((finishU - startU) * detail);
        if (n < 1) n = 1;
        for (int i = 0; i <= n; i++) result.Add(Position(startU + (finishU - startU) * LarkVectors.Clamp01(i / (float)n)));
    }

    /// <summary>Appends detail + 1 points pushed along the normal by an offset running from offset0 to offset1.</summary>
    public void GetPoints(List<Vector3> result, Vector3 up, float offset0, float offset1, int detail)
    {
        if (detail < 1) detail = 1;
        for (int i = 0; i <= detail; i++)
        {
            float u = i / (float)detail;
            result.Add(Position(u) + Normal(u, up) * (offset0 + (offset1 - offset0) * u));
        }
    }

    public void GetPoints(List<LarkSplinePointInfo> result, int detail)
    {
        if (detail < 1) detail = 1;
        for (int i = 0; i <= detail; i++) result.Add(GetPoint(i / (float)detail));
    }

    /// <summary>Appends detail edges between consecutive samples.</summary>
    public void GetEdges(List<LarkEdge> result, int detail)
    {
        if (detail < 1) detail = 1;
        for (int i = 0; i < detail; i++) result.Add(new LarkEdge(Position(i / (float)detail), Position((i + 1) / (float)detail)));
    }

    /// <summary>The parameter of the nearest point found. A straight segment uses its whole length.</summary>
    public float Projection(Vector3 position, float threshold)
    {
        if (IsStraight) return LarkVectors.Clamp01(LarkEdge.Projection(_point1, _point4, position));
        return ClosestSearchLoop(position, 0f, 1f, threshold);
    }

    /// <summary>
    /// The parameter of the nearest point found within minU..maxU. A straight segment ignores the window
    /// and uses its whole length.
    /// </summary>
    public float Projection(Vector3 position, float minU, float maxU, float threshold)
    {
        if (IsStraight) return LarkVectors.Clamp01(LarkEdge.Projection(_point1, _point4, position));
        return ClosestSearchLoop(position, minU, maxU, threshold);
    }

    /// <summary>
    /// Bisection towards one local minimum of the distance: the half whose quarter point lies nearer is kept
    /// (equal distances keep the upper half) until the interval is narrower than the threshold.
    /// </summary>
    public float ClosestSearchLoop(Vector3 position, float beginT, float endT, float threshold)
    {
        // a threshold of zero or below would never end the search; one halving step is the least
        float step = threshold > 0f ? threshold : 1e-6f;
        while (endT - beginT >= step)
        {
            float mid = (beginT + endT) * 0.5f;
            if (Vector3.DistanceSquared(position, Position((beginT + mid) * 0.5f)) < Vector3.DistanceSquared(position, Position((mid + endT) * 0.5f)))
                endT = mid;
            else
                beginT = mid;
        }
        return ChooseEnd(position, beginT, endT);
    }

    /// <summary>The recursive form of <see cref="ClosestSearchLoop"/>, with the same result.</summary>
    public float ClosestSearch(Vector3 position, float beginT, float endT, float threshold)
    {
        float step = threshold > 0f ? threshold : 1e-6f;
        if (endT - beginT < step) return ChooseEnd(position, beginT, endT);
        float mid = (beginT + endT) * 0.5f;
        return Vector3.DistanceSquared(position, Position((beginT + mid) * 0.5f)) < Vector3.DistanceSquared(position, Position((mid + endT) * 0.5f))
            ? ClosestSearch(position, beginT, mid, threshold)
            : ClosestSearch(position, mid, endT, threshold);
    }

    private float ChooseEnd(Vector3 position, float beginT, float endT)
    {
        float t = LarkEdge.Projection(Position(beginT), Position(endT), position);
        return t < 0.5f ? beginT : endT;
    }

    public void CrossX(float x, List<float> result, float eps) => Cross(0, x, result, eps);
    public void CrossY(float y, List<float> result, float eps) => Cross(1, y, result, eps);
    public void CrossZ(float z, List<float> result, float eps) => Cross(2, z, result, eps);

    private void Cross(int axis, float plane, List<float> result, float eps)
    {
        result.Clear();
        float lo = Axis(_bounds.min, axis), hi = Axis(_bounds.max, axis);
        if (plane < lo || plane > hi) return;
        if (IsStraight)
        {
            float from = Axis(_point1, axis), to = Axis(_point4, axis);
            // a straight segment lying in the plane has no single crossing
            if (from != to) result.Add((plane - from) / (to - from));
            return;
        }
        AddCross(axis switch { 0 => PolyX(), 1 => PolyY(), _ => PolyZ() }, plane, result, eps);
    }

    private static float Axis(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    public CubicPoly PolyX() => new(P0().X, P1().X, P2().X, P3().X);
    public CubicPoly PolyY() => new(P0().Y, P1().Y, P2().Y, P3().Y);
    public CubicPoly PolyZ() => new(P0().Z, P1().Z, P2().Z, P3().Z);

    /// <summary>Coefficient of u³ in the power basis.</summary>
    public Vector3 P0() => -_point1 + 3f * _point2 - 3f * _point3 + _point4;
    /// <summary>Coefficient of u².</summary>
    public Vector3 P1() => 3f * _point1 - 6f * _point2 + 3f * _point3;
    /// <summary>Coefficient of u.</summary>
    public Vector3 P2() => 3f * _point2 - 3f * _point1;
    /// <summary>The constant term.</summary>
    public Vector3 P3() => _point1;

    /// <summary>
    /// Appends the roots of poly = plane: t0 first, then t1 and t2 when they are real and distinct (by eps).
    /// Missing roots are left out. Values are neither sorted nor limited to 0..1.
    /// </summary>
    public static void AddCross(CubicPoly poly, float plane, List<float> result, float eps)
    {
        poly._d -= plane;
        CubicRoot roots = poly.Roots();
        if (float.IsFinite(roots.t0)) result.Add(roots.t0);
        if (MathF.Abs(roots.im) >= eps) return;
        if (float.IsFinite(roots.t1) && !(MathF.Abs(roots.t0 - roots.t1) < eps)) result.Add(roots.t1);
        if (float.IsFinite(roots.t2) && !(MathF.Abs(roots.t0 - roots.t2) < eps) && MathF.Abs(roots.t1 - roots.t2) >= eps) result.Add(roots.t2);
    }

    public BezierCurve Reverse() => new(_point4, _point3, _point2, _point1, _uv2, _uv1, _detail);

    /// <summary>The segment moved from the transform's local space to world space.</summary>
    public BezierCurve Transform(Engine.Scenes.Transform transform) => Transform(transform.localToWorldMatrix);

    /// <summary>The segment moved from world space into the transform's local space.</summary>
    public BezierCurve InverseTransform(Engine.Scenes.Transform transform) => Transform(transform.worldToLocalMatrix);

    /// <summary>The segment with every control point mapped by <paramref name="localToWorld"/>.</summary>
    public BezierCurve Transform(Matrix4x4 localToWorld) =>
        new(Vector3.Transform(_point1, localToWorld), Vector3.Transform(_point2, localToWorld),
            Vector3.Transform(_point3, localToWorld), Vector3.Transform(_point4, localToWorld), _uv1, _uv2, _detail);

    /// <summary>The segment with every control point mapped back through the inverse of <paramref name="localToWorld"/>.</summary>
    public BezierCurve InverseTransform(Matrix4x4 localToWorld) =>
        Transform(Matrix4x4.Invert(localToWorld, out var worldToLocal) ? worldToLocal : Matrix4x4.Identity);

    /// <summary>A point of the local frame at u: x along the normal, y along up, z along the direction of travel.</summary>
    public Vector3 TransformPoint(Vector3 p, float u, Vector3 up) => Position(u) + TransformNormal(p, u, up);

    public Vector3 TransformNormal(Vector3 p, float u, Vector3 up)
    {
        Vector3 U = LarkVectors.Normalized(up);
        Vector3 T = LarkVectors.Normalized(Tangent(u));
        Vector3 N = LarkVectors.Normalized(Normal(u, U));
        return p.X * N + p.Y * U + p.Z * T;
    }
}
