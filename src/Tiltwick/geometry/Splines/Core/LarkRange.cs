namespace Lark.Splines.Core;

/// <summary>One-dimensional range tests.</summary>
public struct LarkRange
{
    internal float p1;
    internal float p2;

    /// <summary>True when pMin ≤ p ≤ pMax (both ends included).</summary>
    public static bool Include(float pMin, float pMax, float p) => pMin <= p && p <= pMax;

    /// <summary>(p − p1)/(p2 − p1); 0 when p1 equals p2, so a flat range never yields infinity or NaN.</summary>
    public static float Cross(float p1, float p2, float p)
    {
        float d = p2 - p1;
        return d != 0f ? (p - p1) / d : 0f;
    }
}
