/*
 * Normalises vectors without dividing by a near-zero length, and interpolates with or without
 * clamping the parameter.
 */
using System.Numerics;

namespace Lark.Splines.Core;

/// <summary>Vector helpers shared by the geometry code.</summary>
internal static class LarkVectors
{
    /// <summary>Vectors not longer than this normalise to zero.</summary>
    public const float NormalizeEpsilon = 1e-5f;

    /// <summary>
    /// The zero result lets LarkLineRenderer sum both edge directions at a line's end, where one
    /// edge has no length.
    /// </summary>
    public static Vector3 Normalized(Vector3 v)
    {
        float length = v.Length();
        return length > NormalizeEpsilon ? v / length : Vector3.Zero;
    }

    public static Vector2 Normalized(Vector2 v)
    {
        float length = v.Length();
        return length > NormalizeEpsilon ? v / length : Vector2.Zero;
    }

    /// <summary>
    /// Clamping makes an open PolyLength table return an end vertex for lengths outside it.
    /// </summary>
    public static Vector3 LerpClamped(Vector3 a, Vector3 b, float u) => a + (b - a) * Math.Clamp(u, 0f, 1f);

    /// <summary>
    /// Extrapolates when u leaves 0..1: u = 2 gives 2b − a.
    /// </summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float u) => a + (b - a) * u;

    /// <summary>
    /// NaN fails both comparisons and is returned unchanged.
    /// </summary>
    public static float Clamp01(float u) => u < 0f ? 0f : u > 1f ? 1f : u;
}
