using Engine;

namespace Lark.Core;

/// <summary>A float interval as set in the editor. Nothing checks min ≤ max; every operation takes the fields as they are.</summary>
[Serializable]
public struct RangeFloat
{
    internal float min;
    internal float max;

    public RangeFloat(float min, float max)
    {
        this.min = min;
        this.max = max;
    }

    public readonly float length => MathF.Abs(max - min);

    /// <summary>min + clamp(t, 0, 1) × (max - min).</summary>
    public readonly float Lerp(float t) => min + Mathf.Clamp01(t) * (max - min);

    /// <summary>(value - min) / (max - min), not clamped.</summary>
    public readonly float UnLerp(float value) => (value - min) / (max - min);

    /// <summary>A value in [min, max], both ends possible, from the engine's global generator.</summary>
    public readonly float Random() => GameRandom.Range(min, max);

    public readonly float Clamp(float value) => value < min ? min : value > max ? max : value;

    public readonly bool IsInRange(float value) => min <= value && value <= max;

    public override readonly string ToString() => FormattableString.Invariant($"({min}, {max})");
}
