using Engine.Rendering;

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

    /// <summary>The alpha (1 to 255) area <paramref name="id"/> has in the area texture; 0 for no area. Past 255 areas the alphas come round again.</summary>
    public static byte AlphaOf(int id) => id <= 0 ? (byte)0 : (byte)((id - 1) % 255 + 1);

    /// <summary>
    /// The areas as a texture for the graphics side: white, each pixel's alpha its area's (<see cref="AlphaOf"/>), a
    /// pixel on a line taking the area a touch there would mean (<see cref="RegionForTouch"/>), so paint reaches under
    /// the lines' soft edges. Point-filtered: alphas are ids and must not blend.
    /// </summary>
    public Texture2D CreateTexture()
    {
        var texture = new Texture2D(Width, Height) { name = "Areas", filterMode = FilterMode.Point };
        var pixels = texture.Pixels;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                int id = Ids[x + y * Width];
                pixels[x + y * Width] = new Color32(255, 255, 255, AlphaOf(id != 0 ? id : RegionForTouch(x, y)));
            }
        texture.Apply();
        return texture;
    }
}
