using System.Numerics;

namespace Lark.Shapes.MeshBuilders;

public static class VectorExtensionsS
{
    /// <summary>The vector turned a quarter counter-clockwise: (−y, x).</summary>
    public static Vector2 Rotate90ccw(this Vector2 v) => new(-v.Y, v.X);

    /// <summary>The vector turned a quarter counter-clockwise about z: (−y, x, z).</summary>
    public static Vector3 Rotate90ccw(this Vector3 v) => new(-v.Y, v.X, v.Z);
}
