using System.Numerics;

namespace Engine.Physics2D;

/// <summary>A circle around the offset; its radius grows with the larger of the object's x and y world scale.</summary>
public class CircleCollider2D : Collider2D
{
    public float radius { get; set; } = 0.5f;

    internal override Shape2D WorldShape()
    {
        var s = transform.lossyScale;
        return Shape2D.Circle(ToWorld(offset), radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y)));
    }
}
