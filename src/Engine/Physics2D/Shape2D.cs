/*
 * Answers geometric questions about 2D collider shapes in world space: whether a point lies in
 * one, whether two overlap, where a ray first meets one and which box bounds it.
 * PhysicsWorld2D.Step takes a shape from each live collider and tests them in pairs with Overlaps.
 * The instance methods branch on circle or polygon and hand over to helpers that work on bare
 * points, most of them built on the signed area from Cross. A point on the outline counts as
 * contained, yet two circles that merely touch do not overlap.
 */
using System.Numerics;

namespace Engine.Physics2D;

/// <summary>A collider's shape in world space: a closed polygon (possibly concave) or a circle.</summary>
internal readonly struct Shape2D
{
    /// <summary>
    /// Null marks a circle. The array is kept by reference, and PolygonCollider2D refills the same
    /// buffer on every WorldShape call, so a shape holds good only until its collider builds the
    /// next one.
    /// </summary>
    public readonly Vector2[]? Points;
    public readonly Vector2 Center;
    public readonly float Radius;

    private Shape2D(Vector2[]? points, Vector2 center, float radius)
    {
        Points = points;
        Center = center;
        Radius = radius;
    }

    public static Shape2D Polygon(Vector2[] points) => new(points, Vector2.Zero, 0);

    public static Shape2D Circle(Vector2 center, float radius) => new(null, center, radius);

    public bool IsCircle => Points == null;

    public bool Contains(Vector2 p)
    {
        if (IsCircle) return Vector2.DistanceSquared(p, Center) <= Radius * Radius;
        return PolygonContains(Points!, p);
    }

    public bool Overlaps(in Shape2D other)
    {
        if (IsCircle && other.IsCircle)
        {
            float r = Radius + other.Radius;
            // Strict, so touching is no overlap: radii 1 and 1 with centres 2 apart give 4 < 4,
            // false.
            return Vector2.DistanceSquared(Center, other.Center) < r * r;
        }
        if (IsCircle) return CirclePolygon(Center, Radius, other.Points!);
        if (other.IsCircle) return CirclePolygon(other.Center, other.Radius, Points!);
        return PolygonPolygon(Points!, other.Points!);
    }

    /// <summary>The distance along the unit direction at which the ray first meets the shape (0 from inside).</summary>
    public bool RayCast(Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
    {
        distance = 0;
        // A ray that starts inside hits at distance 0 and has no surface to report, so the normal
        // points back along the ray. A zero direction can hit only in this way. On a miss the out
        // values carry no meaning.
        normal = -direction;
        if (Contains(origin)) return true;
        if (direction == Vector2.Zero) return false;
        return IsCircle ? RayCircle(origin, direction, maxDistance, out distance, out normal)
                        : RayPolygon(origin, direction, maxDistance, out distance, out normal);
    }

    public Rect Bounds()
    {
        if (IsCircle) return new Rect(Center.X - Radius, Center.Y - Radius, 2 * Radius, 2 * Radius);
        var min = Points![0];
        var max = Points[0];
        foreach (var p in Points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
    }

    private bool RayCircle(Vector2 o, Vector2 d, float max, out float distance, out Vector2 normal)
    {
        distance = 0;
        normal = Vector2.Zero;
        var m = o - Center;
        float b = Vector2.Dot(m, d);
        float c = m.LengthSquared() - Radius * Radius;
        float disc = b * b - c;
        if (disc < 0) return false;
        // The nearer root of the ray's quadratic, which holds only for a unit direction. From (-3,
        // 0) along (1, 0) to a unit circle at the origin, b = -3, c = 8 and disc = 1, so t = 2. As
        // the origin is outside, a negative t means the circle lies behind.
        float t = -b - MathF.Sqrt(disc);
        if (t < 0 || t > max) return false;
        distance = t;
        normal = Vector2.Normalize(o + d * t - Center);
        return true;
    }

    private bool RayPolygon(Vector2 o, Vector2 d, float max, out float distance, out Vector2 normal)
    {
        distance = float.PositiveInfinity;
        normal = Vector2.Zero;
        var pts = Points!;
        for (int i = 0; i < pts.Length; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % pts.Length];
            var e = b - a;
            float denom = Cross(d, e);
            if (MathF.Abs(denom) < 1e-12f) continue;
            var ao = a - o;
            // Solves o + d * t = a + e * u, with t the distance along the ray and u the place on
            // the edge, 0 to 1. From (-2, 0) along (1, 0), the edge (-0.5, -0.5) to (-0.5, 0.5)
            // gives t = 1.5 and u = 0.5.
            float t = Cross(ao, e) / denom;
            float u = Cross(ao, d) / denom;
            if (t < 0 || t > max || u < 0 || u > 1 || t >= distance) continue;
            distance = t;
            var n = Vector2.Normalize(new Vector2(e.Y, -e.X));
            // Turned against the ray, so the outline may run either way round.
            normal = Vector2.Dot(n, d) > 0 ? -n : n;
        }
        return !float.IsPositiveInfinity(distance);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    public static bool PolygonContains(Vector2[] pts, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            var a = pts[i];
            var b = pts[j];
            if (OnSegment(a, b, p)) return true;
            // Even-odd rule: each edge crossed to the right of p flips the result, which also
            // suits concave outlines. The first test passes only if the ends differ in height, so
            // the division never meets a zero.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    /// <summary>
    /// The cross product is the distance from the line times the edge length, hence a tolerance
    /// that grows with the squared length above 1. The box checks then keep p between the ends; for
    /// an edge of zero length they alone decide.
    /// </summary>
    private static bool OnSegment(Vector2 a, Vector2 b, Vector2 p) =>
        MathF.Abs(Cross(b - a, p - a)) <= 1e-6f * MathF.Max(1f, (b - a).LengthSquared())
        && p.X >= MathF.Min(a.X, b.X) - 1e-6f && p.X <= MathF.Max(a.X, b.X) + 1e-6f
        && p.Y >= MathF.Min(a.Y, b.Y) - 1e-6f && p.Y <= MathF.Max(a.Y, b.Y) + 1e-6f;

    private static bool CirclePolygon(Vector2 c, float r, Vector2[] pts)
    {
        if (PolygonContains(pts, c)) return true;
        for (int i = 0; i < pts.Length; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % pts.Length];
            if (DistanceSquaredToSegment(c, a, b) < r * r) return true;
        }
        return false;
    }

    private static float DistanceSquaredToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len = ab.LengthSquared();
        // Clamping keeps the nearest point on the segment: for (0, 0) to (2, 0) and p = (3, 1), t
        // falls from 1.5 to 1 and the result is 2. A zero length would otherwise give NaN.
        float t = len == 0 ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f);
        return Vector2.DistanceSquared(p, a + ab * t);
    }

    /// <summary>Two simple polygons overlap when their interiors meet: edges cross properly or one holds the other.</summary>
    private static bool PolygonPolygon(Vector2[] a, Vector2[] b)
    {
        for (int i = 0; i < a.Length; i++)
        {
            var a0 = a[i];
            var a1 = a[(i + 1) % a.Length];
            for (int j = 0; j < b.Length; j++)
                if (SegmentsCross(a0, a1, b[j], b[(j + 1) % b.Length])) return true;
        }
        // Reached when no edges cross properly, as with one polygon inside the other. Two
        // identical squares have every corner on the other's outline, so there the centre decides.
        return StrictlyInside(a, Centroid(b)) || StrictlyInside(b, Centroid(a))
            || StrictlyInside(a, b[0]) || StrictlyInside(b, a[0])
            || BoundaryEntersInside(a, b) || BoundaryEntersInside(b, a);
    }

    /// <summary>
    /// Whether some stretch of <paramref name="a"/>'s outline runs strictly inside <paramref name="b"/>. Each edge
    /// is cut where it meets <paramref name="b"/>'s outline (also where edges lie on each other, which no proper
    /// crossing reports) and the middle of every piece is tested.
    /// </summary>
    private static bool BoundaryEntersInside(Vector2[] a, Vector2[] b)
    {
        // Room for both ends of the edge plus at most two cuts per edge of b: its first corner and
        // its crossing.
        int room = 2 + 2 * b.Length;
        Span<float> buffer = room <= 256 ? stackalloc float[room] : new float[room];
        for (int i = 0; i < a.Length; i++)
        {
            var p0 = a[i];
            var d = a[(i + 1) % a.Length] - p0;
            float len = d.LengthSquared();
            if (len == 0) continue;
            int n = 0;
            buffer[n++] = 0;
            buffer[n++] = 1;
            for (int j = 0; j < b.Length; j++)
            {
                var q0 = b[j];
                var e = b[(j + 1) % b.Length] - q0;
                // Must come before the parallel check, since edges lying on each other get their
                // cuts only from corners.
                if (OnSegment(p0, p0 + d, q0)) buffer[n++] = Vector2.Dot(q0 - p0, d) / len;
                float denom = Cross(d, e);
                if (MathF.Abs(denom) < 1e-12f) continue;
                var w = q0 - p0;
                float t = Cross(w, e) / denom, u = Cross(w, d) / denom;
                if (t is >= 0 and <= 1 && u is >= 0 and <= 1) buffer[n++] = t;
            }
            var cuts = buffer[..n];
            cuts.Sort();
            for (int k = 0; k + 1 < cuts.Length; k++)
            {
                // A corner of b can be recorded several times; such empty pieces are skipped.
                if (cuts[k + 1] - cuts[k] < 1e-6f) continue;
                // Between neighbouring cuts the outline of b is not met, so the middle speaks for
                // the whole piece. Cuts 0, 0.25, 0.75 and 1 test 0.125, 0.5 and 0.875.
                if (StrictlyInside(b, p0 + d * ((cuts[k] + cuts[k + 1]) / 2))) return true;
            }
        }
        return false;
    }

    private static bool StrictlyInside(Vector2[] pts, Vector2 p)
    {
        for (int i = 0; i < pts.Length; i++)
            if (OnSegment(pts[i], pts[(i + 1) % pts.Length], p)) return false;
        return PolygonContains(pts, p);
    }

    private static Vector2 Centroid(Vector2[] pts)
    {
        var sum = Vector2.Zero;
        foreach (var p in pts) sum += p;
        return sum / pts.Length;
    }

    private static bool SegmentsCross(Vector2 p1, Vector2 p2, Vector2 q1, Vector2 q2)
    {
        float d1 = Cross(q2 - q1, p1 - q1);
        float d2 = Cross(q2 - q1, p2 - q1);
        float d3 = Cross(p2 - p1, q1 - p1);
        float d4 = Cross(p2 - p1, q2 - p1);
        // Each segment's ends must lie strictly on opposite sides of the other, so a zero, meaning
        // a touch or a shared line, is no crossing.
        return ((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0));
    }
}
