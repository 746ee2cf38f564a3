using System.Numerics;

namespace Lark.Splines.Core;

/// <summary>Quadratic, cubic and cardinal curve formulas. Parameters are clamped to 0..1 except in <see cref="Spline(float, float, float, float, float, float)"/>.</summary>
public static class Curve
{
    private static float C(float u) => LarkVectors.Clamp01(u);

    public static float Conic(float p0, float p1, float p2, float u)
    {
        u = C(u);
        float a = p0 + (p1 - p0) * u, b = p1 + (p2 - p1) * u;
        return a + (b - a) * u;
    }

    public static Vector3 Conic(Vector3 p0, Vector3 p1, Vector3 p2, float u)
    {
        u = C(u);
        return Vector3.Lerp(Vector3.Lerp(p0, p1, u), Vector3.Lerp(p1, p2, u), u);
    }

    public static Vector2 Conic(Vector2 p0, Vector2 p1, Vector2 p2, float u)
    {
        u = C(u);
        return Vector2.Lerp(Vector2.Lerp(p0, p1, u), Vector2.Lerp(p1, p2, u), u);
    }

    /// <summary>Half the derivative of the quadratic curve.</summary>
    public static Vector3 ConicTangent(Vector3 p0, Vector3 p1, Vector3 p2, float u)
    {
        u = C(u);
        return Vector3.Lerp(p1, p2, u) - Vector3.Lerp(p0, p1, u);
    }

    public static Vector3 Cubic(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float u)
    {
        u = C(u);
        Vector3 a = Vector3.Lerp(p0, p1, u), b = Vector3.Lerp(p1, p2, u), c = Vector3.Lerp(p2, p3, u);
        return Vector3.Lerp(Vector3.Lerp(a, b, u), Vector3.Lerp(b, c, u), u);
    }

    public static Vector2 Cubic(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float u)
    {
        u = C(u);
        Vector2 a = Vector2.Lerp(p0, p1, u), b = Vector2.Lerp(p1, p2, u), c = Vector2.Lerp(p2, p3, u);
        return Vector2.Lerp(Vector2.Lerp(a, b, u), Vector2.Lerp(b, c, u), u);
    }

    /// <summary>A third of the derivative of the cubic curve.</summary>
    public static Vector3 CubicTangent(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float u)
    {
        u = C(u);
        Vector3 a = Vector3.Lerp(p0, p1, u), b = Vector3.Lerp(p1, p2, u), c = Vector3.Lerp(p2, p3, u);
        return Vector3.Lerp(b, c, u) - Vector3.Lerp(a, b, u);
    }

    /// <summary>The cardinal spline from p2 (u = 0) to p3 (u = 1) with tension w; 0.5 gives Catmull-Rom. u is not clamped.</summary>
    public static float Spline(float p1, float p2, float p3, float p4, float u, float w)
    {
        float u2 = u * u, u3 = u2 * u;
        return p1 * (-w * u3 + 2f * w * u2 - w * u)
             + p2 * ((2f - w) * u3 + (w - 3f) * u2 + 1f)
             + p3 * ((w - 2f) * u3 + (3f - 2f * w) * u2 + w * u)
             + p4 * (w * u3 - w * u2);
    }

    public static Vector3 Spline(Vector3 p1, Vector3 p2, Vector3 p3, Vector3 p4, float u, float w) =>
        new(Spline(p1.X, p2.X, p3.X, p4.X, u, w), Spline(p1.Y, p2.Y, p3.Y, p4.Y, u, w), Spline(p1.Z, p2.Z, p3.Z, p4.Z, u, w));
}
