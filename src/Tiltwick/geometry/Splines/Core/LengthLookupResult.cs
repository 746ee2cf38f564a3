namespace Lark.Splines.Core;

/// <summary>Where a length falls: between vertex <see cref="Min"/> and <see cref="Max"/>, at <see cref="U"/> (not clamped).</summary>
public readonly struct LengthLookupResult
{
    public LengthLookupResult(int min, int max, float u)
    {
        Min = min;
        Max = max;
        U = u;
    }

    public int Min { get; }
    public int Max { get; }
    public float U { get; }
}
