/*
 * Checks the mesh helpers on tiny meshes whose results can be counted by hand: subdivision, the
 * component that repeats it, boundary extraction and smooth normals. Most tests start from the
 * same unit square and compare triangle and vertex counts; the boundary and normal tests pass
 * plain index and vertex arrays. Subdivision changes the mesh it is given in place, so each test
 * makes a new one.
 */
using System.Numerics;
using Engine.Rendering;
using Lark.Meshes;

namespace Tiltwick.Tests.Tracing;

public class MeshToolsTests
{
    /// <summary>
    /// The mesh holds four vertices in either case. With one triangle, vertex 3 is unused, which is
    /// why the tests count vertices through the triangle indices and not by the array's length.
    /// </summary>
    private static Mesh Quad(bool twoTriangles)
    {
        var mesh = new Mesh();
        mesh.SetVertices(new[] { new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(1, 1, 0), new Vector3(0, 1, 0) });
        mesh.SetTriangles(twoTriangles ? new[] { 0, 1, 2, 0, 2, 3 } : new[] { 0, 1, 2 });
        return mesh;
    }

    [Theory]
    [InlineData(false, 2, 4, 6)]   // one triangle into 4: 3 corners and 3 midpoints
    [InlineData(true, 2, 8, 9)]    // two triangles share the midpoint of their common edge
    [InlineData(false, 3, 9, 10)]  // one triangle into 9: 3 corners, 6 edge points, 1 centre
    [InlineData(true, 3, 18, 16)]  // two triangles share the two points of their common edge
    public void Subdivision_splits_every_triangle_and_shares_the_points_on_common_edges(bool two, int level, int triangles, int usedVertices)
    {
        var mesh = Quad(two);
        MeshSmootherHelp.Subdivide(mesh, level);
        Assert.Equal(triangles, mesh.triangles.Length / 3);
        // The first count is of distinct indices, the second of distinct positions. Equal numbers
        // prove that a point on a common edge exists once and not as two vertices in the same
        // place.
        Assert.Equal(usedVertices, mesh.triangles.Distinct().Count());
        Assert.Equal(usedVertices, mesh.triangles.Select(i => mesh.vertices[i]).Distinct().Count());
    }

    [Fact]
    public void Level_zero_leaves_the_mesh_and_level_two_splits_once()
    {
        var mesh = Quad(true);
        MeshSmootherHelp.Subdivide(mesh, 0);
        Assert.Equal(2, mesh.triangles.Length / 3);
        // Level 2 halves each edge and makes four triangles out of one, so the two become 8; the
        // level is a split factor, not a number of passes.
        MeshSmootherHelp.Subdivide(mesh, 2);
        Assert.Equal(8, mesh.triangles.Length / 3);
    }

    [Theory]
    [InlineData(0, 3, 2)]   // level 0 (factor 0) leaves the mesh as it is
    [InlineData(1, 2, 32)]  // factor 2, twice: 2 -> 8 -> 32
    [InlineData(2, 1, 18)]  // factor 3: one split into 9
    public void The_smoother_subdivides_its_filters_mesh_as_often_as_asked(int level, int times, int triangles)
    {
        var obj = new Engine.Scenes.SceneObject("Smoothed");
        var filter = obj.AddComponent<MeshFilter>();
        filter.sharedMesh = Quad(true);
        var smoother = obj.AddComponent<MeshSmoother>();
        smoother._meshfilter = filter;
        smoother.subdivisionLevel = level;
        // Each pass works on the result of the one before, so counts multiply: two passes of 4
        // turn 2 triangles into 32.
        smoother.timesToSubdivide = times;
        smoother.Smooth();
        Assert.Equal(triangles, filter.sharedMesh!.triangles.Length / 3);
        // A level of 11 is out of range and throws instead of being clamped.
        smoother.subdivisionLevel = 11;
        Assert.Throws<ArgumentOutOfRangeException>(smoother.Smooth);
    }

    [Fact]
    public void The_boundary_of_a_mesh_becomes_a_chain_of_its_outer_edges()
    {
        Assert.Equal(new[] { 0, 1, 2 }, Mesh2LarkSpline.Boundary(new[] { 0, 1, 2 }).Select(e => e.V1));
        // The edge between 0 and 2 belongs to both triangles and is therefore inside, which leaves
        // four of the six triangle edges. Each must start where the previous one ended.
        var quad = Mesh2LarkSpline.Boundary(new[] { 0, 1, 2, 0, 2, 3 });
        Assert.Equal(4, quad.Count);
        for (int k = 0; k + 1 < quad.Count; k++) Assert.Equal(quad[k].V2, quad[k + 1].V1);
    }

    [Fact]
    public void Vertices_at_one_position_get_one_smooth_normal()
    {
        // two triangles folded along x = 0, each with its own copy of the shared edge's vertices
        var vertices = new[] { new Vector3(0, 0, 0), new Vector3(0, 1, 0), new Vector3(-1, 0, -1), new Vector3(0, 0, 0), new Vector3(1, 0, -1), new Vector3(0, 1, 0) };
        // Vertices 0 and 3 share one position, 1 and 5 another, so each pair must get the same
        // normal across the fold. Vertices 2 and 4 belong to one triangle each and keep the
        // differing directions of their faces, along (-1, 0, 1) and (1, 0, 1) by the cross
        // product.
        var normals = MeshHelper.CalcNormals(vertices, new[] { 0, 1, 2, 3, 4, 5 });
        Assert.Equal(normals[0], normals[3]);
        Assert.Equal(normals[1], normals[5]);
        Assert.True(MathF.Abs(normals[0].Length() - 1f) < 1e-5f);
        Assert.NotEqual(normals[2], normals[4]);
    }
}
