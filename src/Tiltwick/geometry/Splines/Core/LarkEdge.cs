using System.Numerics;

namespace Lark.Splines.Core;

/// <summary>A straight edge between two points, with projection and intersection helpers.</summary>
public struct LarkEdge
{
    internal Vector3 p1;
    internal Vector3 p2;

    public LarkEdge(Vector3 p1, Vector3 p2)
    {
        this.p1 = p1;
        this.p2 = p2;
    }

    /// <summary>The point at <paramref name="u"/>, clamped to the edge.</summary>
    public readonly Vector3 Lerp(float u) => LarkVectors.LerpClamped(p1, p2, u);

    public readonly float Length => Vector3.Distance(p1, p2);

    /// <summary>
    /// The unclamped parameter of the foot of <paramref name="v"/> on the line e1→e2 (0 at e1, 1 at e2).
    /// A zero-length edge gives 0.
    /// </summary>
    public static float Projection(Vector3 e1, Vector3 e2, Vector3 v)
    {
        Vector3 d = e2 - e1;
        float lengthSquared = d.LengthSquared();
        return lengthSquared > 0f ? Vector3.Dot(d, v - e1) / lengthSquared : 0f;
    }

    /// <summary>Where a coordinate running from <paramref name="ey1"/> to <paramref name="ey2"/> reaches <paramref name="y"/>; 0 when it does not change.</summary>
    public static float CrossY(float ey1, float ey2, float y) => LarkRange.Cross(ey1, ey2, y);

    /// <summary>Where a coordinate running from <paramref name="ez1"/> to <paramref name="ez2"/> reaches <paramref name="z"/>; 0 when it does not change.</summary>
    public static float CrossZ(float ez1, float ez2, float z) => LarkRange.Cross(ez1, ez2, z);

    /// <summary>
    /// Intersection of p1→p2 with p3→p4 in the x-y plane: (u along the first edge, v along the second).
    /// End points count; parallel and collinear edges give false.
    /// </summary>
    public static bool CrossUv(Vector3 p1, Vector3 p2, Vector3 p3, Vector3 p4, out Vector2 intersection)
    {
        intersection = Vector2.Zero;
        float d1x = p2.X - p1.X, d1y = p2.Y - p1.Y;
        float d2x = p4.X - p3.X, d2y = p4.Y - p3.Y;
        float cx = p3.X - p1.X, cy = p3.Y - p1.Y;
        float den = d1x * d2y - d1y * d2x;
        if (MathF.Abs(den) < 1e-5f) return false;
        float v = (d1y * cx - d1x * cy) / den;
        if (v > 1f || v < 0f) return false;
        float u = (cx * d2y - cy * d2x) / den;
        if (u < 0f || u > 1f) return false;
        intersection = new Vector2(u, v);
        return true;
    }

    /// <summary>
    /// Splits every edge at the points where other edges cross it. Crossed edges are removed and their
    /// pieces appended at the end; uncrossed edges keep their places.
    /// </summary>
    public static void CreateEdgeCrosses(List<LarkEdge> edges)
    {
        var original = edges.ToArray();
        var removed = new List<int>();
        var pieces = new List<LarkEdge>();
        var crossings = new List<float>();
        for (int i = 0; i < original.Length; i++)
        {
            crossings.Clear();
            LarkEdge e = original[i];
            for (int j = 0; j < original.Length; j++)
            {
                if (j == i) continue;
                if (CrossUv(e.p1, e.p2, original[j].p1, original[j].p2, out var uv)) crossings.Add(uv.X);
            }
            if (crossings.Count == 0) continue;
            crossings.Sort();
            removed.Add(i);
            Vector3 start = e.p1;
            foreach (float u in crossings)
            {
                Vector3 p = e.Lerp(u);
                pieces.Add(new LarkEdge(start, p));
                start = p;
            }
            pieces.Add(new LarkEdge(start, e.p2));
        }
        for (int k = removed.Count - 1; k >= 0; k--) edges.RemoveAt(removed[k]);
        edges.AddRange(pieces);
    }

    /// <summary>
    /// Adds a connecting edge from each edge to every end point of another edge that lies nearer than
    /// <paramref name="distance"/> to it. Only the edges present before the call are examined.
    /// </summary>
    public static void CreateEdgeProjections(List<LarkEdge> edges, float distance)
    {
        int count = edges.Count;
        var created = new List<LarkEdge>();
        for (int i = 0; i < count; i++)
        {
            LarkEdge e = edges[i];
            for (int j = 0; j < count; j++)
            {
                if (j == i) continue;
                AddProjection(e, edges[j].p1, distance, created);
                AddProjection(e, edges[j].p2, distance, created);
            }
        }
        edges.AddRange(created);
    }

    private static void AddProjection(LarkEdge e, Vector3 q, float distance, List<LarkEdge> created)
    {
        float t = LarkVectors.Clamp01(Projection(e.p1, e.p2, q));
        Vector3 p = e.p1 + (e.p2 - e.p1) * t;
        if (Vector3.Distance(p, q) < distance) created.Add(new LarkEdge(p, q));
    }
}
