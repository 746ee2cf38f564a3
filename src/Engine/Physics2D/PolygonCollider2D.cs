using System.Numerics;

namespace Engine.Physics2D;

/// <summary>A closed polygon (convex or not) through <see cref="points"/>, in the object's local space plus the offset.</summary>
public class PolygonCollider2D : Collider2D
{
    private Vector2[] _points =
    {
        new(-0.5f, -0.5f), new(-0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, -0.5f),
    };

    /// <summary>The outline; at least three points.</summary>
    public Vector2[] points
    {
        get => (Vector2[])_points.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length < 3) throw new ArgumentException("A polygon collider needs at least three points.", nameof(value));
            _points = (Vector2[])value.Clone();
        }
    }

    public int GetTotalPointCount() => _points.Length;

    private Vector2[] _world = Array.Empty<Vector2>();

    /// <summary>The outline in world space, written into this collider's own buffer on every call.</summary>
    internal override Shape2D WorldShape()
    {
        if (_world.Length != _points.Length) _world = new Vector2[_points.Length];
        var world = _world;
        for (int i = 0; i < world.Length; i++) world[i] = ToWorld(_points[i] + offset);
        return Shape2D.Polygon(world);
    }
}
