using System.Numerics;

namespace Lark;

/// <summary>Linear maps, rounding to a multiple and a turn test.</summary>
public static class Mathl
{
    /// <summary>Maps value from [fromA, toA] to [fromB, toB], not clamped.</summary>
    public static float Map(float value, float fromA, float toA, float fromB, float toB) =>
        (value - fromA) * (toB - fromB) / (toA - fromA) + fromB;

    /// <summary>Maps value from [fromA, toA] to [0, 1], not clamped.</summary>
    public static float MapOne(float value, float fromA, float toA) => (value - fromA) / (toA - fromA);

    /// <summary>The nearest multiple of <paramref name="multiple"/>; halves go to the even multiple.</summary>
    public static float RoundToMultiple(float value, float multiple)
    {
        double q = value / multiple;
        double whole = Math.Truncate(q);
        double fraction = q - whole;
        double result;
        if (q >= 0)
            result = fraction == 0.5 ? (whole % 2 == 0 ? whole : whole + 1) : Math.Floor(q + 0.5);
        else
            result = fraction == -0.5 ? (whole % 2 == 0 ? whole : whole - 1) : Math.Ceiling(q - 0.5);
        return (float)(result * multiple);
    }

    /// <summary>True when the turn from the orientation point to the current point around the centre is clockwise or none.</summary>
    public static bool IsClockWise(Vector2 center, Vector2 orientationVector, Vector2 currentVector) =>
        (orientationVector.X - center.X) * (currentVector.Y - center.Y) - (orientationVector.Y - center.Y) * (currentVector.X - center.X) <= 0;
}
