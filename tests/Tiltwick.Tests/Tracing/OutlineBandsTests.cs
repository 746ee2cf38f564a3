/*
 * Compares the banded point-in-outline query with the plain test over the whole ring, which serves
 * as the reference. Every stroke of every letter is turned into an outline polygon, its hull
 * becomes the ring, and both answer the same list of points. Any disagreement fails, so the bands
 * may change the speed but not the answer.
 */
using System.Numerics;
using Engine.Platform;
using Lark.Game.LearnWrite.Glyphs;
using Lark.Meshes;

namespace Tiltwick.Tests.Tracing;

public class OutlineBandsTests
{
    [Fact]
    public void Banded_queries_answer_as_the_whole_ring_does_on_every_letter_outline()
    {
        foreach (var letter in LetterGlyph.All())
        {
            var glyph = LetterGlyph.Load(letter, AppPaths.ContentPath);
            for (int s = 0; s < glyph.strokes.Count; s++)
            {
                // Geometry and width are both scaled by 5, which keeps the stroke's proportions.
                var polygon = new MeshPolygon(LetterOutline.StrokeOutline(glyph.StrokeGeometry(s, 5f, Vector3.Zero), glyph.StrokeWidth(s) * 5f).Select(p => new MeshVertex(p)));
                polygon.CacheHull();
                polygon.Bound();
                var ring = polygon.hullVertices.Select(v => v.p).ToArray();
                var bands = new OutlineBands(ring);

                // a grid over and around the box, every vertex, points just beside the vertices and the edge midpoints
                var queries = new List<Vector3>();
                // The margin of 0.1 brings in points outside the box, where the answer must agree
                // too.
                for (float x = polygon.boundMin.X - 0.1f; x <= polygon.boundMax.X + 0.1f; x += 0.05f)
                    for (float y = polygon.boundMin.Y - 0.1f; y <= polygon.boundMax.Y + 0.1f; y += 0.05f)
                        queries.Add(new Vector3(x, y, 0));
                for (int i = 0; i < ring.Length; i++)
                {
                    // The modulo joins the last vertex to the first, so the closing edge is tested
                    // as well.
                    var next = ring[(i + 1) % ring.Length];
                    queries.Add(ring[i]);
                    // Points this close to a vertex are where rounding or a band limit would first
                    // make the two answers differ.
                    queries.Add(ring[i] + new Vector3(3e-6f, -2e-6f, 0));
                    queries.Add(ring[i] + new Vector3(0, 2e-5f, 0));
                    queries.Add((ring[i] + next) * 0.5f);
                }
                foreach (var q in queries)
                    Assert.True(MeshPolygonHelper.Contains(q, ring) == bands.Contains(q), $"{letter} stroke {s + 1}: the answers differ at {q}");
            }
        }
    }
}
