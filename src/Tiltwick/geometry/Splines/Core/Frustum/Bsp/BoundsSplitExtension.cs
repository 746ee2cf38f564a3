using System.Numerics;

namespace Lark.Splines.Core.Frustum.Bsp;

/// <summary>Cuts a box in two halves; half 0 is always the one with the greater coordinates on the split axis.</summary>
public static class BoundsSplitExtension
{
    /// <summary>Splits along the longest axis; ties go to the later axis (a cube splits along z).</summary>
    public static void LongAxisSplit(this Bounds box, out Bounds box0, out Bounds box1)
    {
        Vector3 s = box.size;
        if (s.X > s.Y && s.X > s.Z) SplitX(box, out box0, out box1);
        else if (s.Y > s.Z) SplitY(box, out box0, out box1);
        else SplitZ(box, out box0, out box1);
    }

    public static void SplitX(this Bounds box, out Bounds box0, out Bounds box1) =>
        Split(box, new Vector3(box.size.X / 4f, 0, 0), new Vector3(0.5f, 1, 1), out box0, out box1);

    public static void SplitY(this Bounds box, out Bounds box0, out Bounds box1) =>
        Split(box, new Vector3(0, box.size.Y / 4f, 0), new Vector3(1, 0.5f, 1), out box0, out box1);

    public static void SplitZ(this Bounds box, out Bounds box0, out Bounds box1) =>
        Split(box, new Vector3(0, 0, box.size.Z / 4f), new Vector3(1, 1, 0.5f), out box0, out box1);

    public static void Split(this Bounds box, Vector3 offset, Vector3 scale, out Bounds box0, out Bounds box1)
    {
        box0 = new Bounds(box.center + offset, box.size * scale);
        box1 = new Bounds(box.center - offset, box.size * scale);
    }
}
