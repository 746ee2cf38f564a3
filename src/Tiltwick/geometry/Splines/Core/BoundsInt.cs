/*
 * Keeps the minimum corner and size as stored integers and works out the far corner on each read,
 * so changing x, y or z moves the box without resizing it.
 */
namespace Lark.Splines.Core;

/// <summary>An integer box by its minimum corner and size.</summary>
public struct BoundsInt : IEquatable<BoundsInt>
{
    internal int x, y, z;
    internal int sizeX, sizeY, sizeZ;

    public BoundsInt(int x, int y, int z, int sizeX, int sizeY, int sizeZ)
    {
        this.x = x; this.y = y; this.z = z;
        this.sizeX = sizeX; this.sizeY = sizeY; this.sizeZ = sizeZ;
    }

    /// <summary>
    /// Corner plus size: x = -2 and sizeX = 5 give 3. A negative size is kept as given and puts the
    /// maximum below the minimum.
    /// </summary>
    public readonly int xMax => x + sizeX;
    public readonly int yMax => y + sizeY;
    public readonly int zMax => z + sizeZ;

    public readonly bool Equals(BoundsInt o) => x == o.x && y == o.y && z == o.z && sizeX == o.sizeX && sizeY == o.sizeY && sizeZ == o.sizeZ;
    public override readonly bool Equals(object? obj) => obj is BoundsInt b && Equals(b);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z, sizeX, sizeY, sizeZ);
    public static bool operator ==(BoundsInt a, BoundsInt b) => a.Equals(b);
    public static bool operator !=(BoundsInt a, BoundsInt b) => !a.Equals(b);
    public override readonly string ToString() => $"Position: ({x}, {y}, {z}), Size: ({sizeX}, {sizeY}, {sizeZ})";
}
