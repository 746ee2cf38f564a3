using System.Numerics;
using Lark.Splines.Core;

namespace Lark.Game.LearnWrite.Glyphs;

/// <summary>
/// The closed outline of a stroke of a given width: the left side along the stroke and the right side back,
/// joined by flat caps (a closed stroke leaves a gap of a fiftieth of its width between its ends). Straight segments give their two ends only, curved ones <c>detail</c> samples; at a
/// joint the side point lies on both offset lines (a mitre), or, where that would reach farther than twice
/// the half width, the two offset points are both kept (a bevel) on the outer side of
/// the turn.
/// </summary>
public static class LetterOutline
{
    public static List<Vector3> StrokeOutline(LarkSplineGeometry stroke, float width, int detail = 8)
    {
        var centre = new List<Vector3>();
        var tangentsIn = new List<Vector3>();
        var tangentsOut = new List<Vector3>();
        var samples = new List<LarkSplinePointInfo>();
        for (int s = 0; s < stroke.segmentCount; s++)
        {
            var curve = stroke.GetBezierCurveInfo(s);
            samples.Clear();
            curve.GetPoints(samples, IsLine(curve) ? 1 : detail);
            for (int i = 0; i < samples.Count; i++)
            {
                var p = samples[i].position;
                var t = Direction(samples[i].tangent);
                if (centre.Count > 0 && Vector3.DistanceSquared(centre[^1], p) < 1e-12f)
                {
                    tangentsOut[^1] = t;
                    continue;
                }
                centre.Add(p);
                tangentsIn.Add(t);
                tangentsOut.Add(t);
            }
        }
        float h = width / 2f;
        // a closed stroke (an O) ends a hair before its start, so the outline is one ring that never touches itself
        if (centre.Count > 2 && Vector3.Distance(centre[0], centre[^1]) < width * 0.01f)
            centre[^1] -= tangentsIn[^1] * (width * 0.02f);
        var left = new List<Vector3>();
        var right = new List<Vector3>();
        for (int i = 0; i < centre.Count; i++)
        {
            Side(centre[i], tangentsIn[i], tangentsOut[i], h, left);
            Side(centre[i], tangentsIn[i], tangentsOut[i], -h, right);
        }
        right.Reverse();
        var ring = new List<Vector3>(left.Count + right.Count);
        foreach (var p in left.Concat(right))
            if (ring.Count == 0 || Vector3.DistanceSquared(ring[^1], p) > 1e-12f) ring.Add(p);
        if (ring.Count > 1 && Vector3.DistanceSquared(ring[0], ring[^1]) <= 1e-12f) ring.RemoveAt(ring.Count - 1);
        return ring;
    }

    private static void Side(Vector3 p, Vector3 tin, Vector3 tout, float h, List<Vector3> result)
    {
        var nIn = Normal(tin);
        var nOut = Normal(tout);
        var bisector = nIn + nOut;
        float cos = bisector.LengthSquared() > 1e-12f ? Vector3.Dot(Vector3.Normalize(bisector), nIn) : 0f;
        // the inner side of a turn always takes the mitre: two offset points there would cross each other
        float turn = tin.X * tout.Y - tin.Y * tout.X;
        bool inner = turn * h > 0f;
        if (cos > 0.5f || (inner && cos > 0.05f))
        {
            result.Add(p + Vector3.Normalize(bisector) * (h / cos));
            return;
        }
        result.Add(p + nIn * h);
        result.Add(p + nOut * h);
    }

    private static bool IsLine(BezierCurve curve)
    {
        var chord = curve.pointBase2 - curve.pointBase1;
        float len = chord.Length();
        if (len < 1e-9f) return true;
        var dir = chord / len;
        float d1 = Vector3.Cross(curve.handle1 - curve.pointBase1, dir).Length();
        float d2 = Vector3.Cross(curve.handle2 - curve.pointBase1, dir).Length();
        return d1 < 1e-3f * len && d2 < 1e-3f * len;
    }

    private static Vector3 Direction(Vector3 t) => t.LengthSquared() > 1e-20f ? Vector3.Normalize(t) : Vector3.UnitX;

    private static Vector3 Normal(Vector3 t) => new(-t.Y, t.X, 0f);
}
