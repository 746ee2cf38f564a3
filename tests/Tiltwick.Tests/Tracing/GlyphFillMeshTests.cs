/*
 * Builds the fill mesh for the strokes of each letter from LetterGlyph.All and tests its geometry.
 * Triangulate turns a stroke into an outline ring, makes a polygon of it and runs the refinement.
 * The theory then looks for vertices inside circumcircles, thin triangles, lost outline edges and,
 * on a grid of sample points, places where mesh and outline disagree. The private helpers compare
 * points with small tolerances, since the coordinates are floats.
 */
using System.Numerics;
using Engine.Platform;
using Lark.Game.LearnWrite.Glyphs;
using Lark.Meshes;

namespace Tiltwick.Tests.Tracing;

/// <summary>The fill mesh of every stroke outline of every letter: Delaunay, covering the outline exactly, no thin triangles.</summary>
public class GlyphFillMeshTests
{
    private const float Scale = 5f;      // the letters' height in world units, as the game shows them
    /// <summary>
    /// Handed to the triangulation; the thin-triangle check reads the value back from its _angle
    /// and does not use this constant.
    /// </summary>
    private const float Angle = 25f;
    /// <summary>
    /// Also the length below which an outline edge is exempt from having to appear in the mesh.
    /// </summary>
    private const float Threshold = 0.1f;

    public static TheoryData<char> Letters()
    {
        var data = new TheoryData<char>();
        foreach (var c in LetterGlyph.All()) data.Add(c);
        return data;
    }

    /// <summary>
    /// A false refined means the refinement stopped at its step cap; the mesh is still returned, so
    /// the caller can report RefineSteps. The polygon is handed out because the checks need its
    /// hull edges and vertices.
    /// </summary>
    internal static DelaunayTriangulation Triangulate(LetterGlyph glyph, int stroke, out MeshPolygon polygon, out bool refined)
    {
        var geometry = glyph.StrokeGeometry(stroke, Scale, Vector3.Zero);
        // The geometry is already scaled, so the width has to be scaled by the same factor.
        var ring = LetterOutline.StrokeOutline(geometry, glyph.StrokeWidth(stroke) * Scale);
        polygon = new MeshPolygon(ring.Select(p => new MeshVertex(p)));
        polygon.CacheHull();
        var triangulation = new DelaunayTriangulation(polygon, Angle, Threshold);
        refined = triangulation.Triangulate();
        return triangulation;
    }

    [Theory]
    [MemberData(nameof(Letters))]
    public void Every_stroke_outline_gets_a_refined_delaunay_fill(char letter)
    {
        var glyph = LetterGlyph.Load(letter, AppPaths.ContentPath);
        for (int s = 0; s < glyph.strokes.Count; s++)
        {
            var t = Triangulate(glyph, s, out var polygon, out bool refined);
            string where = $"{letter} stroke {s + 1}";
            Assert.True(refined, $"{where}: refinement hit its cap after {t.RefineSteps} steps");
            Assert.NotEmpty(t._triangles);
            var vertices = t._vertices.Select(v => v.p).ToList();

            foreach (var tri in t._triangles)
            {
                // empty circumcircles: no vertex strictly inside, with a margin for rounding
                foreach (var v in vertices)
                {
                    // A triangle's own corners lie on its circle, where rounding could put them
                    // just inside.
                    if (tri.HasPointAt(v)) continue;
                    // The margin is partly relative and partly absolute: with a radius of 1, a
                    // distance down to 0.99989 still passes.
                    float d = Vector2.Distance(new Vector2(v.X, v.Y), new Vector2(tri.circleCenter.X, tri.circleCenter.Y));
                    Assert.True(d >= tri.circleRadius * (1f - 1e-4f) - 1e-5f, $"{where}: {v} lies inside the circle of ({tri.v1}, {tri.v2}, {tri.v3})");
                }
                // no thin triangles after refinement
                Assert.False(tri.Skinny(t._angle, Threshold), $"{where}: ({tri.v1}, {tri.v2}, {tri.v3}) has an angle of {tri.MinAngle() * 180 / MathF.PI:0.#} degrees");
            }

            // the outline is kept: every outline edge long enough to be split is an edge of the mesh
            foreach (var e in polygon.hullEdges.Where(e => e.length >= Threshold))
                Assert.True(t._edges.Any(m => m.count > 0 && SameEnds(m, e)), $"{where}: the outline edge {e.v1}-{e.v2} is not in the mesh");

            // and the mesh covers exactly the inside of the outline
            var hull = polygon.hullVertices;
            int mismatches = 0, samples = 0;
            // Sets boundMin and boundMax, which the loops below read.
            polygon.Bound();
            // An outline 1 by 1 in size would get 28 x 25 = 700 sample points.
            for (float x = polygon.boundMin.X; x <= polygon.boundMax.X; x += 0.037f)
                for (float y = polygon.boundMin.Y; y <= polygon.boundMax.Y; y += 0.041f)
                {
                    var p = new Vector3(x, y, 0);
                    // This close to the outline, rounding decides which side a point is on, so the
                    // two tests could differ without a fault in the mesh.
                    if (NearOutline(p, hull, 1e-3f)) continue;
                    samples++;
                    bool inside = MeshPolygonHelper.Contains(p, hull);
                    bool covered = t._triangles.Any(tri => InTriangle(p, tri));
                    // Counts both kinds of error: a gap inside the outline and a triangle reaching
                    // outside it.
                    if (inside != covered) mismatches++;
                }
            Assert.True(mismatches == 0, $"{where}: {mismatches} of {samples} sample points disagree between the outline and the mesh");
        }
    }

    /// <summary>
    /// Edges have no direction here, so the ends may match in either order.
    /// </summary>
    private static bool SameEnds(MeshEdge a, MeshEdge b) =>
        (Near(a.v1.p, b.v1.p) && Near(a.v2.p, b.v2.p)) || (Near(a.v1.p, b.v2.p) && Near(a.v2.p, b.v1.p));

    /// <summary>
    /// The limit is on the squared distance: 1e-10 stands for points 1e-5 apart.
    /// </summary>
    private static bool Near(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;

    /// <summary>
    /// A point is outside when it lies left of one side and right of another, so either winding
    /// works. A zero counts for neither sign, which makes a point on an edge shared by two
    /// triangles covered.
    /// </summary>
    private static bool InTriangle(Vector3 p, MeshTriangle t)
    {
        float d1 = Cross(t.v1.p, t.v2.p, p), d2 = Cross(t.v2.p, t.v3.p, p), d3 = Cross(t.v3.p, t.v1.p, p);
        bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }

    private static float Cross(Vector3 a, Vector3 b, Vector3 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    private static bool NearOutline(Vector3 p, List<MeshVertex> hull, float eps)
    {
        // j trails i by one and starts at the last vertex, so the closing edge is tested too; an
        // empty hull gives false.
        for (int i = 0, j = hull.Count - 1; i < hull.Count; j = i++)
        {
            var a = hull[j].p;
            var b = hull[i].p;
            var ab = b - a;
            float len2 = ab.LengthSquared();
            // The clamp keeps the nearest point on the segment: for a = (0,0), b = (2,0), p =
            // (3,0), u is 6 / 4 = 1.5, cut to 1, and the distance is 1. A zero-length edge takes u
            // = 0 and avoids dividing by zero.
            float u = len2 > 0 ? Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
            if (Vector3.Distance(a + ab * u, p) < eps) return true;
        }
        return false;
    }
}
