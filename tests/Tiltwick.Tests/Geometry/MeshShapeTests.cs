/*
 * Runs the mesh shapes and the mesh builder and checks vertex counts, positions and texture
 * coordinates of what they produce. Shape<T> sets up a sized scene object with filter and
 * renderer; a test then calls the shape's build method and reads the mesh back from the filter.
 * The headless host steps frames for the animated case and is disposed after each test, since
 * xUnit creates a new instance per test.
 */
using System.Numerics;
using Engine.Loop;
using Engine.Rendering;
using Engine.Scenes;
using Lark.Shapes;
using Lark.Shapes.MeshBuilders;
using Lark.Splines.Core;

namespace Tiltwick.Tests.Geometry;

public class MeshShapeTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static T Shape<T>(string name, Vector2 size) where T : MeshShape, new()
    {
        var o = new SceneObject(name, rectTransform: true);
        o.rectTransform!.sizeDelta = size;
        o.AddComponent<MeshFilter>();
        o.AddComponent<MeshRenderer>();
        return o.AddComponent<T>();
    }

    [Fact]
    public void Grid_lines_are_centred_and_counted_by_the_step()
    {
        var grid = Shape<MeshGrid>("grid", new Vector2(4, 2));
        grid.CreateGridX();
        var mesh = grid.GetComponent<MeshFilter>()!.mesh!;
        Assert.Equal("gridMesh", mesh.name);
        // A grid line is a quad of four vertices whose first two lie on opposite sides of its
        // centre, so their mean X is the line's position.
        var centres = Enumerable.Range(0, mesh.vertexCount / 4).Select(i => (mesh.vertices[4 * i].X + mesh.vertices[4 * i + 1].X) / 2f);
        Assert.Equal(new[] { -2f, -1f, 0f, 1f, 2f }, centres);
        grid.CreateGrid();
        // Width 4 gives five lines and height 2 gives three, counting both borders, with four
        // vertices each.
        Assert.Equal((5 + 3) * 4, grid.GetComponent<MeshFilter>()!.mesh!.vertexCount);
        // A zero step must end in an empty mesh, not in endless lines.
        grid.stepY = 0f;
        grid.CreateGridY();
        Assert.Equal(0, grid.GetComponent<MeshFilter>()!.mesh!.vertexCount);
    }

    [Fact]
    public void Ellipse_shape_scrolls_its_texture_only_when_moving()
    {
        var ellipse = Shape<MeshEllipse>("ring", new Vector2(2, 2));
        ellipse.segments = 8;
        ellipse.CreateEllipse();
        var mesh = ellipse.GetComponent<MeshFilter>()!.mesh!;
        // Eight segments need nine vertex pairs, because the closing pair repeats the first.
        Assert.Equal(18, mesh.vertexCount);
        Assert.Equal(new Vector3(0.875f, 0, 0), mesh.vertices[0]);
        int version = mesh.Version;
        _host.Step(3);
        Assert.Equal(version, mesh.Version);
        ellipse.animationVelocity = new Vector2(1, 0);
        float before = mesh.uv[0].X;
        _host.Step(1);
        Assert.True(mesh.uv[0].X > before);
    }

    [Fact]
    public void Buffer_binds_to_a_mesh()
    {
        var builder = new MeshBuilder();
        builder.Plane(Bounds.FromMinMax(Vector3.Zero, Vector3.One), 2, 2);
        var mesh = new Mesh();
        builder.Build().Bind(mesh);
        Assert.Equal(9, mesh.vertexCount);
        Assert.Equal(24, mesh.triangles.Length);
        Assert.Equal(9, mesh.colors.Length);
    }
}
