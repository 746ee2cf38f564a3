using System.Globalization;
using System.Numerics;

namespace Lark.Meshes;

/// <summary>
/// A triangle of three edges with its circumscribed circle (in x and y). The triangulation makes its triangles
/// with the vertices counter-clockwise and <see cref="e1"/>, <see cref="e2"/>, <see cref="e3"/> running
/// v1-v2, v2-v3, v3-v1, and computes the circle only when it is asked for (most of them are flipped away first).
/// </summary>
public class MeshTriangle
{
    internal readonly MeshEdge e1, e2, e3;
    internal readonly MeshVertex v1, v2, v3;
    private Vector3 _circleCenter;
    private float _circleRadius = -1f;
    private double _cx, _cy, _r2;
    internal bool removed;

    public MeshTriangle(MeshEdge e1, MeshEdge e2, MeshEdge e3)
    {
        this.e1 = e1;
        this.e2 = e2;
        this.e3 = e3;
        v1 = e1.v1;
        v2 = e1.v2;
        v3 = e3.v2 != v1 && e3.v2 != v2 ? e3.v2 : e3.v1;
        CalcCircle();
    }

    /// <summary>The triangle a, b, c over the edges a-b, b-c and c-a, with its vertices in that order.</summary>
    internal MeshTriangle(MeshVertex a, MeshVertex b, MeshVertex c, MeshEdge ab, MeshEdge bc, MeshEdge ca)
    {
        v1 = a;
        v2 = b;
        v3 = c;
        e1 = ab;
        e2 = bc;
        e3 = ca;
    }

    /// <summary>Centre of the circumscribed circle (z = 0).</summary>
    internal Vector3 circleCenter
    {
        get
        {
            if (_circleRadius < 0f) CalcCircle();
            return _circleCenter;
        }
    }

    /// <summary>Radius of the circumscribed circle.</summary>
    internal float circleRadius
    {
        get
        {
            if (_circleRadius < 0f) CalcCircle();
            return _circleRadius;
        }
    }

    private void CalcCircle()
    {
        double x1 = v1.p.X, y1 = v1.p.Y, x2 = v2.p.X, y2 = v2.p.Y, x3 = v3.p.X, y3 = v3.p.Y;
        double a = x2 * x2 - x1 * x1 + y2 * y2 - y1 * y1;
        double b = x3 * x3 - x1 * x1 + y3 * y3 - y1 * y1;
        double d = 2.0 * ((x2 - x1) * (y3 - y1) - (y2 - y1) * (x3 - x1));
        if (d == 0.0) d = 1.0; // collinear: a finite but meaningless circle
        _cx = (a * (y3 - y1) + (y1 - y2) * b) / d;
        _cy = (a * (x1 - x3) + (x2 - x1) * b) / d;
        if (double.IsNaN(_cx) || double.IsNaN(_cy))
            throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "{0} : {1} : {2}", v1.p, v2.p, v3.p));
        _r2 = (x1 - _cx) * (x1 - _cx) + (y1 - _cy) * (y1 - _cy);
        _circleCenter = new Vector3((float)_cx, (float)_cy, 0f);
        _circleRadius = (float)Math.Sqrt(_r2);
    }

    /// <summary>Whether the vertex lies strictly inside the circumscribed circle.</summary>
    public bool Contains(MeshVertex p) => Contains(p.p);

    public bool Contains(Vector3 p)
    {
        if (_circleRadius < 0f) CalcCircle();
        double dx = p.X - _cx, dy = p.Y - _cy, dz = p.Z;
        return dx * dx + dy * dy + dz * dz < _r2;
    }

    public bool SameVertices(MeshTriangle? other) =>
        other != null && HasPoint(other.v1) && HasPoint(other.v2) && HasPoint(other.v3);

    public bool HasPoint(MeshVertex v) => v1 == v || v2 == v || v3 == v;

    /// <summary>Whether a vertex of the triangle lies at the position.</summary>
    public bool HasPointAt(Vector3 p) =>
        Vector3.DistanceSquared(v1.p, p) < 1e-10f || Vector3.DistanceSquared(v2.p, p) < 1e-10f || Vector3.DistanceSquared(v3.p, p) < 1e-10f;

    public bool HasEdge(MeshEdge e) => e1 == e || e2 == e || e3 == e;

    /// <summary>The vertex that is not an end of the edge.</summary>
    public MeshVertex ExcludePoint(MeshEdge edge)
    {
        if (!edge.HasPoint(v1)) return v1;
        if (!edge.HasPoint(v2)) return v2;
        return v3;
    }

    /// <summary>The two edges other than the given one.</summary>
    public MeshEdge[] ExcludeEdge(MeshEdge edge)
    {
        if (edge == e1) return new[] { e2, e3 };
        if (edge == e2) return new[] { e1, e3 };
        return new[] { e1, e2 };
    }

    /// <summary>The angle in radians at <paramref name="from"/> between the directions to the two others, in x and y.</summary>
    public static float Angle(Vector3 from, Vector3 to0, Vector3 to1)
    {
        double ax = to0.X - from.X, ay = to0.Y - from.Y, bx = to1.X - from.X, by = to1.Y - from.Y;
        double den = Math.Sqrt((ax * ax + ay * ay) * (bx * bx + by * by));
        if (den == 0.0) return 0f;
        return (float)Math.Acos(Math.Clamp((ax * bx + ay * by) / den, -1.0, 1.0));
    }

    /// <summary>Whether some angle is below <paramref name="angle"/>; never for a triangle whose edges are all at most <paramref name="threshold"/> long.</summary>
    public bool Skinny(float angle, float threshold)
    {
        if (e1.length <= threshold && e2.length <= threshold && e3.length <= threshold) return false;
        return Angle(v1.p, v2.p, v3.p) < angle || Angle(v2.p, v1.p, v3.p) < angle || Angle(v3.p, v1.p, v2.p) < angle;
    }

    /// <summary>The smallest of the three angles, in radians.</summary>
    public float MinAngle() => MathF.Min(Angle(v1.p, v2.p, v3.p), MathF.Min(Angle(v2.p, v1.p, v3.p), Angle(v3.p, v1.p, v2.p)));
}
