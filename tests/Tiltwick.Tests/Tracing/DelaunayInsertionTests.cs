using System.Numerics;
using Lark.Meshes;

namespace Tiltwick.Tests.Tracing;

/// <summary>Single point insertions into the triangulation of a unit square inside its enclosing triangle.</summary>
public class DelaunayInsertionTests
{
    public static TheoryData<float, float, bool> Points() => new()
    {
        { 0.3f, 0.6f, true },     // inside a triangle
        { 0.5f, 0.5f, true },     // exactly on the square's diagonal
        { 0.5f, 0f, true },       // exactly on an outline edge
        { 1f, 0f, false },        // at a vertex already there
        { 0.5f, -2f, true },      // beyond the enclosing triangle, yet inside a circumscribed circle
        { 0.5f, -100f, false },   // outside every circle
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void A_point_is_inserted_where_a_circle_holds_it_and_the_mesh_stays_delaunay(float x, float y, bool inserted)
    {
        var polygon = new MeshPolygon(new[] { new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(1, 1, 0), new Vector3(0, 1, 0) }.Select(p => new MeshVertex(p)));
        polygon.CacheHull();
        var t = new DelaunayTriangulation(polygon, 25f, 0.1f);
        t.InsertOutline();
        int before = t.VertexCount;
        var p = new Vector3(x, y, 0);
        bool there = t._vertices.Any(v => v.p == p);

        t.Update(p);

        Assert.Equal(before + (inserted ? 1 : 0), t.VertexCount);
        Assert.Equal(there || inserted ? 1 : 0, t._vertices.Count(v => v.p == p));
        AssertValid(t);
    }

    /// <summary>Counter-clockwise triangles joined edge to edge, a convex border around every vertex, and no vertex inside a circle.</summary>
    private static void AssertValid(DelaunayTriangulation t)
    {
        var live = t._triangles.Where(tri => !tri.removed).ToList();
        Assert.Equal(t.TriangleCount, live.Count);
        foreach (var tri in live)
        {
            Assert.True(Orient(tri.v1.p, tri.v2.p, tri.v3.p) > 0, $"({tri.v1}, {tri.v2}, {tri.v3}) is not counter-clockwise");
            foreach (var (e, a, b) in new[] { (tri.e1, tri.v1, tri.v2), (tri.e2, tri.v2, tri.v3), (tri.e3, tri.v3, tri.v1) })
            {
                Assert.True(e.HasPoint(a) && e.HasPoint(b) && (e.side1 == tri || e.side2 == tri));
                var other = e.Other(tri);
                if (other != null)
                {
                    Assert.False(other.removed);
                    Assert.True(other.HasEdge(e));
                }
                else
                    foreach (var v in t._vertices)
                        Assert.True(Orient(a.p, b.p, v.p) >= 0, $"{v} lies beyond the border edge {a}-{b}");
            }
            foreach (var v in t._vertices)
                if (!tri.HasPoint(v))
                    Assert.True(Vector3.Distance(v.p, tri.circleCenter) >= tri.circleRadius * (1f - 1e-5f), $"{v} lies inside the circle of ({tri.v1}, {tri.v2}, {tri.v3})");
        }
    }

    private static double Orient(Vector3 a, Vector3 b, Vector3 c) =>
        ((double)b.X - a.X) * ((double)c.Y - a.Y) - ((double)b.Y - a.Y) * ((double)c.X - a.X);
}
