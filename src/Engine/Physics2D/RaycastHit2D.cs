using System.Numerics;
using Engine.Scenes;

namespace Engine.Physics2D;

/// <summary>Where a 2D ray met a collider. A default hit has no collider and tests false.</summary>
public struct RaycastHit2D
{
    public Collider2D? collider;
    public Vector2 point;
    public Vector2 normal;
    public float distance;
    /// <summary>The distance as a fraction of the ray's length (0 for an unbounded ray that starts inside).</summary>
    public float fraction;

    public readonly Transform? transform => collider?.transform;

    public static implicit operator bool(RaycastHit2D hit) => hit.collider != null;
}
