using Lark.Splines.Core;

namespace Lark.Core;

public static class BoundsIntExtension
{
    /// <summary>
    /// A copy of <paramref name="box"/> grown to hold <paramref name="point"/>: on each axis a point below the
    /// minimum moves the minimum (the maximum stays) and a point beyond the maximum moves the maximum. The maximum
    /// is exclusive (minimum + size), so a point on it changes nothing.
    /// </summary>
    public static BoundsInt Expand(this BoundsInt box, (int x, int y, int z) point)
    {
        (box.x, box.sizeX) = Grow(box.x, box.sizeX, point.x);
        (box.y, box.sizeY) = Grow(box.y, box.sizeY, point.y);
        (box.z, box.sizeZ) = Grow(box.z, box.sizeZ, point.z);
        return box;
    }

    private static (int min, int size) Grow(int min, int size, int point)
    {
        int max = min + size;
        if (point < min) min = point;
        if (max < point) max = point;
        return (min, max - min);
    }
}
