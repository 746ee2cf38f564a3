/*
 * Pins the vertex order, texture coordinates and triangle indices that MeshBuilder produces for
 * planes, ellipses and outline bands. Shapes append to the vertex and index builders of one
 * MeshBuilder, and Build then turns these into buffers. Exact comparisons are used where order or
 * a closed seam matters, and tolerances where the positions are computed.
 */
using System.Numerics;
using Engine;
using Lark.Shapes.MeshBuilders;
using Lark.Splines.Core;
using static Tiltwick.Tests.Geometry.GeometryAssert;

namespace Tiltwick.Tests.Geometry;

public class MeshBuilderTests
{
    private static readonly Bounds Box = Bounds.FromMinMax(Vector3.Zero, new Vector3(2, 1, 0));

    [Fact]
    public void Plane_grid_vertices_uvs_and_triangles()
    {
        var b = new MeshBuilder();
        // Two columns and one row need 3 × 2 vertices, written row by row from the bottom left.
        b.Plane(Box, 2, 1);
        Assert.Equal(new[] { new Vector3(0, 0, 0), new(1, 0, 0), new(2, 0, 0), new(0, 1, 0), new(1, 1, 0), new(2, 1, 0) }, b.vertexBuilder.vertices);
        Assert.Equal(new[] { 0f, 0.5f, 1f }, b.vertexBuilder.uvs.Take(3).Select(u => u.X));
        Assert.Equal(new[] { 0f, 0f, 0f, 1f, 1f, 1f }, b.vertexBuilder.uvs.Select(u => u.Y));
        // Each cell is cut from its first corner to the opposite one, such as 0 to 4, giving the
        // triangles 0-1-4 and 0-4-3.
        Assert.Equal(new[] { 0, 1, 4, 0, 4, 3, 1, 2, 5, 1, 5, 4 }, b.indexBuilder.indices);
    }

    [Fact]
    public void Plane_options_invert_rows_and_diagonals()
    {
        var rows = new MeshBuilder { inverseYOrder = true };
        rows.Plane(Box, 2, 1);
        // The rows start at the top and their texture coordinate starts at 1, so the image keeps
        // its place on the plane.
        Assert.Equal(1f, rows.vertexBuilder.vertices[0].Y);
        Assert.Equal(1f, rows.vertexBuilder.uvs[0].Y);
        var diagonal = new MeshBuilder { inverseDiagonal = true };
        diagonal.Plane(Box, 2, 1);
        // The cut now joins 1 and 3 instead of 0 and 4. The vertices keep their order.
        Assert.Equal(new[] { 0, 1, 3, 1, 4, 3 }, diagonal.indexBuilder.indices.Take(6));
        var columns = new MeshBuilder { inverseXOrder = true };
        columns.Plane(Box, 2, 1);
        Assert.Equal((2f, 1f), (columns.vertexBuilder.vertices[0].X, columns.vertexBuilder.uvs[0].X));
    }

    [Fact]
    public void Shapes_sharing_a_builder_index_from_their_own_first_vertex()
    {
        var b = new MeshBuilder { vertexFunc = p => p * 2f, colorFunc = (p, c) => c.WithAlpha(p.X), uvFunc = (p, uv) => uv + Vector2.One };
        b.Plane(Box, 1, 1);
        b.Plane(Box, 1, 1);
        Assert.Equal(8, b.vertexBuilder.Count);
        // The first plane uses vertices 0 to 3, so the second plane's indices are the same pattern
        // plus 4.
        Assert.Equal(new[] { 4, 5, 7, 4, 7, 6 }, b.indexBuilder.indices.Skip(6));
        Assert.Equal(new Vector3(4, 0, 0), b.vertexBuilder.vertices[1]);
        // The corner x = 2 is doubled to 4 by vertexFunc, and colorFunc sees the result: the alpha
        // is 4, neither 2 nor clamped to 1.
        Assert.Equal(4f, b.vertexBuilder.colors[1].a);
        Assert.Equal(new Vector2(2, 1), b.vertexBuilder.uvs[1]);
    }

    [Fact]
    public void Ellipse_ring_closes_its_seam_exactly()
    {
        var b = new MeshBuilder();
        b.Ellipse(Vector3.Zero, new Vector2(2, 1), new Vector2(0.5f, 0.5f), 4);
        var v = b.vertexBuilder.vertices;
        // Four segments have five pairs of vertices. The last pair repeats the first position so
        // that the texture coordinate can reach 1 there instead of jumping back to 0.
        Assert.Equal(10, v.Count);
        // Compared exactly, because a last angle computed separately could leave a hairline gap.
        Assert.Equal(v[0], v[8]);
        Assert.Equal(v[1], v[9]);
        Assert.Equal(1f, b.vertexBuilder.uvs[9].Y);
        Assert.Equal(24, b.indexBuilder.Count);
        // The width is centred on the radius: the inner vertex lies at 2 − 0.25 and the outer one
        // on the y axis at 1 + 0.25.
        Near(new Vector3(1.75f, 0, 0), v[0]);
        Near(new Vector3(0, 1.25f, 0), v[3]);
    }

    [Fact]
    public void Soft_ellipse_has_transparent_outer_rings()
    {
        var b = new MeshBuilder { color = Color.red };
        b.Ellipse(Vector3.Zero, Vector2.One, new Vector2(0.4f, 0.4f), 0.5f, 4);
        // Five spokes of four vertices give 20, and four segments of three bands with six indices
        // give 72.
        Assert.Equal(20, b.vertexBuilder.Count);
        Assert.Equal(72, b.indexBuilder.Count);
        var colors = b.vertexBuilder.colors;
        // The first and last vertex of a spoke are transparent and the two between them opaque,
        // which fades both borders.
        for (int i = 0; i < 20; i++) Assert.Equal(i % 4 is 0 or 3 ? 0f : 1f, colors[i].a);
        Assert.Equal(b.vertexBuilder.vertices[0], b.vertexBuilder.vertices[16]);
        Near(0.8f, b.vertexBuilder.vertices[0].X);
        // Half the width is 0.2, and softness 0.5 spends half of that on the fade: from 0.8 to 0.9
        // at the inner border.
        Near(0.9f, b.vertexBuilder.vertices[1].X);
        Near(1.2f, b.vertexBuilder.vertices[3].X);
    }

    [Fact]
    public void Poly_band_walks_the_perimeter()
    {
        var b = new MeshBuilder();
        b.Poly(new Vector3(9, 9, 9), new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1) }, 0.2f, 2f);
        Assert.Equal(10, b.vertexBuilder.Count);
        Assert.Equal(24, b.indexBuilder.Count);
        // The last argument, 2, is spread over the perimeter of 4, so each unit side adds 0.5.
        Assert.Equal(new[] { 0f, 0.5f, 1f, 1.5f, 2f }, b.vertexBuilder.uvs.Where((_, i) => i % 2 == 0).Select(u => u.Y));
        // the corner (0,0) is pushed along its diagonal: inwards on the first side, outwards on the second
        float s = 0.1f / MathF.Sqrt(2);
        // The corner moves 0.1 in total along the diagonal, about 0.071 on each axis.
        Near(new Vector3(s, s, 0), b.vertexBuilder.vertices[0]);
        Near(new Vector3(-s, -s, 0), b.vertexBuilder.vertices[1]);
        Assert.Equal(b.vertexBuilder.vertices[0], b.vertexBuilder.vertices[8]);
    }

    [Fact]
    public void Buffers_have_a_fixed_capacity()
    {
        var vb = new MeshVertexBuffer(1);
        Assert.True(vb.Add(Vector3.One, Vector2.One, Color.white));
        // A full buffer refuses the vertex by returning false. It neither grows nor overwrites, so
        // callers must check the result.
        Assert.False(vb.Add(Vector3.Zero, Vector2.Zero, Color.black));
        Assert.Equal(1, vb.count);
        Assert.Equal(Vector3.One, vb.vertices[0]);
        var ib = new MeshIndexBuffer(3);
        ib.Add(5);
        ib.Add(6);
        // Written past the count of 2 to imitate stale data. NullExcess must zero that slot and
        // keep the two added indices.
        ib.indices[2] = 9;
        ib.NullExcess();
        Assert.Equal(new[] { 5, 6, 0 }, ib.indices);
        var b = new MeshBuilder();
        b.Plane(Box, 1, 1);
        var buffer = b.Build();
        Assert.Equal(4, buffer.vertices.count);
        Assert.Equal(6, buffer.indices.count);
    }
}
