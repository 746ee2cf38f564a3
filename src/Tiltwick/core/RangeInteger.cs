using Engine;

namespace Lark.Core;

/// <summary>An integer interval as set in the editor. Nothing checks min ≤ max.</summary>
[Serializable]
public struct RangeInteger
{
    internal int min;
    internal int max;

    public RangeInteger(int min, int max)
    {
        this.min = min;
        this.max = max;
    }

    public readonly int length => Math.Abs(max - min);

    /// <summary>A value in [min, max): max is never drawn; min when min equals max.</summary>
    public readonly int Random() => GameRandom.Range(min, max);

    /// <summary>A value in [min, max], both ends possible.</summary>
    public readonly int RandomInclusive() => GameRandom.Range(min, max + 1);

    public readonly int Clamp(int value) => value < min ? min : value > max ? max : value;

    public readonly bool IsInRange(int value) => min <= value && value <= max;
}
