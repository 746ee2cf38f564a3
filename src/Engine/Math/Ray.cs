using System.Numerics;

namespace Engine;

/// <summary>A half-line from <see cref="origin"/> along <see cref="direction"/> (kept at unit length).</summary>
public readonly struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        this.direction = direction == Vector3.Zero ? Vector3.UnitZ : Vector3.Normalize(direction);
    }

    public Vector3 origin { get; }

    public Vector3 direction { get; }

    public Vector3 GetPoint(float distance) => origin + direction * distance;

    /// <summary>Where the ray meets the plane z = <paramref name="z"/>; null when it runs along the plane or away from it.</summary>
    public Vector3? PointAtZ(float z)
    {
        if (MathF.Abs(direction.Z) < 1e-6f) return MathF.Abs(origin.Z - z) < 1e-6f ? origin : null;
        float t = (z - origin.Z) / direction.Z;
        return t < 0 ? null : GetPoint(t);
    }
}
