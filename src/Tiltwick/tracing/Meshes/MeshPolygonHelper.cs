using System.Buffers;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Lark.Meshes;

/// <summary>Point in polygon, segment intersection and the splitting of self-crossing outline segments.</summary>
public static class MeshPolygonHelper
{
    private const float Same = 1e-10f;

    /// <summary>True on a vertex; otherwise the even-odd rule with a ray towards +x.</summary>
    public static bool Contains(Vector3 p, IReadOnlyList<MeshVertex> vertices)
    {
        int n = vertices.Count;
        Vector3[]? rented = n > 256 ? ArrayPool<Vector3>.Shared.Rent(n) : null;
        Span<Vector3> ring = rented != null ? rented.AsSpan(0, n) : stackalloc Vector3[n];
        for (int i = 0; i < n; i++) ring[i] = vertices[i].p;
        bool inside = Contains(p, ring);
        if (rented != null) ArrayPool<Vector3>.Shared.Return(rented);
        return inside;
    }

    /// <summary><see cref="Contains(Vector3, IReadOnlyList{MeshVertex})"/> over the ring's positions.</summary>
    public static bool Contains(Vector3 p, ReadOnlySpan<Vector3> ring)
    {
        int n = ring.Length;
        if (n == 0) return false;
        bool inside = false, onVertex = false;
        var vj = ring[n - 1];
        foreach (var vi in ring)
        {
            Visit(p, vi, vj, ref inside, ref onVertex);
            vj = vi;
        }
        return onVertex || inside;
    }

    /// <summary>One ring edge from <paramref name="vj"/> to <paramref name="vi"/> of the point-in-polygon test.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static void Visit(Vector3 p, Vector3 vi, Vector3 vj, ref bool inside, ref bool onVertex)
    {
        onVertex |= Vector3.DistanceSquared(p, vi) < Same;
        if ((p.Y < vj.Y) != (p.Y < vi.Y))
        {
            float x = (vj.X - vi.X) * (p.Y - vi.Y) / (vj.Y - vi.Y) + vi.X;
            if (p.X < x) inside = !inside;
        }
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
                if (!Apart(h.v.p, h.to!.v.p, k.v.p, k.to!.v.p) && Intersect(h.v.p, h.to!.v.p, k.v.p, k.to!.v.p)) count++;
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

    /// <summary>Whether the boxes of the segments p0–p1 and p2–p3 lie apart in x or in y (the segments then cannot meet).</summary>
    private static bool Apart(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3) =>
        MathF.Max(p0.X, p1.X) < MathF.Min(p2.X, p3.X) || MathF.Max(p2.X, p3.X) < MathF.Min(p0.X, p1.X) ||
        MathF.Max(p0.Y, p1.Y) < MathF.Min(p2.Y, p3.Y) || MathF.Max(p2.Y, p3.Y) < MathF.Min(p0.Y, p1.Y);
}
