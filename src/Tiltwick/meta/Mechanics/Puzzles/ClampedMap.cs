namespace Tiltwick.Mechanics.Puzzles;

/// <summary>A width × height grid whose reads outside the grid give the default value instead of failing.</summary>
public class ClampedMap<T>
{
    private readonly T?[,] _map;

    public ClampedMap(int width, int height)
    {
        _map = new T?[Math.Max(0, width), Math.Max(0, height)];
    }

    public int Width => _map.GetLength(0);
    public int Height => _map.GetLength(1);

    /// <summary>The element at (x, y), or the default value outside the grid; writes are not checked.</summary>
    public T? this[int x, int y]
    {
        get => x < 0 || y < 0 || x >= Width || y >= Height ? default : _map[x, y];
        internal set => _map[x, y] = value;
    }
}
