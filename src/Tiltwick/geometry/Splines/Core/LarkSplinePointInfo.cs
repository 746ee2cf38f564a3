using System.Numerics;

namespace Lark.Splines.Core;

/// <summary>A sampled position with its (not normalised) tangent.</summary>
public struct LarkSplinePointInfo
{
    internal Vector3 position;
    internal Vector3 tangent;

    public LarkSplinePointInfo(Vector3 position, Vector3 tangent)
    {
        this.position = position;
        this.tangent = tangent;
    }

    /// <summary>The distance between the positions; tangents are ignored.</summary>
    public static float Distance(LarkSplinePointInfo a, LarkSplinePointInfo b) => Vector3.Distance(a.position, b.position);

    /// <summary>Position and tangent interpolated linearly, u clamped to 0..1.</summary>
    public static LarkSplinePointInfo Lerp(LarkSplinePointInfo a, LarkSplinePointInfo b, float u)
    {
        u = LarkVectors.Clamp01(u);
        return new LarkSplinePointInfo(Vector3.Lerp(a.position, b.position, u), Vector3.Lerp(a.tangent, b.tangent, u));
    }
}
