/*
 * Compares two triangulations of the same letter outlines. Setup turns each stroke into a list of
 * points and into a closed polygon, then runs both methods once over everything to print triangle
 * counts and smallest angles. The benchmarks repeat the same work through Ours and Theirs, so the
 * printed quality belongs to the meshes being timed. Each benchmark returns its triangle total,
 * which keeps the work from being optimised away.
 */
using System.Globalization;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lark.Game.LearnWrite.Glyphs;
using Lark.Meshes;
using NetTopologySuite.Geometries;
using NetTopologySuite.Triangulate;

namespace Tiltwick.Bench;

/// <summary>
/// The fill meshes of all 52 letters (every stroke outline, letters 5 units tall) by our refined Delaunay
/// triangulation beside the conforming Delaunay builder of NetTopologySuite on the same outlines. The setup
/// prints each one's triangle count and the smallest angle inside the outlines.
/// </summary>
[MemoryDiagnoser]
public class FillMeshBenchmarks
{
    private const float Scale = 5f;
    private List<List<Vector3>> _outlines = null!;
    private List<Polygon> _polygons = null!;
    private readonly GeometryFactory _factory = new();

    [GlobalSetup]
    public void Setup()
    {
        _outlines = new List<List<Vector3>>();
        foreach (var c in LetterGlyph.All())
        {
            var glyph = LetterGlyph.Load(c);
            for (int s = 0; s < glyph.strokes.Count; s++)
                _outlines.Add(LetterOutline.StrokeOutline(glyph.StrokeGeometry(s, Scale, Vector3.Zero), glyph.StrokeWidth(s) * Scale));
        }
        // A polygon ring has to end on the coordinate it starts with, so the first point is
        // appended again; only x and y are carried over.
        _polygons = _outlines.Select(o =>
            _factory.CreatePolygon(o.Append(o[0]).Select(p => new Coordinate(p.X, p.Y)).ToArray())).ToList();

        int ours = 0, theirs = 0;
        // The smallest angle of a triangle is at most 60 degrees, so a start of 180 is replaced by
        // the first one measured.
        double oursMin = 180, theirsMin = 180;
        foreach (var o in _outlines)
        {
            var t = Ours(o);
            foreach (var (a, b, c) in t.Triangles())
            {
                ours++;
                oursMin = Math.Min(oursMin, MinAngle(a, b, c));
            }
        }
        foreach (var p in _polygons)
            foreach (var tri in Theirs(p))
            {
                theirs++;
                // A triangle comes back as a closed ring of four coordinates, the last equal to
                // the first, so the first three are its corners.
                var k = tri.Coordinates;
                theirsMin = Math.Min(theirsMin, MinAngle(V(k[0]), V(k[1]), V(k[2])));
            }
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "// fill meshes of {0} outlines: ours {1} triangles, smallest angle {2:0.0} deg; NetTopologySuite {3} triangles, smallest angle {4:0.0} deg",
            _outlines.Count, ours, oursMin, theirs, theirsMin));
    }

    private static DelaunayTriangulation Ours(List<Vector3> outline)
    {
        // The polygon is built anew on each call, so its making and the hull step count in the
        // measured time.
        var polygon = new MeshPolygon(outline.Select(p => new MeshVertex(p)));
        polygon.CacheHull();
        var t = new DelaunayTriangulation(polygon, 25f, 0.1f);
        t.Triangulate();
        return t;
    }

    private List<Polygon> Theirs(Polygon polygon)
    {
        var builder = new ConformingDelaunayTriangulationBuilder { Constraints = polygon, Tolerance = 1e-6 };
        builder.SetSites(polygon);
        var triangles = (GeometryCollection)builder.GetTriangles(_factory);
        var inside = new List<Polygon>();
        // The builder fills the convex hull of its sites, which for a concave outline includes
        // triangles outside it. Those whose centroid is not in the polygon are dropped, and this
        // test is part of the measured time.
        foreach (var g in triangles.Geometries)
            if (polygon.Contains(g.Centroid)) inside.Add((Polygon)g);
        return inside;
    }

    [Benchmark(Baseline = true)]
    public int OurRefinedDelaunay()
    {
        int n = 0;
        foreach (var o in _outlines) n += Ours(o).TriangleCount;
        return n;
    }

    [Benchmark]
    public int NetTopologySuiteConformingDelaunay()
    {
        int n = 0;
        foreach (var p in _polygons) n += Theirs(p).Count;
        return n;
    }

    private static Vector3 V(Coordinate c) => new((float)c.X, (float)c.Y, 0f);

    /// <summary>
    /// Each corner takes a turn as the first argument, the one the angle is measured at; a triangle
    /// with angles 90, 45 and 45 gives 45.
    /// </summary>
    private static double MinAngle(Vector3 a, Vector3 b, Vector3 c) =>
        Math.Min(Angle(a, b, c), Math.Min(Angle(b, a, c), Angle(c, a, b)));

    private static double Angle(Vector3 at, Vector3 p, Vector3 q) => MeshTriangle.Angle(at, p, q) * 180.0 / Math.PI;
}
