/*
 * Checks lookups by distance along a polyline, in a fixed table and in a list that grows and
 * shrinks at its ends. The shapes are chosen so that lengths and points can be worked out by hand,
 * apart from one sampled spline that is checked by walking it in equal steps. Distance and
 * interpolation are passed in as functions, and the interpolation clamps its factor to 0..1.
 */
using System.Numerics;
using Lark.Splines.Core;
using static Tiltwick.Tests.Geometry.GeometryAssert;

namespace Tiltwick.Tests.Geometry;

public class ArcLengthTests
{
    private static PolyLength<Vector3> Table(params Vector3[] v) =>
        new(v, Vector3.Distance, (a, b, u) => Vector3.Lerp(a, b, Math.Clamp(u, 0f, 1f)));

    /// <summary>
    /// Edges of 3 and 4; closing the loop adds an edge of 5, so the total goes from 7 to 12.
    /// </summary>
    private static readonly Vector3[] Corner = { Vector3.Zero, new(3, 0, 0), new(3, 4, 0) };

    /// <summary>
    /// On the open line, lengths outside it stop at the ends. On the loop they wrap: 13 - 12 = 1.
    /// Length 10 lies 3 into the closing edge, a factor of 3/5, which gives (3 * 0.4, 4 * 0.4) =
    /// (1.2, 1.6).
    /// </summary>
    [Theory]
    [InlineData(false, 5f, 3f, 2f)]
    [InlineData(false, 3f, 3f, 0f)]
    [InlineData(false, -1f, 0f, 0f)]
    [InlineData(false, 100f, 3f, 4f)]
    [InlineData(true, 13f, 1f, 0f)]
    [InlineData(true, 10f, 1.2f, 1.6f)]
    public void Lookups_on_an_open_and_a_closed_corner(bool loop, float len, float x, float y)
    {
        var table = Table(Corner);
        table.loop = loop;
        Assert.Equal(loop ? 12f : 7f, table.length);
        Near(new Vector3(x, y, 0), table.GetPoint(len));
    }

    [Fact]
    public void Degenerate_tables_give_defined_values()
    {
        var empty = Table();
        Assert.Equal(0f, empty.length);
        Assert.Equal(Vector3.Zero, empty.GetPoint(3f));
        var single = Table(new Vector3(2, 2, 2));
        Assert.Equal(new Vector3(2, 2, 2), single.GetPoint(0.5f));
        // The closing edge of a single point has no length, and the lookup must still return that
        // point.
        single.loop = true;
        Assert.Equal(new Vector3(2, 2, 2), single.GetPoint(0.5f));
    }

    [Fact]
    public void Zero_length_joints_are_never_interpolated()
    {
        // The vertices lie at lengths 0, 1, 1 and 2. Interpolating across the repeated point would
        // divide by zero.
        var table = Table(Vector3.Zero, new Vector3(1, 0, 0), new Vector3(1, 0, 0), new Vector3(2, 0, 0));
        Near(new Vector3(1.5f, 0, 0), table.GetPoint(1.5f));
        Near(new Vector3(1f, 0, 0), table.GetPoint(1f));
    }

    [Fact]
    public void Arc_length_round_trip_on_a_sampled_spline()
    {
        var g = new LarkSplineGeometry();
        g.points.Add(new LarkSplinePoint(Vector3.Zero, LarkSplinePointType.Spline));
        g.points.Add(new LarkSplinePoint(new Vector3(2, 2, 0), LarkSplinePointType.Spline));
        g.points.Add(new LarkSplinePoint(new Vector3(4, 0, 0), LarkSplinePointType.Spline));
        var samples = new List<Vector3>();
        g.GetDrawVertices(samples, 64);
        var table = Table(samples.ToArray());
        // walking the table in equal steps gives points equally far apart
        var walk = Enumerable.Range(0, 11).Select(i => table.GetPoint(table.length * i / 10f)).ToList();
        float step = table.length / 10f;
        // A straight distance is a little shorter than the path where a step crosses a bend, hence
        // the two percent tolerance.
        for (int i = 1; i < walk.Count; i++) Near(step, Vector3.Distance(walk[i - 1], walk[i]), step * 0.02f);
        Near(samples[^1], walk[^1]);
    }

    [Fact]
    public void Growing_list_keeps_lengths_current()
    {
        var list = new PolyLengthList<Vector3>(Vector3.Distance, (a, b, u) => Vector3.Lerp(a, b, Math.Clamp(u, 0f, 1f)));
        // Removing from an empty list and limiting it must have no effect.
        list.RemoveLast();
        list.LimitLength(1f);
        Assert.Equal(Vector3.Zero, list.GetPoint(1f));
        list.Add(Vector3.Zero);
        list.Add(new Vector3(1, 0, 0));
        list.Add(new Vector3(3, 0, 0));
        Assert.Equal(new[] { 0f, 1f, 3f }, list.VerticesLength);
        Assert.Equal(new[] { 1f, 2f }, list.EdgesLength);
        // Too close to the first vertex to be added, so the count stays at three.
        list.InsertFirst(new Vector3(-0.005f, 0, 0));
        Assert.Equal(3, list.Vertices.Count);
        list.InsertFirst(new Vector3(-1, 0, 0));
        Assert.Equal(new[] { 0f, 1f, 2f, 4f }, list.VerticesLength);
        var lookup = list.GetLookupResult(3f);
        // Length 3 lies halfway between vertex 2 at length 2 and vertex 3 at length 4.
        Assert.Equal((2, 3, 0.5f), (lookup.Min, lookup.Max, lookup.U));
        Near(new Vector3(2, 0, 0), list.GetPoint(3f));
        // The edge that crosses the limit is kept whole: the list ends at length 2, not at 1.5.
        list.LimitLength(1.5f);
        Assert.Equal(new[] { 0f, 1f, 2f }, list.VerticesLength);
        Assert.Equal(2, list.EdgesLength.Count);
        list.LimitLength(100f);
        Assert.Equal(3, list.Vertices.Count);
    }
}
