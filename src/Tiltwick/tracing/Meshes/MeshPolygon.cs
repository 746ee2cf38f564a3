/*
 * Turns a list of vertices into a closed ring and its constraint edges. The constructor makes one
 * link per vertex; CacheHull joins the links, has MeshPolygonHelper split them, then fills
 * hullVertices and hullEdges from the ring. Bound and SignedArea read only hullVertices, so
 * CacheHull must run first.
 */
using System.Numerics;

namespace Lark.Meshes;

/// <summary>
/// A closed outline for triangulation: its vertices in order, the ring after long self-crossing segments have
/// been split (<see cref="hullVertices"/>), the closed chain of constraint edges between them and their box.
/// </summary>
public class MeshPolygon
{
    internal readonly List<MeshVertex> vertices = new();
    internal readonly List<MeshVertex> hullVertices = new();
    internal readonly List<MeshEdge> hullEdges = new();
    internal readonly List<MeshHalfEdge> edges = new();
    internal Vector3 boundMin;
    internal Vector3 boundMax;

    public MeshPolygon(IEnumerable<MeshVertex> points)
    {
        // Compares by reference, so two vertex objects at the same position both stay.
        var seen = new HashSet<MeshVertex>(ReferenceEqualityComparer.Instance);
        foreach (var v in points)
            if (seen.Add(v)) vertices.Add(v);
        foreach (var v in vertices) edges.Add(new MeshHalfEdge(v));
    }


    public void CacheHull()
    {
        hullVertices.Clear();
        hullEdges.Clear();
        int n = edges.Count;
        if (n == 0) return;
        for (int i = 0; i < n; i++)
        {
            edges[i].to = edges[(i + 1) % n];
            edges[(i + 1) % n].from = edges[i];
        }
        // With three links, no segment has one that is not its neighbour. Midpoints are appended
        // to the end of edges, so the ring's order comes from following the to links, not from the
        // list.
        if (n >= 4) MeshPolygonHelper.SplitEdges(edges[0], edges);
        var h = edges[0];
        do
        {
            hullVertices.Add(h.v);
            h = h.to!;
        }
        while (h != edges[0]);
        for (int i = 0; i < hullVertices.Count; i++)
            hullEdges.Add(new MeshEdge(hullVertices[i], hullVertices[(i + 1) % hullVertices.Count]));
    }

    public void Bound()
    {
        // An empty hull leaves these inverted extremes in place.
        boundMin = new Vector3(float.MaxValue, float.MaxValue, 0f);
        boundMax = new Vector3(-float.MaxValue, -float.MaxValue, 0f);
        foreach (var v in hullVertices)
        {
            boundMin = new Vector3(MathF.Min(boundMin.X, v.p.X), MathF.Min(boundMin.Y, v.p.Y), 0f);
            boundMax = new Vector3(MathF.Max(boundMax.X, v.p.X), MathF.Max(boundMax.Y, v.p.Y), 0f);
        }
    }

    /// <summary>The signed area of the hull ring (positive when counter-clockwise).</summary>
    public float SignedArea()
    {
        // Shoelace sum, each edge running from j to i: the unit square (0,0), (1,0), (1,1), (0,1)
        // sums to 2, giving 1.
        double sum = 0;
        for (int i = 0, j = hullVertices.Count - 1; i < hullVertices.Count; j = i++)
            sum += (double)hullVertices[j].p.X * hullVertices[i].p.Y - (double)hullVertices[i].p.X * hullVertices[j].p.Y;
        return (float)(sum / 2);
    }
}
