/*
 * Tests distance filtering and nearest-point queries over a set of curves, and the
 * point-in-outline check of LarkPolyHelper. Outlines are closed loops of curves, mostly straight
 * ones built by Polygon, and a point's status depends on where the scan line through it crosses
 * them. Most outline cases therefore place joints, touching tips or curved sides exactly where a
 * crossing could be missed or counted twice.
 */
using System.Numerics;
using Lark.Splines;
using Lark.Splines.Core;
using static Tiltwick.Tests.Geometry.GeometryAssert;

namespace Tiltwick.Tests.Geometry;

public class CurvesFilterTests
{
    /// <summary>
    /// Both handles lie on the end points, which makes the curve straight, and one division is
    /// enough to sample it.
    /// </summary>
    private static BezierCurve Line(float x1, float y1, float x2, float y2) =>
        new(new Vector3(x1, y1, 0), new Vector3(x1, y1, 0), new Vector3(x2, y2, 0), new Vector3(x2, y2, 0), 1);

    /// <summary>
    /// The modulo joins the last point back to the first, so n points give n edges and callers must
    /// not repeat the first point.
    /// </summary>
    private static BezierCurve[] Polygon(params (float x, float y)[] p) =>
        p.Select((a, i) => Line(a.x, a.y, p[(i + 1) % p.Length].x, p[(i + 1) % p.Length].y)).ToArray();

    /// <summary>
    /// Edge order matters to the tests below: 0 is the bottom, 1 the right side, 2 the top and 3
    /// the left side.
    /// </summary>
    private static readonly BezierCurve[] Square = Polygon((-1, -1), (1, -1), (1, 1), (-1, 1));

    [Fact]
    public void Filter_keeps_segments_within_the_distance_on_every_side()
    {
        var filter = new BezierCurvesFilter(new[] { Line(0, 0, 10, 0) });
        filter.Filter(new Vector3(5, 0.8f, 0), 1f);
        // the box of the segment is flat: growing it by half the distance would miss this point
        Assert.Single(filter.filtered);
        Near(new Vector3(5, 0, 0), filter.filtered[0].projection);
        // A second call replaces the earlier result, so the curve kept above must be gone.
        filter.Filter(new Vector3(5, 0.8f, 0), 0f);
        Assert.Empty(filter.filtered);
        // The distance 1.5 exceeds the limit of 1 although the point lies right above the middle
        // of the segment.
        filter.Filter(new Vector3(5, 1.5f, 0), 1f);
        Assert.Empty(filter.filtered);
    }

    [Fact]
    public void Projection_bounds_and_edges()
    {
        var filter = new BezierCurvesFilter(Square);
        Assert.True(filter.Projection(new Vector3(0, 3, 0), out var p));
        // From (0, 3) the top edge is nearest: it is met at (0, 1), a distance of 2.
        Assert.Equal(2, p.index);
        Near(new Vector3(0, 1, 0), p.projection);
        Near(2f, p.distance);
        Assert.Equal(new Bounds(Vector3.Zero, new Vector3(2, 2, 0)), filter.GetBounds());
        // The default entry must vanish: GetEdges clears the list, then adds one edge for each of
        // the four single-division curves.
        var edges = new List<LarkEdge> { default };
        filter.GetEdges(edges);
        Assert.Equal(4, edges.Count);
        var empty = new BezierCurvesFilter(Array.Empty<BezierCurve>());
        // Without curves the bounds are a zero box at the origin and Projection returns false, so
        // callers must check its result before using the out value.
        Assert.Equal(new Bounds(Vector3.Zero, Vector3.Zero), empty.GetBounds());
        Assert.False(empty.Projection(Vector3.Zero, out _));
        // The inverse of the matrix is applied to the filter's own curves: a translation of +10
        // moves x = −1 to −11.
        filter.InversTransorm(Matrix4x4.CreateTranslation(10, 0, 0));
        Near(new Vector3(-11, -1, 0), filter.curves[0].pointBase1);
    }

    /// <summary>
    /// A point left of the square has both crossings on one side and none on the other, so it is
    /// outside whichever side is counted. The point to the right checks the mirrored case.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, true)]
    [InlineData(2f, 0.5f, false)]
    [InlineData(0f, 2f, false)]
    [InlineData(-1.5f, 0f, false)]
    public void Square_outline(float x, float y, bool inside) =>
        Assert.Equal(inside, LarkPolyHelper.IsPointInsideY(Square, new Vector3(x, y, 0)));

    /// <summary>
    /// Two edges meet at each side joint, one below the scan line and one above. From (0, 0),
    /// counting the joint twice or not at all gives an even number and wrongly reports outside.
    /// </summary>
    [Theory]
    // a diamond: the scan line y = 0 passes exactly through its left and right joints
    [InlineData(0f, 0f, true)]
    [InlineData(0.9f, 0f, true)]
    [InlineData(1.5f, 0f, false)]
    [InlineData(-1.5f, 0f, false)]
    public void Scan_line_through_joints_counts_each_crossing_once(float x, float y, bool inside)
    {
        var diamond = Polygon((-1, 0), (0, -1), (1, 0), (0, 1));
        Assert.Equal(inside, LarkPolyHelper.IsPointInsideY(diamond, new Vector3(x, y, 0)));
    }

    /// <summary>
    /// Both edges at the notch tip lie above the line y = 0, so the tip must add zero or two
    /// crossings, never one. Otherwise (−1.5, 0) and (1.5, 0) could not both be inside.
    /// </summary>
    [Theory]
    // a concave "M"-like shape with a notch whose tip (0, 0) touches the scan line y = 0
    [InlineData(-1.5f, 0f, true)]
    [InlineData(1.5f, 0f, true)]
    [InlineData(0f, 0.5f, false)]
    [InlineData(0f, -0.5f, true)]
    [InlineData(-1.5f, 0.5f, true)]
    [InlineData(3f, 0f, false)]
    public void Concave_shape_with_a_touching_vertex(float x, float y, bool inside)
    {
        var notch = Polygon((-2, -1), (2, -1), (2, 1), (0, 0), (-2, 1));
        Assert.Equal(inside, LarkPolyHelper.IsPointInsideY(notch, new Vector3(x, y, 0)));
    }

    /// <summary>
    /// The corner (0, 0) occurs twice in the loop. At y = 0.5 the line crosses x = 0 and x = 1, so
    /// (−0.5, 0.5) has both crossings to its right and is outside.
    /// </summary>
    [Theory]
    // two squares touching at the corner (0, 0): a self-touching outline run as one loop
    [InlineData(-0.5f, -0.5f, true)]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(-0.5f, 0.5f, false)]
    [InlineData(0.5f, -0.5f, false)]
    public void Self_touching_outline(float x, float y, bool inside)
    {
        var bow = Polygon((-1, -1), (0, -1), (0, 0), (1, 0), (1, 1), (0, 1), (0, 0), (-1, 0));
        Assert.Equal(inside, LarkPolyHelper.IsPointInsideY(bow, new Vector3(x, y, 0)));
    }

    [Fact]
    public void Curved_outline_and_the_x_z_plane()
    {
        // a circle of four cubic quarters, radius 1
        const float k = 0.5522848f;
        var circle = new[]
        {
            new BezierCurve(new Vector3(1, 0, 0), new Vector3(1, k, 0), new Vector3(k, 1, 0), new Vector3(0, 1, 0), 8),
            new BezierCurve(new Vector3(0, 1, 0), new Vector3(-k, 1, 0), new Vector3(-1, k, 0), new Vector3(-1, 0, 0), 8),
            new BezierCurve(new Vector3(-1, 0, 0), new Vector3(-1, -k, 0), new Vector3(-k, -1, 0), new Vector3(0, -1, 0), 8),
            new BezierCurve(new Vector3(0, -1, 0), new Vector3(k, -1, 0), new Vector3(1, -k, 0), new Vector3(1, 0, 0), 8),
        };
        // (0.6, 0.6) is 0.85 from the centre. (0.75, 0.75) is 1.06 away yet still within the
        // circle's box, so a box test alone would fail here.
        Assert.True(LarkPolyHelper.IsPointInsideY(circle, new Vector3(0.6f, 0.6f, 0)));
        Assert.False(LarkPolyHelper.IsPointInsideY(circle, new Vector3(0.75f, 0.75f, 0)));
        // The line y = 0 runs through the joint of two quarters at (1, 0), which has to count as
        // one crossing for curved sides too.
        Assert.True(LarkPolyHelper.IsPointInsideY(circle, new Vector3(0.99f, 0f, 0)));
        // the same circle lying in the x-z plane
        var flat = circle.Select(c => c.Transform(Matrix4x4.CreateRotationX(MathF.PI / 2))).ToArray();
        // The rotation takes (x, y, 0) to (x, 0, y). IsPointInside works in x and z, whereas
        // IsPointInsideY works in x and y.
        Assert.True(LarkPolyHelper.IsPointInside(flat, new Vector3(0.6f, 0, 0.6f)));
        Assert.False(LarkPolyHelper.IsPointInside(flat, new Vector3(0.75f, 0, -0.75f)));
    }
}
