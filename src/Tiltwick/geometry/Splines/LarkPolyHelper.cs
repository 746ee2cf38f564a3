using System.Numerics;
using Lark.Splines.Core;

namespace Lark.Splines;

/// <summary>
/// Even-odd point-in-shape tests for closed outlines made of Bezier segments. A scan line through the
/// position collects the outline's crossings, sorted by x; the pair of crossings around the position decides.
/// A point of the outline lying on the scan line counts as lying above it (half-open rule), so a line through
/// a joint where the outline passes from one side to the other crosses once, and a joint that only touches
/// the line counts twice or not at all.
/// </summary>
public static class LarkPolyHelper
{
    private const float CrossEps = 1e-5f;

    /// <summary>Shapes in the x-z plane: the scan line runs along x at the position's z.</summary>
    public static bool IsPointInside(BezierCurve[] curves, Vector3 position) => IsInside(curves, position, 2);

    /// <summary>Shapes in the x-y plane: the scan line runs along x at the position's y.</summary>
    public static bool IsPointInsideY(BezierCurve[] curves, Vector3 position) => IsInside(curves, position, 1);

    public static int Comparison(Vector3 a, Vector3 b) => a.X > b.X ? 1 : a.X < b.X ? -1 : 0;

    private static bool IsInside(BezierCurve[] curves, Vector3 position, int axis)
    {
        float line = Axis(position, axis);
        var crossings = new List<Vector3>();
        var roots = new List<float>();
        foreach (var curve in curves)
        {
            var box = curve.bounds;
            if (line < Axis(box.min, axis) || line > Axis(box.max, axis)) continue;
            AddCrossings(curve, line, axis, roots, crossings);
        }
        crossings.Sort(Comparison);
        for (int k = 0; k + 1 < crossings.Count; k++)
        {
            if (LarkRange.Include(crossings[k].X, crossings[k + 1].X, position.X)) return k % 2 == 0;
        }
        return false;
    }

    /// <summary>
    /// The crossings of one segment: the roots split the segment into pieces, and a crossing is counted
    /// wherever the side of the line (below, or on-or-above) changes from one piece to the next, so a root
    /// where the curve only touches the line counts for nothing.
    /// </summary>
    private static void AddCrossings(BezierCurve curve, float line, int axis, List<float> roots, List<Vector3> crossings)
    {
        if (axis == 1) curve.CrossY(line, roots, CrossEps);
        else curve.CrossZ(line, roots, CrossEps);
        roots.RemoveAll(t => !(t > 0f && t < 1f));
        roots.Sort();

        bool previousBelow = Axis(curve.pointBase1, axis) < line;
        float previousT = 0f;
        for (int i = 0; i <= roots.Count; i++)
        {
            float nextT = i < roots.Count ? roots[i] : 1f;
            bool below = Axis(curve.Position((previousT + nextT) * 0.5f), axis) < line;
            // the change happens at the start of this piece: at the segment's start, or at the root before it
            if (below != previousBelow) crossings.Add(i == 0 ? curve.pointBase1 : curve.Position(previousT));
            previousBelow = below;
            previousT = nextT;
        }
        bool endBelow = Axis(curve.pointBase2, axis) < line;
        if (endBelow != previousBelow) crossings.Add(curve.pointBase2);
    }

    private static float Axis(Vector3 v, int axis) => axis == 1 ? v.Y : v.Z;
}
