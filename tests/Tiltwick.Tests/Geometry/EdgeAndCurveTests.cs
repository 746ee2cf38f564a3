/*
 * Pins the formulas for line segments, polylines and interpolation, mainly at their limits:
 * parameters past the ends, zero-length or parallel edges and out-of-range indices. The edge list
 * operations change the list they are given, so those tests check its count and positions
 * afterwards. Inputs are small enough to check by hand.
 */
using System.Numerics;
using Lark.Splines.Core;
using static Tiltwick.Tests.Geometry.GeometryAssert;

namespace Tiltwick.Tests.Geometry;

public class EdgeAndCurveTests
{
    [Fact]
    public void Edge_projection_is_unclamped_and_lerp_is_clamped()
    {
        var e = new LarkEdge(Vector3.Zero, new Vector3(2, 0, 0));
        // The point x = 3 on an edge of length 2 gives 3 / 2 = 1.5. Projection reports the
        // overshoot, while Lerp stops at the end point.
        Near(1.5f, LarkEdge.Projection(e.p1, e.p2, new Vector3(3, 1, 0)));
        Near(new Vector3(2, 0, 0), e.Lerp(1.5f));
        // With coinciding end points the formula would divide by zero, so exactly 0 is returned,
        // as it is for the flat case of CrossY below.
        Assert.Equal(0f, LarkEdge.Projection(Vector3.One, Vector3.One, Vector3.Zero));
        Assert.Equal(0f, LarkEdge.CrossY(2f, 2f, 5f));
        Near(0.25f, LarkEdge.CrossZ(0f, 4f, 1f));
    }

    [Fact]
    public void CrossUv_finds_crossings_and_rejects_parallels()
    {
        Assert.True(LarkEdge.CrossUv(Vector3.Zero, new Vector3(2, 0, 0), new Vector3(1, -1, 0), new Vector3(1, 1, 0), out var uv));
        // The first value runs along the first edge and the second along the second: x = 1 is
        // halfway from 0 to 2, and y = 0 halfway from −1 to 1.
        Near(new Vector2(0.5f, 0.5f), uv);
        Assert.False(LarkEdge.CrossUv(Vector3.Zero, new Vector3(1, 0, 0), new Vector3(0, 1, 0), new Vector3(1, 1, 0), out _));
        Assert.False(LarkEdge.CrossUv(Vector3.Zero, new Vector3(1, 0, 0), new Vector3(2, 0, 0), new Vector3(3, 0, 0), out _));
        // Edges that only share an end point do count as crossing: the end of the first (1) meets
        // the start of the second (0).
        Assert.True(LarkEdge.CrossUv(Vector3.Zero, new Vector3(1, 0, 0), new Vector3(1, 0, 0), new Vector3(1, 1, 0), out uv));
        Near(new Vector2(1, 0), uv);
    }

    [Fact]
    public void CreateEdgeCrosses_splits_an_x_and_keeps_lone_edges_in_place()
    {
        var lone = new LarkEdge(new Vector3(10, 10, 0), new Vector3(11, 10, 0));
        var edges = new List<LarkEdge>
        {
            lone,
            new(new Vector3(-1, -1, 0), new Vector3(1, 1, 0)),
            new(new Vector3(-1, 1, 0), new Vector3(1, -1, 0)),
        };
        LarkEdge.CreateEdgeCrosses(edges);
        // Two crossing edges become four halves, and the untouched edge brings the total to five.
        Assert.Equal(5, edges.Count);
        Assert.Equal(lone, edges[0]);
        for (int i = 1; i < 5; i++)
        {
            var e = edges[i];
            // Either end may be the crossing point, as the direction of the pieces is left open.
            Assert.True(Vector3.Distance(e.p1, Vector3.Zero) < 1e-5f || Vector3.Distance(e.p2, Vector3.Zero) < 1e-5f);
        }
    }

    [Fact]
    public void CreateEdgeProjections_adds_short_connections_only_below_the_distance()
    {
        // The second edge starts 0.1 above the first without touching it, so a limit of 0 adds
        // nothing and 0.5 bridges the gap.
        var edges = new List<LarkEdge> { new(Vector3.Zero, new Vector3(2, 0, 0)), new(new Vector3(1, 0.1f, 0), new Vector3(1, 5, 0)) };
        LarkEdge.CreateEdgeProjections(edges, 0f);
        Assert.Equal(2, edges.Count);
        LarkEdge.CreateEdgeProjections(edges, 0.5f);
        Assert.Equal(3, edges.Count);
        // The connection is appended last and runs from the projected point to the end point it
        // came from. The count of 3 shows that the first edge is not split there.
        Near(new Vector3(1, 0, 0), edges[2].p1);
        Near(new Vector3(1, 0.1f, 0), edges[2].p2);
    }

    [Fact]
    public void Nearest_edge_index_reports_beyond_the_end_of_open_polys()
    {
        var poly = new LarkPoly(new[] { Vector3.Zero, new Vector3(1, 0, 0), new Vector3(2, 0, 0) });
        // The edges have indices 0 and 1, so the point count 3 is a marker for past the end, not a
        // usable edge index. Before the start there is no such marker: edge 0 with u = 0 is
        // returned.
        Assert.Equal(3, poly.GetProjectionEdgeIndex(new Vector3(3, 0, 0), out float u, out var p));
        Assert.Equal(1f, u);
        Near(new Vector3(2, 0, 0), p);
        Assert.Equal(0, poly.GetProjectionEdgeIndex(new Vector3(-1, 0, 0), out u, out _));
        Assert.Equal(0f, u);
        Assert.Equal(1, new LarkPoly(new[] { Vector3.One }).GetProjectionEdgeIndex(Vector3.Zero));
        poly.loop = true;
        // A closed poly has no end to pass. Edge 1 and the closing edge 2 tie at (2, 0, 0), and
        // the earlier one wins.
        Assert.Equal(1, poly.GetProjectionEdgeIndex(new Vector3(3, 0, 0)));
    }

    /// <summary>
    /// An open poly clamps: −1 gives point 0 and 5 gives point 3. A looped one maps 6 to 6 − 4 = 2,
    /// but −1 and −3 both give the last point.
    /// </summary>
    [Theory]
    [InlineData(-1, false, 0)]
    [InlineData(-3, false, 0)]
    [InlineData(5, false, 3)]
    [InlineData(-1, true, 3)]
    [InlineData(-3, true, 3)]
    [InlineData(6, true, 2)]
    public void Poly_points_wrap_by_the_loop_flag(int index, bool loop, int expected)
    {
        var poly = new LarkPoly(Enumerable.Range(0, 4).Select(i => new Vector3(i, 0, 0))) { loop = loop };
        Assert.Equal(new Vector3(expected, 0, 0), poly.GetPoint(index));
    }

    [Fact]
    public void Curve_formulas_meet_their_end_points()
    {
        Assert.Equal(0f, Curve.Spline(0, 0, 1, 1, 0f, 0.5f));
        Near(1f, Curve.Spline(0, 0, 1, 1, 1f, 0.5f));
        Near(new Vector3(0.5f, 0.5f, 0), Curve.Conic(Vector3.Zero, new Vector3(0.5f, 1, 0), new Vector3(1, 0, 0), 0.5f));
        // The parameter 7 is clamped to 1, which yields the end point.
        Near(new Vector3(1, 0, 0), Curve.Cubic(Vector3.Zero, Vector3.One, Vector3.One, new Vector3(1, 0, 0), 7f));
        Near(Curve.Cubic(new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0), 0.5f), new Vector2(0.5f, 0.75f));
        // The derivative of this evenly spaced cubic is (3, 0, 0), so the expected (1, 0, 0) shows
        // that CubicTangent does not return it raw.
        Near(new Vector3(1, 0, 0), Curve.CubicTangent(Vector3.Zero, new Vector3(1, 0, 0), new Vector3(2, 0, 0), new Vector3(3, 0, 0), 0.3f));
    }
}
