using System.Numerics;

namespace Engine.Physics2D;

/// <summary>A rectangle of <see cref="size"/> centred on the offset, turned and scaled with its object.</summary>
public class BoxCollider2D : Collider2D
{
    private readonly Vector2[] _world = new Vector2[4];

    public Vector2 size { get; set; } = Vector2.One;

    /// <summary>The corners in world space, written into this collider's own buffer on every call.</summary>
    internal override Shape2D WorldShape()
    {
        var h = size / 2;
        _world[0] = ToWorld(offset + new Vector2(-h.X, -h.Y));
        _world[1] = ToWorld(offset + new Vector2(-h.X, h.Y));
        _world[2] = ToWorld(offset + new Vector2(h.X, h.Y));
        _world[3] = ToWorld(offset + new Vector2(h.X, -h.Y));
        return Shape2D.Polygon(_world);
    }
}
