namespace Lark.Splines.Core;

/// <summary>A place on a spline: the segment index and that segment's own parameter.</summary>
public struct SplineLocation
{
    internal int index;
    internal float u;

    public SplineLocation(int index, float u)
    {
        this.index = index;
        this.u = u;
    }

    public override readonly string ToString() => FormattableString.Invariant($"({index}, {u})");
}
