/*
 * Wraps a flat array as a grid without copying it, so writes through the indexers change the
 * caller's array.
 */
namespace Lark.Game.Coloring.Core.RLECompression;

/// <summary>A width x height view of a flat array: element (x, y) at x + y x width.</summary>
public sealed class DataMap2D<T>
{
    public DataMap2D(T[] data, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(data);
        // The product is taken as long, so large sizes cannot overflow int and match the length by
        // accident.
        if (width < 0 || height < 0 || (long)width * height != data.Length)
            throw new ArgumentException($"{data.Length} elements are no {width} x {height} map.", nameof(data));
        Data = data;
        Width = width;
        Height = height;
    }

    public T[] Data { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// A negative coordinate cast to uint becomes huge, so one comparison rejects both ends. The
    /// indexers skip this check: in a map 4 wide, (4, 0) reads element (0, 1).
    /// </summary>
    public bool Check(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height;

    public T this[int x, int y]
    {
        get => Data[x + y * Width];
        set => Data[x + y * Width] = value;
    }

    public T this[(int x, int y) point]
    {
        get => this[point.x, point.y];
        set => this[point.x, point.y] = value;
    }
}
