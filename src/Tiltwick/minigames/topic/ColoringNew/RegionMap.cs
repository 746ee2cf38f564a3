namespace Tiltwick.MiniGames.ColoringNew;

/// <summary>
/// The closed areas of an outline: one id per pixel (rows from the bottom up), 1 for the first area found in scan
/// order (normally the background around the drawing), 2 for the next and so on; 0 on the drawn lines.
/// </summary>
public sealed class RegionMap
{
    /// <summary>How far (in pixels, along the row and the column) a touch on a line looks for the area it meant.</summary>
    public const int LineSearchDistance = 15;

    /// <summary>The id of the area the scan finds first: the page around the drawing.</summary>
    public const int BackgroundRegion = 1;

    public RegionMap(int width, int height, int[] ids, int count)
    {
        if (ids.Length != width * height) throw new ArgumentException($"{ids.Length} ids are no {width} x {height} map.", nameof(ids));
        Width = width;
        Height = height;
        Ids = ids;
        Count = count;
    }

    public int Width { get; }

    public int Height { get; }

    public int[] Ids { get; }

    /// <summary>How many areas the outline has.</summary>
    public int Count { get; }

    /// <summary>The area at the pixel; 0 on a line or outside the picture.</summary>
    public int IdAt(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height ? Ids[x + y * Width] : 0;

    /// <summary>
    /// The area a touch at the pixel means: its own, or on a line the nearest area within
    /// <see cref="LineSearchDistance"/> pixels on its row or column (left, right, down, up at each distance); else 0.
    /// </summary>
    public int RegionForTouch(int x, int y)
    {
        int id = IdAt(x, y);
        if (id != 0 || (uint)x >= (uint)Width || (uint)y >= (uint)Height) return id;
        for (int a = 1; a <= LineSearchDistance; a++)
        {
            if ((id = IdAt(x - a, y)) != 0) return id;
            if ((id = IdAt(x + a, y)) != 0) return id;
            if ((id = IdAt(x, y - a)) != 0) return id;
            if ((id = IdAt(x, y + a)) != 0) return id;
        }
        return 0;
    }
}
