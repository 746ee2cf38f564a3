using System.Numerics;

namespace Lark.CameraUtils;

/// <summary>A rectangle in a plane of the world, given by two opposite corners.</summary>
public class RectPlane
{
    internal Vector3 leftBottom;
    internal Vector3 rightTop;
    internal Vector3 leftTop;
    internal Vector3 rightBottom;

    public RectPlane(Vector3 leftBottom, Vector3 rightTop)
    {
        this.leftBottom = leftBottom;
        this.rightTop = rightTop;
        leftTop = new Vector3(leftBottom.X, rightTop.Y, leftBottom.Z);
        rightBottom = new Vector3(rightTop.X, leftBottom.Y, rightTop.Z);
    }

    public float width => MathF.Abs(leftBottom.X - rightTop.X);

    public float height => MathF.Abs(leftBottom.Y - rightTop.Y);
}
