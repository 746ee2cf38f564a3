using Engine;
using System.Numerics;
using Engine.Content;
using Engine.Rendering;

namespace Lark.Fx.Sprites.Coloring;

/// <summary>
/// An indexed picture: one area index a pixel (row by row, pixel (x, y) at x + y x width, the bottom row first)
/// and a colour per area. It makes its palette, its index and full-colour textures and sprites (100 pixels a unit,
/// pivot at the centre) and finds the area under a point.
/// </summary>
public class LarkColoring : ContentAsset
{
    public const float PixelsPerUnit = 100f;

    /// <summary>Indices are single bytes: at most this many areas, area 0 included.</summary>
    public const int MaxAreas = 255;

    internal byte[] _pixels = Array.Empty<byte>();
    internal int _bpp = 4;
    internal int _width = 512;
    internal int _height = 512;
    internal LarkColoringArea[] _areas = Array.Empty<LarkColoringArea>();

    private readonly List<Texture2D> _createdTextures = new();
    private readonly List<Sprite> _createdSprites = new();

    public int Width => _width;

    public int Height => _height;

    public IReadOnlyList<LarkColoringArea> Areas => _areas;

    /// <summary>The picture: <paramref name="indices"/>[x, y] names the colour of pixel (x, y).</summary>
    public void SetImage(int width, int height, byte[,] indices, IReadOnlyList<Color> colors)
    {
        ArgumentNullException.ThrowIfNull(indices);
        if (colors.Count > MaxAreas) throw new ArgumentException($"An indexed picture holds at most {MaxAreas} areas, not {colors.Count}.", nameof(colors));
        if (indices.GetLength(0) != width || indices.GetLength(1) != height || width < 1 || height < 1)
            throw new ArgumentException($"The index grid is {indices.GetLength(0)} x {indices.GetLength(1)}, not {width} x {height}.", nameof(indices));
        _width = width;
        _height = height;
        _bpp = 8;
        _pixels = new byte[width * height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                byte index = indices[x, y];
                if (index >= colors.Count) throw new ArgumentException($"Pixel ({x}, {y}) names area {index}; there are {colors.Count}.", nameof(indices));
                _pixels[x + y * width] = index;
            }
        _areas = colors.Select((c, i) => new LarkColoringArea(i, c)).ToArray();
    }

    public Palette CreatePalette() => new(_areas.Select(a => a.Color).ToList());

    public Texture2D CreatePaletteTexture()
    {
        var raw = new byte[Palette.Size * 4];
        for (int i = 0; i < _areas.Length; i++) PaletteBytes.WriteArgb(raw, i, PaletteBytes.ToColor32(_areas[i].Color));
        var texture = Created(new Texture2D(Palette.Size, 1) { filterMode = FilterMode.Point, name = name + " palette" });
        PaletteBytes.Load(texture, raw);
        return texture;
    }

    /// <summary>The indices in the alpha channel.</summary>
    public Texture2D CreateIndexedTexture()
    {
        var texture = Created(new Texture2D(_width, _height) { filterMode = FilterMode.Point, name = name + " indices" });
        for (int i = 0; i < _pixels.Length; i++) texture.Pixels[i] = new Color32(0, 0, 0, _pixels[i]);
        texture.Apply();
        return texture;
    }

    public Texture2D CreateFullColorTexture()
    {
        var texture = Created(new Texture2D(_width, _height) { filterMode = FilterMode.Point, name = name + " colours" });
        Compose(texture, CreatePalette());
        return texture;
    }

    public Sprite CreateCreateIndexedSprite() => CreatedSprite(CreateIndexedTexture());

    public Sprite CreateFullColorSprite() => CreatedSprite(CreateFullColorTexture());

    /// <summary>
    /// Draws the picture into <paramref name="target"/> through the palette: each pixel takes its area's palette
    /// colour with the palette's alpha (what the palette shader does on the graphics side).
    /// </summary>
    public void Compose(Texture2D target, Palette palette)
    {
        if (target.width != _width || target.height != _height) target.Reinitialize(_width, _height);
        var pixels = target.Pixels;
        for (int i = 0; i < _pixels.Length; i++) pixels[i] = _pixels[i] < palette.Count ? palette[_pixels[i]] : default;
        target.Apply();
    }

    /// <summary>
    /// The area under a point of the sprite's local space (origin at the centre); none outside the pixel grid or
    /// on area 0.
    /// </summary>
    public LarkColoringArea? GetArea(Vector2 local)
    {
        float fx = local.X * PixelsPerUnit + _width / 2f, fy = local.Y * PixelsPerUnit + _height / 2f;
        if (!(fx >= 0 && fy >= 0 && fx < _width && fy < _height)) return null;
        int i = _pixels[(int)fx + (int)fy * _width];
        return i == 0 || i >= _areas.Length ? null : _areas[i];
    }

    public void DestroyCreatedAssets()
    {
        _createdSprites.Clear();
        _createdTextures.Clear();
    }

    public void DestroyCreatedAssetsImmediate() => DestroyCreatedAssets();

    protected override void OnLoaded(ContentDatabase database)
    {
        if (_width < 1 || _height < 1 || _pixels.Length != _width * _height)
            throw new ContentException(path, "_pixels", $"holds {_pixels.Length} indices for {_width} x {_height} pixels");
        if (_areas.Length > MaxAreas) throw new ContentException(path, "_areas", $"holds {_areas.Length} areas, at most {MaxAreas}");
    }

    private Texture2D Created(Texture2D texture)
    {
        _createdTextures.Add(texture);
        return texture;
    }

    private Sprite CreatedSprite(Texture2D texture)
    {
        var sprite = Sprite.Create(texture, new Rect(0, 0, _width, _height), new Vector2(0.5f, 0.5f), PixelsPerUnit);
        _createdSprites.Add(sprite);
        return sprite;
    }
}
