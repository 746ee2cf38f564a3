/*
 * Pins the numeric behaviour of BezierCurve and CubicPoly: evaluation, sampling, projection, plane
 * crossings, root finding and transforms. Most tests build a small curve in the x-y plane whose
 * values can be worked out by hand, then compare within a tolerance through the imported Near
 * helpers. Control points are passed in the order start, first handle, second handle, end. The
 * shared Arch curve is only read, so the tests can run in any order.
 */
using System.Numerics;
using Lark.Splines;
using Lark.Splines.Core;
using static Tiltwick.Tests.Geometry.GeometryAssert;

namespace Tiltwick.Tests.Geometry;

public class BezierCurveTests
{
    /// <summary>
    /// Symmetric about x = 0.5 with its top at t = 0.5: 0.375·(0, 1) + 0.375·(1, 1) + 0.125·(1, 0)
    /// = (0.5, 0.75).
    /// </summary>
    private static readonly BezierCurve Arch = new(Vector3.Zero, new Vector3(0, 1, 0), new Vector3(1, 1, 0), new Vector3(1, 0, 0), 8);

    [Fact]
    public void Straight_segment_evaluates_as_its_chord_and_ignores_the_window()
    {
        // Handles lying on the end points make the curve straight. The plain cubic would give x =
        // 3t² − 2t³, which is 0.156 at t = 0.25, so expecting 0.25 proves that the chord is used.
        var c = new BezierCurve(Vector3.Zero, Vector3.Zero, new Vector3(1, 0, 0), new Vector3(1, 0, 0), 4);
        Assert.True(c.IsStraight);
        Near(new Vector3(0.25f, 0, 0), c.Position(0.25f));
        Near(new Vector3(1, 0, 0), c.Tangent(0.1f));
        Near(new Vector3(1, 0, 0), c.Tangent(0.9f));
        // The answer 0.3 lies outside the window 0.5 to 1, which shows that a straight segment
        // does not apply the window.
        Near(0.3f, c.Projection(new Vector3(0.3f, 5, 0), 0.5f, 1f, 1e-4f));
    }

    [Fact]
    public void Evaluation_matches_known_points_and_clamps_the_parameter()
    {
        Near(new Vector3(0.5f, 0.75f, 0), Arch.Position(0.5f));
        Near(Arch.Position(0), Arch.Position(-1));
        Near(Arch.Position(1), Arch.Position(2));
        // The mathematical derivative here is (1.5, 0, 0). Tangent leaves out the factor 3 and is
        // not normalised, so code that needs a speed or a unit direction has to scale it.
        Near(new Vector3(0.5f, 0, 0), Arch.Tangent(0.5f));
        // The direction is tangent × up: (1, 0, 0) × (0, 0, 1) = (0, −1, 0). It has unit length
        // although the tangent measures 0.5.
        Near(new Vector3(0, -1, 0), Arch.Normal(0.5f, new Vector3(0, 0, 1)));
        Near(new Vector2(0.5f, 0.5f), new BezierCurve(Vector3.Zero, Vector3.Zero, Vector3.One, Vector3.One, Vector2.Zero, Vector2.One, 1).TextureCoord(0.5f));
    }

    [Fact]
    public void Tangent_with_one_degenerate_handle_follows_the_quadratic()
    {
        // The first handle sits on the start point, so the cubic derivative at t = 0 would be zero
        // and give no direction.
        var c = new BezierCurve(Vector3.Zero, Vector3.Zero, new Vector3(1, 1, 0), new Vector3(2, 0, 0), 4);
        // quadratic p1, p3, p4: lerp(p3, p4, u) − lerp(p1, p3, u)
        Near(new Vector3(1, 1, 0), c.Tangent(0));
        Near(new Vector3(1, -1, 0), c.Tangent(1));
    }

    [Fact]
    public void Samplers_append_the_documented_counts()
    {
        // The list starts with one point, and 4 divisions append 5 more. GetPoints therefore adds
        // to the list and leaves clearing to the caller.
        var list = new List<Vector3> { Vector3.One };
        Arch.GetPoints(list, 4);
        Assert.Equal(6, list.Count);
        list.Clear();
        // A window of 0.05 yields just its two ends rather than 11 points, so the count of 10 is
        // not applied to the window itself.
        Arch.GetPoints(list, 0.2f, 0.25f, 10);
        Assert.Equal(2, list.Count);
        Near(Arch.Position(0.2f), list[0]);
        Near(Arch.Position(0.25f), list[1]);
        var edges = new List<LarkEdge>();
        Arch.GetEdges(edges, 5);
        Assert.Equal(5, edges.Count);
        Near(Arch.Position(1), edges[^1].p2);
        list.Clear();
        // In this overload 0 and 1 are offsets along the normal, not a parameter window: the first
        // point lies on the curve and the last is one unit off it.
        Arch.GetPoints(list, new Vector3(0, 0, 1), 0f, 1f, 2);
        Near(Arch.Position(0), list[0]);
        Near(Arch.Position(1) + Arch.Normal(1, new Vector3(0, 0, 1)), list[2]);
    }

    [Fact]
    public void Projection_finds_the_nearest_point_within_its_window()
    {
        float u = Arch.Projection(new Vector3(0.5f, 2, 0), 1e-4f);
        Near(0.5f, u, 1e-3f);
        // The unrestricted answer 0.5 is outside this window, so the search has to settle at the
        // nearer border, 0.3.
        float windowed = Arch.Projection(new Vector3(0.5f, 2, 0), 0f, 0.3f, 1e-4f);
        Assert.InRange(windowed, 0.29f, 0.3f);
        // A tolerance of 0 demands that both search variants return the same float, not merely a
        // close one.
        Near(Arch.ClosestSearchLoop(new Vector3(0.9f, 0.2f, 0), 0, 1, 1e-4f), Arch.ClosestSearch(new Vector3(0.9f, 0.2f, 0), 0, 1, 1e-4f), 0f);
    }

    [Fact]
    public void Plane_crossings_skip_boxes_and_give_roots_in_formula_order()
    {
        // The leftover 42 shows that CrossX clears the list, even when the plane x = 5 misses the
        // curve's box and there is nothing to solve.
        var roots = new List<float> { 42 };
        Arch.CrossX(5f, roots, 1e-5f);
        Assert.Empty(roots);
        // x(t) runs 0 → 2 → -1 → 1 through its handles: three crossings of x = 0.5
        var s = new BezierCurve(Vector3.Zero, new Vector3(4, 1, 0), new Vector3(-3, 2, 0), new Vector3(1, 3, 0), 8);
        // Here x(t) = 22t³ − 33t² + 12t, which equals 0.5 at t ≈ 0.048, 0.5 and 0.952.
        s.CrossX(0.5f, roots, 1e-5f);
        Assert.Equal(3, roots.Count);
        foreach (float t in roots) Near(0.5f, s.Position(t).X, 1e-3f);
        // Roots do not come out in ascending order, so a caller that walks along the curve must
        // sort them.
        Assert.NotEqual(roots.OrderBy(t => t).ToList(), roots);
    }

    [Fact]
    public void Cubic_roots_handle_repeated_and_degenerate_polynomials()
    {
        var roots = new List<float>();
        // (t − 0.5)³
        BezierCurve.AddCross(new CubicPoly(1, -1.5f, 0.75f, -0.125f), 0f, roots, 1e-4f);
        Assert.Single(roots);
        Near(0.5f, roots[0], 1e-3f);

        var quadratic = new CubicPoly(0, 1, -3, 2).Roots(); // roots 1 and 2
        Assert.Equal(new[] { 1f, 2f }, new[] { quadratic.t0, quadratic.t1 }.OrderBy(x => x).Select(x => MathF.Round(x, 4)));
        var linear = new CubicPoly(0, 0, 2, -1).Roots();
        Assert.Equal(0.5f, linear.t0);
        // A constant has no root, which Roots signals with a non-finite t0. Callers must test for
        // that before using the value.
        Assert.False(float.IsFinite(new CubicPoly(0, 0, 0, 1).Roots().t0));
        var complex = new CubicPoly(0, 1, 0, 1).Roots(); // t² + 1
        Assert.False(float.IsFinite(complex.t0));
        // The roots of t² + 1 are ±i: the real slot is non-finite and the imaginary part is kept
        // in im.
        Near(1f, complex.im);

        roots.Clear();
        BezierCurve.AddCross(new CubicPoly(0, 1, 0, 1), 0f, roots, 1e-5f);
        Assert.Empty(roots);
    }

    [Fact]
    public void Evenly_spaced_control_points_cross_at_the_linear_root()
    {
        // x runs linearly: the u³ coefficient is zero and the cubic formula alone would divide by it
        var c = new BezierCurve(Vector3.Zero, new Vector3(1f / 3, 1, 0), new Vector3(2f / 3, -1, 0), new Vector3(1, 0, 0), 8);
        var roots = new List<float>();
        c.CrossX(0.25f, roots, 1e-5f);
        Assert.Single(roots);
        Near(0.25f, roots[0], 1e-4f);
    }

    [Fact]
    public void Reverse_twice_and_local_frames()
    {
        var c = new BezierCurve(Vector3.Zero, Vector3.One, new Vector3(2, 0, 1), new Vector3(3, 1, 0), new Vector2(0, 0), new Vector2(1, 0), 5);
        // Reversing swaps the end points, the handles and the texture coordinates together, while
        // the bounds stay equal because the shape is the same.
        var r = c.Reverse();
        Assert.Equal(c.pointBase2, r.pointBase1);
        Assert.Equal(c.uv1, r.uv2);
        var rr = r.Reverse();
        Assert.Equal(c.pointBase1, rr.pointBase1);
        Assert.Equal(c.handle1, rr.handle1);
        Assert.Equal(c.uv1, rr.uv1);
        Assert.Equal(c.bounds, r.bounds);
        // The local origin maps onto the curve point itself, so the frame at t is anchored there.
        Near(c.Position(0.4f), c.TransformPoint(Vector3.Zero, 0.4f, Vector3.UnitZ));
        // Local y maps to the up direction. The length 5 of the up vector must not leak into the
        // result.
        Near(Vector3.UnitZ, Arch.TransformNormal(Vector3.UnitY, 0.3f, Vector3.UnitZ * 5));
        var moved = c.Transform(Matrix4x4.CreateTranslation(1, 2, 3));
        Near(c.pointBase1 + new Vector3(1, 2, 3), moved.pointBase1);
        // InverseTransform applies the inverse of the matrix it is given, so passing the same
        // matrix undoes Transform.
        Near(c.handle2, moved.InverseTransform(Matrix4x4.CreateTranslation(1, 2, 3)).handle2);
    }
}
