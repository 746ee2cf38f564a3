/*
 * Checks the scene components built on splines: copying between component and geometry, inside
 * tests, ribbon, fan and ring meshes, the mesh broker and the line driver. MakeSpline creates a
 * spline component on its own scene object from local positions, and the tests move or scale those
 * objects to show which space a result is in. Mesh tests pass a Mesh to BuildMesh and check vertex
 * order, index order and, through Windings, the turn of the triangles. Each test class owns a
 * headless host and disposes of it after each test.
 */
using System.Numerics;
using Engine.Loop;
using Engine.Rendering;
using Engine.Scenes;
using Lark.Core;
using Lark.Splines;
using Lark.Splines.Core;
using static Tiltwick.Tests.Geometry.GeometryAssert;

namespace Tiltwick.Tests.Geometry;

public class SplineComponentTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    internal static LarkSpline MakeSpline(string name, bool loop, int detail, params Vector3[] positions)
    {
        var spline = new SceneObject(name).AddComponent<LarkSpline>();
        spline.loop = loop;
        spline.detail = detail;
        spline.points = positions.Select(p => new LarkSplinePoint(p)).ToList();
        return spline;
    }

    /// <summary>
    /// The corners run counter-clockwise around the origin. The fan test relies on both: its middle
    /// vertex must be zero and its triangles must turn the positive way.
    /// </summary>
    private static readonly Vector3[] Square = { new(-1, -1, 0), new(1, -1, 0), new(1, 1, 0), new(-1, 1, 0) };

    [Fact]
    public void Copies_to_world_double_positions_and_handles_under_scale()
    {
        var spline = MakeSpline("s", false, 8, Vector3.Zero, new Vector3(1, 0, 0));
        spline.points[1] = new LarkSplinePoint(new Vector3(1, 0, 0), LarkSplinePointType.FreeBezier) { prevDirection = new Vector3(0, 1, 0) };
        spline.transform.localScale = new Vector3(2, 2, 2);
        // The geometry starts with a detail other than the spline's 8, so the check below shows
        // that the copy overwrites it.
        var g = new LarkSplineGeometry { detail = 3 };
        spline.CopyToWorld(g);
        Assert.Equal(new Vector3(2, 0, 0), g.points[1].position);
        // A handle is stored relative to its point, and the object's scale applies to it as well.
        Assert.Equal(new Vector3(0, 2, 0), g.points[1].prevDirection);
        Assert.Equal(8, g.detail);
        // CopyTo leaves the transform out, so the point returns to its local position.
        spline.CopyTo(g);
        Assert.Equal(new Vector3(1, 0, 0), g.points[1].position);
        g.loop = true;
        // Copying back takes over the loop flag but not the detail, so the component must still
        // say 8 afterwards.
        g.detail = 99;
        spline.CopyFrom(g);
        Assert.True(spline.loop);
        Assert.Equal(8, spline.detail);
    }

    [Fact]
    public void Filter_from_splines_reverses_each_segment_of_a_reversed_spline()
    {
        var spline = MakeSpline("s", false, 4, Vector3.Zero, new Vector3(1, 0, 0), new Vector3(1, 1, 0));
        spline.reverse = true;
        var filter = new BezierCurvesFilter(new[] { spline });
        // Reversing swaps the ends of each curve but keeps the curves in list order: curve 0 runs
        // from (1, 0, 0) to the origin, and curve 1 still belongs to the second segment.
        Assert.Equal(2, filter.curves.Count);
        Assert.Equal(new Vector3(1, 0, 0), filter.curves[0].pointBase1);
        Assert.Equal(Vector3.Zero, filter.curves[0].pointBase2);
        Assert.Equal(new Vector3(1, 1, 0), filter.curves[1].pointBase1);
    }

    [Fact]
    public void Splines_poly_finds_child_splines_and_tests_points()
    {
        var root = new SceneObject("shape");
        var child = MakeSpline("outline", true, 4, Square);
        // With false the child keeps its local position, so moving the root by 10 carries the
        // outline along.
        child.transform.SetParent(root.transform, false);
        root.transform.position = new Vector3(10, 0, 0);
        var poly = root.AddComponent<LarkSplinesPoly>();
        poly.useChildren = true;
        // Given null, the curves are taken in world space, where the outline covers x from 9 to
        // 11. Child splines are collected in the same call.
        poly.RefreshCurves(null);
        Assert.Single(poly.splines);
        Assert.True(poly.IsPointInsideY(new Vector3(10, 0.5f, 0)));
        Assert.False(poly.IsPointInsideY(new Vector3(0, 0.5f, 0)));
        // Given the root's transform, the curves are in the root's local space, so the same
        // outline now lies around the origin.
        poly.RefreshCurves(root.transform);
        Assert.True(poly.IsPointInsideY(new Vector3(0, 0.5f, 0)));
    }

    [Fact]
    public void Range_overloads_use_the_window()
    {
        var spline = MakeSpline("s", false, 4, Vector3.Zero, new Vector3(1, 0, 0), new Vector3(2, 0, 0));
        var g = new LarkSplineGeometry();
        spline.CopyTo(g);
        // The window counts over the whole spline: with two segments, 0.1 to 0.2 is 0.2 to 0.4 of
        // the first, so the nearest allowed point to x = 1.9 is x = 0.4.
        Assert.True(g.Projection(new Vector3(1.9f, 0, 0), new RangeFloat(0.1f, 0.2f), out var p));
        Near(0.4f, p.projection.X);
        var list = new List<Vector3>();
        g.GetDrawVertices(list, new RangeFloat(0.25f, 0.75f), 4);
        Near(new Vector3(0.5f, 0, 0), list[0]);
        Near(new Vector3(1.5f, 0, 0), list[^1]);
        g.GetDrawOffsetVertices(list, Vector3.UnitZ, new RangeFloat(0f, 1f), 1f, 2);
        // Detail 2 gives three samples per segment, and the call replaces what the list held
        // before.
        Assert.Equal(6, list.Count);
    }

    [Fact]
    public void Ribbon_mesh_rows_follow_both_arc_lengths()
    {
        // The two edges are 10 and 4 long, so rows that pair points by absolute distance instead
        // of by share of length would miss the positions below.
        var left = MakeSpline("left", false, 8, new Vector3(0, 1, 0), new Vector3(10, 1, 0));
        var right = MakeSpline("right", false, 8, new Vector3(0, -1, 0), new Vector3(4, -1, 0));
        var ribbon = new SceneObject("ribbon").AddComponent<Lark2SplineMesh>();
        // Vertices are in the ribbon's local space, so splines lying at z = 0 appear at z = -5.
        ribbon.transform.position = new Vector3(0, 0, 5);
        ribbon.leftSpline = left;
        ribbon.rightSpline = right;
        var mesh = new Mesh();
        ribbon.BuildMesh(mesh);
        var v = mesh.vertices;
        // Eleven rows of four vertices make 44. Ten steps of three columns, with two triangles
        // each, make 180 indices.
        Assert.Equal(44, v.Length);
        Assert.Equal(180, mesh.triangles.Length);
        // In each row vertex 0 lies on the right spline and vertices 2 and 3 both lie on the left
        // one, which leaves the last column without width.
        Near(new Vector3(0, -1, -5), v[0]);
        Near(new Vector3(0, 1, -5), v[2]);
        Near(new Vector3(0, 1, -5), v[3]);
        Near(new Vector3(4, -1, -5), v[40]);
        Near(new Vector3(10, 1, -5), v[42]);
        // halfway along: half of each spline's own length
        Near(new Vector3(2, -1, -5), v[20]);
        Near(new Vector3(5, 1, -5), v[22]);
        // Vertex 23 is the fourth in row 5 of 10: the first coordinate is the share of the length,
        // the second runs across the row.
        Assert.Equal(new Vector2(0.5f, 1.5f), mesh.uv[23]);
        // With four vertices per row, 4 and 5 lie one row above 0 and 1, so these six indices form
        // the first quad.
        Assert.Equal(new[] { 0, 1, 5, 0, 5, 4 }, mesh.triangles.Take(6));
        // every triangle with an area turns the same way; only the last, zero-width column is flat
        var windings = Windings(mesh);
        Assert.Single(windings.Where(w => w != 0).Distinct());
        Assert.Equal(10 * 2, windings.Count(w => w == 0));
    }

    /// <summary>The sign of each triangle's turn in the x-y plane (0 for a flat one).</summary>
    internal static List<int> Windings(Mesh mesh)
    {
        var t = mesh.triangles;
        var v = mesh.vertices;
        var result = new List<int>();
        for (int i = 0; i < t.Length; i += 3)
        {
            float z = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]).Z;
            // Z is twice the signed area. Values near zero count as flat, or rounding would give a
            // triangle without area a random turn.
            result.Add(MathF.Abs(z) < 1e-6f ? 0 : MathF.Sign(z));
        }
        return result;
    }

    [Fact]
    public void Fan_and_ring_meshes_of_a_square()
    {
        var square = MakeSpline("square", true, 1, Square);
        var fanObject = new SceneObject("fan", typeof(MeshFilter));
        var fan = fanObject.AddComponent<LarkConvexSpline2Mesh>();
        fan.spline = square;
        fan.meshFilter = fanObject.GetComponent<MeshFilter>();
        var mesh = new Mesh();
        fan.BuildMesh(mesh);
        Assert.Equal(5, mesh.vertexCount);
        // Vertex 0 is the centre, and the last triangle goes back to vertex 1 to close the
        // outline.
        Assert.Equal(new[] { 0, 1, 2, 0, 2, 3, 0, 3, 4, 0, 4, 1 }, mesh.triangles);
        Assert.Equal(Vector3.Zero, mesh.vertices[0]);
        // counter-clockwise outline, counter-clockwise fan
        var t = mesh.triangles;
        var vs = mesh.vertices;
        for (int i = 0; i < t.Length; i += 3)
            Assert.True(Vector3.Cross(vs[t[i + 1]] - vs[t[i]], vs[t[i + 2]] - vs[t[i]]).Z > 0);

        var ringObject = new SceneObject("ring", typeof(MeshFilter));
        var ring = ringObject.AddComponent<LarkConvexSpline2RingMesh>();
        ring.spline = square;
        ring.meshFilter = ringObject.GetComponent<MeshFilter>();
        ring.innerR = 0.5f;
        ring.BuildMesh(mesh);
        // The ring repeats its first pair at the seam, so four sides need five pairs; the texture
        // can then run on to 1 there instead of jumping back to 0.
        Assert.Equal(10, mesh.vertexCount);
        Assert.Equal(24, mesh.triangles.Length);
        Assert.Equal(new[] { 0f, 0.25f, 0.5f, 0.75f, 1f }, mesh.uv.Where((_, i) => i % 2 == 0).Select(u => u.X));
        // The inner radius is an absolute distance along the corner's direction, not a share of
        // it: the corner is normalized and then multiplied by 0.5.
        Near(new Vector3(-1, -1, 0) / MathF.Sqrt(2) * 0.5f, mesh.vertices[0]);
        Assert.Single(Windings(mesh).Distinct());
        Assert.Equal(mesh.vertices[1], mesh.vertices[9]);
    }

    [Fact]
    public void Fans_of_too_few_points_have_no_triangles()
    {
        var spline = MakeSpline("short", false, 1, Vector3.Zero, new Vector3(1, 0, 0));
        var o = new SceneObject("fan", typeof(MeshFilter));
        var fan = o.AddComponent<LarkConvexSpline2Mesh>();
        fan.spline = spline;
        fan.meshFilter = o.GetComponent<MeshFilter>();
        var mesh = new Mesh();
        fan.BuildMesh(mesh);
        // Two vertices cannot form a triangle, so the index list must stay empty instead of
        // pointing past the end.
        Assert.Equal(2, mesh.vertexCount);
        Assert.Empty(mesh.triangles);
    }

    [Fact]
    public void Mesh_broker_merges_moves_and_round_trips()
    {
        var a = new LarkMeshBroker();
        a.vertices.AddRange(new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY });
        a.triangles.AddRange(new[] { 0, 1, 2 });
        var b = new LarkMeshBroker();
        b.vertices.AddRange(new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY });
        b.normals.Add(Vector3.UnitX);
        b.triangles.AddRange(new[] { 0, 1, 2 });
        a.Add(b);
        // The indices of the added broker are shifted by the three vertices already present.
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5 }, a.triangles);
        a.Move(new Vector3(1, 0, 0));
        a.Scale(new Vector3(2, 2, 2));
        // The order matters: moved first, x = 1 becomes 2 and then 4; scaled first, it would end
        // at 3.
        Assert.Equal(new Vector3(4, 0, 0), a.vertices[1]);
        a.Rotate(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2));
        // The first broker had no normals, so the added one lands at index 0. Moving and scaling
        // left it at unit length, and the quarter turn takes X to Y.
        Near(new Vector3(0, 1, 0), a.normals[0]);
        var o = new SceneObject("m");
        o.transform.position = new Vector3(0, 0, 3);
        a.Inverse(o.transform);
        // Inverse brings the vertices into the object's local space, so its z of 3 is subtracted.
        Near(new Vector3(0, 4, -3), a.vertices[1]);
        var mesh = new Mesh();
        a.ToMesh(mesh);
        var c = new LarkMeshBroker();
        c.FromMesh(mesh, o.transform);
        // FromMesh applies the same transform forwards, which undoes the shift to z = -3.
        Near(new Vector3(0, 4, 0), c.vertices[1]);
        Assert.Equal(6, c.triangles.Count);
    }
}

public class SplineLineTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Spline_line_takes_the_samples_in_local_space()
    {
        var spline = SplineComponentTests.MakeSpline("s", true, 2, new Vector3(0, 0, 0), new Vector3(2, 0, 0), new Vector3(2, 2, 0));
        // The line object stays at the origin, so samples taken in world space would show up 50
        // units off.
        spline.transform.position = new Vector3(50, 0, 0);
        var lineObject = new SceneObject("line");
        var line = lineObject.AddComponent<LarkLineRenderer>();
        var driver = lineObject.AddComponent<LarkSpline2Line>();
        // Without a source and a target the driver must do nothing, which leaves the line empty.
        driver.BuildLine();
        Assert.Equal(0, line.positionCount);
        driver._sourceSpline = spline;
        driver._targetLine = line;
        driver.BuildLine();
        // Three closed segments with detail 2 give three samples each, so every joint appears
        // twice.
        Assert.Equal(9, line.positionCount);
        Assert.False(line.useWorldSpace);
        Assert.True(line.loop);
        Assert.Equal(new Vector3(1, 0, 0), line.GetPosition(1));
        // The line's mesh is read only after a frame has run.
        _host.Step(1);
        var mesh = lineObject.GetComponent<MeshFilter>()!.mesh!;
        // The closed line repeats its first sample, so nine samples make ten vertex pairs and nine
        // quads of six indices.
        Assert.Equal(2 * 10, mesh.vertexCount);
        Assert.Equal(9 * 6, mesh.triangles.Length);
    }
}
