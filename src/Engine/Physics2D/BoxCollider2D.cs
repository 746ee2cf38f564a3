using System.Numerics;

namespace Engine.Physics2D;

/// <summary>A rectangle of <see cref="size"/> centred on the offset, turned and scaled with its object.</summary>
public class BoxCollider2D : Collider2D
{
    public Vector2 size { get; set; } = Vector2.One;

    internal override Shape2D WorldShape()
    {
        var h = size / 2;
        return Shape2D.Polygon(new[]
        {
            ToWorld(offset + new Vector2(-h.X, -h.Y)),
            ToWorld(offset + new Vector2(-h.X, h.Y)),
            ToWorld(offset + new Vector2(h.X, h.Y)),
            ToWorld(offset + new Vector2(h.X, -h.Y)),
        });
    }
}
