using System.Numerics;

namespace Lark.Meshes;

/// <summary>Point in polygon, segment intersection and the splitting of self-crossing outline segments.</summary>
public static class MeshPolygonHelper
{
    private const float Same = 1e-10f;

    /// <summary>True on a vertex; otherwise the even-odd rule with a ray towards +x.</summary>
    public static bool Contains(Vector3 p, IReadOnlyList<MeshVertex> vertices)
    {
        int n = vertices.Count;
        for (int i = 0; i < n; i++)
            if (Vector3.DistanceSquared(p, vertices[i].p) < Same) return true;
        bool inside = false;
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            var vi = vertices[i].p;
            var vj = vertices[j].p;
            if ((p.Y < vj.Y) != (p.Y < vi.Y))
            {
                float x = (vj.X - vi.X) * (p.Y - vi.Y) / (vj.Y - vi.Y) + vi.X;
                if (p.X < x) inside = !inside;
            }
        }
        return inside;
    }

    /// <summary>Whether the segments p0–p1 and p2–p3 meet, end points included; parallel segments never do.</summary>
    public static bool Intersect(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        var d = p1 - p0;
        var e = p3 - p2;
        var w = p0 - p2;
        float c = d.X * e.Y - d.Y * e.X;
        if (c == 0f) return false;
        float t = (d.X * w.Y - d.Y * w.X) / c;
        float s = (w.Y * e.X - w.X * e.Y) / c;
        return t >= 0f && t <= 1f && s >= 0f && s <= 1f;
    }

    /// <summary>
    /// Splits at its midpoint every ring segment that meets two or more of the segments not next to it, until
    /// none does; each new link is appended to <paramref name="edges"/>.
    /// </summary>
    public static void SplitEdges(MeshHalfEdge first, List<MeshHalfEdge> edges)
    {
        var h = first;
        int splits = 0, maxSplits = 8 * edges.Count + 64; // ends the splitting of segments that lie on each other
        while (true)
        {
            int count = 0;
            var stop = h.from!;
            for (var k = h.to!.to!; k != stop && k.to != stop && count < 2; k = k.to!)
                if (Intersect(h.v.p, h.to!.v.p, k.v.p, k.to!.v.p)) count++;
            if (count >= 2 && splits < maxSplits)
            {
                edges.Add(h.Split());
                splits++;
                continue;
            }
            if (h.to == first) break;
            h = h.to!;
        }
    }
}
