/*
 * Compares floats and vectors within a tolerance for the geometry tests and shows both values on
 * failure.
 */
using System.Numerics;

namespace Tiltwick.Tests.Geometry;

internal static class GeometryAssert
{
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-4f)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    public static void Near(float expected, float actual, float tolerance = 1e-4f)
    {
        // The limit is inclusive, so tolerance 0 demands equality. NaN fails, because comparing it
        // yields false.
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}
