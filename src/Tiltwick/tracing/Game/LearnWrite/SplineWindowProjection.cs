using System.Numerics;
using Lark.Splines;
using Lark.Splines.Core;

namespace Lark.Game.LearnWrite;

/// <summary>
/// The window search of the tracing thumb, the guide dots and the colour reveal: the nearest point from the window's lower end,
/// running on to the end of that segment when both ends of the window lie in one segment, so points laid out
/// farther apart than the window still find their own place.
/// </summary>
public static class SplineWindowProjection
{
    public static bool Project(LarkSplineGeometry geometry, Vector3 position, float min, float max, out BezierCurvesProjection projection, out float u)
    {
        u = 0f;
        int segments = geometry.segmentCount;
        if (segments > 0)
        {
            var lo = geometry.GetLocation(min);
            var hi = geometry.GetLocation(max);
            if (lo.index == hi.index) max = MathF.Max(max, (lo.index + 1) / (float)segments);
        }
        if (!geometry.Projection(position, new Lark.Core.RangeFloat(min, max), out projection)) return false;
        u = geometry.GetLocationU(new SplineLocation(projection.index, projection.u));
        return true;
    }
}
