using System.Numerics;

namespace Lark.Splines.Core;

/// <summary>A control point: position, texture coordinate, handles relative to the position, side widths and handle rule.</summary>
public struct LarkSplinePoint
{
    internal Vector3 position;
    internal Vector2 uv;
    internal Vector3 nextDirection;
    internal Vector3 prevDirection;
    internal float widthLeft;
    internal float widthRight;
    internal LarkSplinePointType type;

    public LarkSplinePoint(Vector3 position, LarkSplinePointType type = LarkSplinePointType.None)
    {
        this.position = position;
        this.type = type;
        uv = Vector2.Zero;
        nextDirection = Vector3.Zero;
        prevDirection = Vector3.Zero;
        widthLeft = 1f;
        widthRight = 1f;
    }

    /// <summary>The point in world space, seen from the transform's local space.</summary>
    public readonly LarkSplinePoint Transform(Engine.Scenes.Transform transform) => Transform(transform.localToWorldMatrix);

    /// <summary>
    /// The point mapped by <paramref name="localToWorld"/>; each handle d becomes map(position + d) − map(position),
    /// so handles follow rotation, scale and shear.
    /// </summary>
    public readonly LarkSplinePoint Transform(Matrix4x4 localToWorld)
    {
        var result = this;
        Vector3 p = Vector3.Transform(position, localToWorld);
        result.position = p;
        result.nextDirection = Vector3.Transform(position + nextDirection, localToWorld) - p;
        result.prevDirection = Vector3.Transform(position + prevDirection, localToWorld) - p;
        return result;
    }
}
