/*
 * Forwards each call unchanged to Curve, so how u outside 0 to 1 is handled is decided there, not
 * here.
 */
using System.Numerics;

namespace Lark.Splines.Core;

/// <summary>The quadratic and cubic Bezier formulas of <see cref="Curve"/> under a second name.</summary>
public static class LarkCurve
{
    public static float Conic(float p0, float p1, float p2, float u) => Curve.Conic(p0, p1, p2, u);
    public static Vector3 Conic(Vector3 p0, Vector3 p1, Vector3 p2, float u) => Curve.Conic(p0, p1, p2, u);
    public static Vector2 Conic(Vector2 p0, Vector2 p1, Vector2 p2, float u) => Curve.Conic(p0, p1, p2, u);
    /// <summary>
    /// As in the Bezier form, p1 and p2 are control positions, not offsets from the ends p0 and p3.
    /// </summary>
    public static Vector3 Cubic(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float u) => Curve.Cubic(p0, p1, p2, p3, u);
    public static Vector2 Cubic(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float u) => Curve.Cubic(p0, p1, p2, p3, u);
}
