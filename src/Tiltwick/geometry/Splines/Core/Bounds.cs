using System.Numerics;

namespace Lark.Splines.Core;

/// <summary>
/// An axis-aligned box by its centre and size. A point on a face counts as inside.
/// </summary>
public struct Bounds : IEquatable<Bounds>
{
    internal Vector3 center;
    internal Vector3 size;

    public Bounds(Vector3 center, Vector3 size)
    {
        this.center = center;
        this.size = size;
    }

    public readonly Vector3 extents => size * 0.5f;
    public readonly Vector3 min => center - size * 0.5f;
    public readonly Vector3 max => center + size * 0.5f;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    public void SetMinMax(Vector3 newMin, Vector3 newMax)
    {
        center = (newMin + newMax) * 0.5f;
        size = newMax - newMin;
    }

    /// <summary>Grows the box so that it holds the point.</summary>
    public void Encapsulate(Vector3 point) => SetMinMax(Vector3.Min(min, point), Vector3.Max(max, point));

    /// <summary>Grows the box so that it holds the other box.</summary>
    public void Encapsulate(Bounds other) => SetMinMax(Vector3.Min(min, other.min), Vector3.Max(max, other.max));

    /// <summary>Adds <paramref name="amount"/> to the size on every axis (each face moves out by half of it).</summary>
    public void Expand(float amount) => size += new Vector3(amount);

    public readonly bool Contains(Vector3 p)
    {
        Vector3 lo = min, hi = max;
        return p.X >= lo.X && p.X <= hi.X && p.Y >= lo.Y && p.Y <= hi.Y && p.Z >= lo.Z && p.Z <= hi.Z;
    }

    /// <summary>The distance from the point to the nearest point of the box; 0 inside.</summary>
    public readonly float Distance(Vector3 p) => Vector3.Distance(p, Vector3.Clamp(p, min, max));

    public readonly bool Intersects(Bounds o)
    {
        Vector3 lo = min, hi = max, olo = o.min, ohi = o.max;
        return lo.X <= ohi.X && hi.X >= olo.X && lo.Y <= ohi.Y && hi.Y >= olo.Y && lo.Z <= ohi.Z && hi.Z >= olo.Z;
    }

    public readonly bool Equals(Bounds o) => center == o.center && size == o.size;
    public override readonly bool Equals(object? obj) => obj is Bounds b && Equals(b);
    public override readonly int GetHashCode() => HashCode.Combine(center, size);
    public static bool operator ==(Bounds a, Bounds b) => a.Equals(b);
    public static bool operator !=(Bounds a, Bounds b) => !a.Equals(b);
    public override readonly string ToString() => FormattableString.Invariant($"Center: {center}, Size: {size}");
}
