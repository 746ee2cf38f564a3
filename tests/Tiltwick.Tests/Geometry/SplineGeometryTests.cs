/*
 * Checks spline geometry without any scene: locating points, handles, projection, sampling,
 * offsets and editing. Most tests build a geometry through the Spline helper and compare results
 * with values worked out by hand. A position on the whole spline runs from 0 to 1 and is split
 * evenly over the segments, not by length; a SplineLocation names the segment and the position
 * inside it. The projection test at the end compares the search with a plain loop over all
 * segments.
 */
using System.Numerics;
using Lark.Splines;
using Lark.Splines.Core;
using static Tiltwick.Tests.Geometry.GeometryAssert;

namespace Tiltwick.Tests.Geometry;

public class SplineGeometryTests
{
    private static LarkSplineGeometry Spline(bool loop, LarkSplinePointType type, params Vector3[] positions)
    {
        var g = new LarkSplineGeometry { loop = loop };
        foreach (var p in positions) g.points.Add(new LarkSplinePoint(p, type));
        return g;
    }

    /// <summary>
    /// A right-angled corner with sides of length 1: two segments when open, three when closed.
    /// </summary>
    private static readonly Vector3[] Three = { Vector3.Zero, new(1, 0, 0), new(1, 1, 0) };

    [Fact]
    public void Two_points_make_one_straight_segment()
    {
        var g = Spline(false, LarkSplinePointType.None, Vector3.Zero, new Vector3(1, 0, 0));
        Assert.Equal(1, g.segmentCount);
        Assert.True(g.GetBezierCurveInfo(0).IsStraight);
        var info = g.GetPointInfo(0.5f);
        Near(new Vector3(0.5f, 0, 0), info.position);
        Near(new Vector3(1, 0, 0), info.tangent);
        // The end belongs to the last segment at u = 1; index 1 would be a segment that does not
        // exist.
        Assert.Equal(new SplineLocation(0, 1), g.GetLocation(1f));
    }

    [Fact]
    public void Locations_round_trip_on_open_and_closed_splines()
    {
        var open = Spline(false, LarkSplinePointType.None, Three);
        // 0.75 of two segments is 1.5, so segment 1 at 0.5. Closed, there are three segments and
        // 2.25 gives segment 2 at 0.25.
        Assert.Equal(new SplineLocation(1, 0.5f), open.GetLocation(0.75f));
        var closed = Spline(true, LarkSplinePointType.None, Three);
        Assert.Equal(new SplineLocation(2, 0.25f), closed.GetLocation(0.75f));
        Assert.Equal(0.75f, closed.GetLocationU(new SplineLocation(2, 0.25f)));
        Near(Three[0], closed.GetBezierCurveInfo(2).pointBase2);
        // Before the start the index is held at 0 while u goes negative, so callers must not take
        // u to be within 0..1.
        var below = open.GetLocation(-0.9f);
        Assert.Equal(0, below.index);
        Assert.True(below.u < 0);
    }

    [Fact]
    public void Empty_and_single_point_splines_answer_without_failing()
    {
        var empty = new LarkSplineGeometry();
        Assert.Equal(0, empty.segmentCount);
        // With no segments there is nothing to divide by, and the answer is 0, not NaN.
        Assert.Equal(0f, empty.GetLocationU(new SplineLocation(0, 0.5f)));
        Assert.Equal(Vector3.Zero, empty.GetPointInfo(0.5f).position);
        Assert.False(empty.Projection(Vector3.One, out _));
        Assert.False(empty.Projection(Vector3.One, 0f, 1f, out _));
        Assert.Equal(Vector3.Zero, empty.Projection(Vector3.One));
        // The list starts with an entry so that the check shows it is cleared even when there is
        // nothing to draw.
        var list = new List<Vector3> { Vector3.One };
        empty.GetDrawVertices(list, 0f, 1f, 4);
        Assert.Empty(list);
        var single = Spline(false, LarkSplinePointType.Spline, new Vector3(2, 0, 0));
        Near(new Vector3(2, 0, 0), single.GetPointInfo(0.3f).position);
    }

    [Theory]
    [InlineData(false, -1, 0)]
    [InlineData(false, 5, 3)]
    [InlineData(true, 6, 2)]
    [InlineData(true, -3, 3)]
    public void Points_wrap_by_the_loop_flag(bool loop, int index, int expected)
    {
        // Each point's X is its index, so the result names the point that was picked. An open
        // spline clamps, so 5 gives 3; a closed one wraps, so 6 of four points gives 2.
        var g = Spline(loop, LarkSplinePointType.None, Enumerable.Range(0, 4).Select(i => new Vector3(i, 0, 0)).ToArray());
        Assert.Equal(expected, g.GetPoint(index).position.X);
    }

    [Fact]
    public void Spline_handles_come_from_the_neighbours()
    {
        var g = Spline(false, LarkSplinePointType.Spline, Three);
        // The first point of an open spline has no previous neighbour, so its handle is a quarter
        // of the way to the next point.
        Near((Three[1] - Three[0]) * 0.25f, g.GetFrontDirection(0));
        // An inner handle is a quarter of the chord between both neighbours, here (-0.25, -0.25,
        // 0), so the curve passes through the corner smoothly.
        Near((Three[0] - Three[2]) * 0.25f, g.GetBackDirection(1));
        // A Line point has no handles and thus no direction to build a normal from, so the result
        // is zero.
        Assert.Equal(Vector3.Zero, Spline(false, LarkSplinePointType.Line, Three).GetNormal(1, Vector3.UnitZ));
    }

    [Fact]
    public void Windowed_projection_stays_inside_one_segment_window()
    {
        // one curved segment from (0,0) to (10,0); the finger at the far end must not pull the result out of 0.1..0.2
        var g = new LarkSplineGeometry();
        g.points.Add(new LarkSplinePoint(Vector3.Zero, LarkSplinePointType.FreeBezier) { nextDirection = new Vector3(3, 3, 0) });
        g.points.Add(new LarkSplinePoint(new Vector3(10, 0, 0), LarkSplinePointType.FreeBezier) { prevDirection = new Vector3(-3, 3, 0) });
        Assert.True(g.Projection(new Vector3(10, 0, 0), 0.1f, 0.2f, out var p));
        Assert.Equal(0, p.index);
        // The search is numeric, so the upper limit allows for a small overshoot.
        Assert.InRange(p.u, 0.1f, 0.2f + 1e-4f);
        // The reported u, position and distance must describe the same point on the curve.
        Near(g.GetBezierCurveInfo(0).Position(p.u), p.projection);
        Near(Vector3.Distance(p.projection, new Vector3(10, 0, 0)), p.distance);
    }

    [Fact]
    public void Windowed_projection_holds_straight_segments_to_the_window()
    {
        var g = Spline(false, LarkSplinePointType.None, Vector3.Zero, new Vector3(10, 0, 0));
        Assert.True(g.Projection(new Vector3(9, 0, 0), 0.1f, 0.2f, out var p));
        // The closest point would be at 0.9, so the answer is the nearer end of the window.
        Near(0.2f, p.u);
    }

    [Fact]
    public void Windowed_projection_across_segments()
    {
        var g = Spline(false, LarkSplinePointType.None, Three);
        // Over two segments this window runs from 0.4 of the first to 0.8 of the second. The
        // nearest point lies on the second at 0.4, only 0.2 away.
        Assert.True(g.Projection(new Vector3(1.2f, 0.4f, 0), 0.2f, 0.9f, out var p));
        Assert.Equal(1, p.index);
        Near(new Vector3(1, 0.4f, 0), p.projection);
        // A window whose start lies after its end holds no points, so the projection reports
        // failure.
        Assert.False(g.Projection(Vector3.Zero, 0.6f, 0.2f, out _));
        Assert.True(g.Projection(new Vector3(-1, 0, 0), out p));
        Assert.Equal(0, p.index);
        Near(Vector3.Zero, p.projection);
        Near(new Vector3(1, 1, 0), g.Projection(new Vector3(5, 5, 0)));
    }

    [Fact]
    public void Sampling_counts_and_ranges()
    {
        var g = Spline(false, LarkSplinePointType.Spline, Three);
        var list = new List<Vector3>();
        g.GetDrawVertices(list, 8);
        // Detail 8 gives nine samples per segment, and the shared joint is sampled by both.
        Assert.Equal(2 * 9, list.Count);
        var infos = new List<LarkSplinePointInfo>();
        g.GetDrawVertices(infos, 8);
        Assert.Equal(18, infos.Count);
        g.GetDrawVertices(list, 0.25f, 0.75f, 8);
        Near(g.GetPointInfo(0.25f).position, list[0]);
        Near(g.GetPointInfo(0.75f).position, list[^1]);
        // The window covers half of each segment, which is four of eight steps and so five samples
        // on each.
        Assert.Equal(5 + 5, list.Count);
        g.GetSplinePoints(list);
        Assert.Equal(Three, list);
    }

    [Fact]
    public void Offset_segments_follow_the_widths()
    {
        var g = Spline(false, LarkSplinePointType.Spline, Vector3.Zero, new Vector3(1, 0, 0), new Vector3(2, 0, 0));
        var plain = g.GetBezierCurveInfo(0);
        var zero = g.GetBezierCurveOffsetInfo(0, Vector3.UnitZ, 0f);
        Assert.Equal(plain.pointBase1, zero.pointBase1);
        Assert.Equal(plain.pointBase2, zero.pointBase2);
        var p = g.points[1];
        p.widthLeft = 2f;
        g.points[1] = p;
        var left = g.GetBezierCurveOffsetInfo(0, Vector3.UnitZ, 0.5f);
        // The offset is multiplied by the point's width, 0.5 * 2 = 1. Going along X with Z as up,
        // a positive offset leads towards negative Y.
        Near(new Vector3(1, -1, 0), left.pointBase2);
        // the first point of an open spline has one real handle: its normal is that of the front
        Near(new Vector3(0, -0.5f, 0), left.pointBase1);
        var list = new List<Vector3>();
        g.GetDrawOffsetVertices(list, Vector3.UnitZ, 0.5f, 4);
        Assert.Equal(10, list.Count);
        g.GetDrawStableOffsetVertices(list, Vector3.UnitZ, 0.3f, 4);
        Near(new Vector3(0, -0.3f, 0), list[0]);
        // The first half of a spline with two segments is exactly segment 0, so the ends must
        // match the offset curve worked out above.
        g.GetDrawOffsetVertices(list, Vector3.UnitZ, 0f, 0.5f, 0.5f, 4);
        Near(left.pointBase1, list[0]);
        Near(left.pointBase2, list[^1]);

        // The first two points coincide, so the segment has no length; normalizing its direction
        // without a check would spread NaN into the handles.
        var twin = Spline(false, LarkSplinePointType.Spline, Vector3.Zero, Vector3.Zero, new Vector3(1, 0, 0));
        var shifted = twin.GetBezierCurveOffsetInfo(0, Vector3.UnitZ, 1f);
        Assert.True(float.IsFinite(shifted.handle1.X) && float.IsFinite(shifted.handle2.Y));
    }

    [Fact]
    public void Editing_switches_types_and_inserts_between_the_nearest_edge()
    {
        Assert.Equal(LarkSplinePointType.Line, LarkSplineGeometry.GetNextType(LarkSplinePointType.FreeBezier));
        // A value outside the enum falls back to None.
        Assert.Equal(LarkSplinePointType.None, LarkSplineGeometry.GetNextType((LarkSplinePointType)9));
        var g = Spline(false, LarkSplinePointType.None, Three);
        g.SwitchType(1);
        Assert.Equal(LarkSplinePointType.Spline, g.points[1].type);
        // Switching to Spline also stores handles in the point, a quarter of the chord between its
        // neighbours on either side: (0.25, 0.25, 0) and its opposite.
        Near((Three[2] - Three[0]) * 0.25f, g.points[1].nextDirection);
        Near(-(Three[2] - Three[0]) * 0.25f, g.points[1].prevDirection);
        // The first argument only selects the edge, and the point itself goes in unchanged. The
        // edge between points 0 and 1 is nearest, so it becomes index 1.
        g.InsertPoint(new Vector3(0.5f, -0.1f, 0), new LarkSplinePoint(new Vector3(7, 7, 7)));
        Assert.Equal(new Vector3(7, 7, 7), g.points[1].position);
        var h = Spline(false, LarkSplinePointType.None, Three);
        // The nearest place is the open end, so the point is appended instead of being placed
        // before the last one.
        h.InsertPoint(new Vector3(1, 5, 0), new LarkSplinePoint(new Vector3(8, 8, 8)));
        Assert.Equal(new Vector3(8, 8, 8), h.points[^1].position);
    }

    [Fact]
    public void Point_transform_moves_handles_with_scale()
    {
        var p = new LarkSplinePoint(new Vector3(1, 0, 0), LarkSplinePointType.FreeBezier) { nextDirection = new Vector3(0, 1, 0) };
        // With these row-vector matrices the scale applies first and the shift second. The handle
        // is a direction, so it takes the scale but not the shift.
        var w = p.Transform(Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(0, 0, 5));
        Assert.Equal(new Vector3(2, 0, 5), w.position);
        Assert.Equal(new Vector3(0, 2, 0), w.nextDirection);
    }
}

/// <summary>
/// Compares the projection with a plain search through all segments of a wavy spline, for many
/// query points. Results must agree exactly, so a segment may only be skipped when it cannot hold
/// the nearest point.
/// </summary>
public class SplineProjectionCullingTests
{
    [Fact]
    public void Skipping_far_segments_gives_the_same_result_as_searching_every_segment()
    {
        var g = new LarkSplineGeometry();
        for (int i = 0; i <= 30; i++)
            g.points.Add(new LarkSplinePoint(new Vector3(i * 0.5f, MathF.Sin(i * 0.9f) * 2f, 0), LarkSplinePointType.Spline));
        // The fixed seed gives the same queries on every run with the same runtime, so a failure
        // can be repeated.
        var random = new Random(3);
        for (int q = 0; q < 300; q++)
        {
            // Queries cover x from -0.5 to 15.5 and y from -3 to 3, a little beyond the curve on
            // all sides, so its ends are tested too.
            var p = new Vector3((float)random.NextDouble() * 16f - 0.5f, (float)random.NextDouble() * 6f - 3f, 0);
            Assert.True(g.Projection(p, out var fast));
            // every segment searched, the earlier winning a tie
            float best = float.MaxValue;
            int index = -1;
            float u = 0;
            for (int i = 0; i < g.segmentCount; i++)
            {
                var c = g.GetBezierCurveInfo(i);
                float ui = c.Projection(p, 1e-4f);
                float d = Vector3.Distance(c.Position(ui), p);
                // The strict comparison keeps the earlier segment on a tie, which matters at
                // joints, where two segments share a point.
                if (d < best) (best, index, u) = (d, i, ui);
            }
            // The floats are compared without tolerance, so a change to the precision or the order
            // of the search can fail here even if the points look the same.
            Assert.Equal((index, u, best), (fast.index, fast.u, fast.distance));
        }
    }
}
