namespace Lark.Splines;

/// <summary>
/// The polynomial a·t³ + b·t² + c·t + d. <see cref="Roots"/> solves it in closed form; when the leading
/// coefficient vanishes (relative to the others) it solves the quadratic, linear or constant polynomial instead.
/// </summary>
public struct CubicPoly
{
    /// <summary>A coefficient this much smaller than the sum of the lower ones counts as zero.</summary>
    private const float DegreeEpsilon = 1e-5f;

    internal float _a, _b, _c, _d;

    public CubicPoly(float a, float b, float c, float d)
    {
        _a = a; _b = b; _c = c; _d = d;
    }

    public static CubicPoly operator +(CubicPoly x, CubicPoly y) => new(x._a + y._a, x._b + y._b, x._c + y._c, x._d + y._d);
    public static CubicPoly operator -(CubicPoly x, CubicPoly y) => new(x._a - y._a, x._b - y._b, x._c - y._c, x._d - y._d);

    public readonly CubicRoot Roots()
    {
        float lower = MathF.Abs(_b) + MathF.Abs(_c) + MathF.Abs(_d);
        if (MathF.Abs(_a) <= DegreeEpsilon * lower || _a == 0f) return QuadraticRoots(_b, _c, _d);

        float A = _b / _a, B = _c / _a, C = _d / _a;
        float Q = (3f * B - A * A) / 9f;
        float R = (9f * A * B - 27f * C - 2f * A * A * A) / 54f;
        float D = Q * Q * Q + R * R;
        if (D >= 0f)
        {
            float sqrtD = MathF.Sqrt(D);
            float S = SignedCubeRoot(R + sqrtD);
            float T = SignedCubeRoot(R - sqrtD);
            float t0 = -A / 3f + (S + T);
            float t1 = -A / 3f - (S + T) / 2f;
            float im = MathF.Abs((S - T) * 1.7320508f * 0.5f);
            return new CubicRoot(t0, t1, t1, im);
        }
        // rounding can push the ratio a hair beyond ±1, where the arc cosine is undefined
        float ratio = Math.Clamp(R / MathF.Sqrt(-Q * Q * Q), -1f, 1f);
        float theta = MathF.Acos(ratio);
        float k = 2f * MathF.Sqrt(-Q);
        return new CubicRoot(
            k * MathF.Cos(theta / 3f) - A / 3f,
            k * MathF.Cos((theta + 6.2831855f) / 3f) - A / 3f,
            k * MathF.Cos((theta + 12.566371f) / 3f) - A / 3f,
            0f);
    }

    private static float SignedCubeRoot(float v)
    {
        float sign = v >= 0f ? 1f : -1f;
        return sign * MathF.Pow(MathF.Abs(v), 0.33333334f);
    }

    private static CubicRoot QuadraticRoots(float a, float b, float c)
    {
        float lower = MathF.Abs(b) + MathF.Abs(c);
        if (MathF.Abs(a) <= DegreeEpsilon * lower || a == 0f)
        {
            if (b == 0f) return new CubicRoot(float.NaN, float.NaN, float.NaN, 0f);
            float t = -c / b;
            return new CubicRoot(t, float.NaN, float.NaN, 0f);
        }
        float disc = b * b - 4f * a * c;
        float mid = -b / (2f * a);
        if (disc < 0f)
        {
            // a complex pair only: no real root, the pair's real part in t1 and t2
            return new CubicRoot(float.NaN, mid, mid, MathF.Sqrt(-disc) / MathF.Abs(2f * a));
        }
        float half = MathF.Sqrt(disc) / MathF.Abs(2f * a);
        return new CubicRoot(mid - half, mid + half, float.NaN, 0f);
    }
}
