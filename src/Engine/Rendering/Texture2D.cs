using StbImageSharp;
using StbImageWriteSharp;

namespace Engine.Rendering;

/// <summary>
/// A CPU-side RGBA image (straight alpha, rows from the bottom up as game code indexes them: y = 0 is the
/// bottom row) that the backend uploads when its <see cref="Version"/> changes. <see cref="Apply"/> marks
/// pixel changes for upload.
/// </summary>
public sealed class Texture2D : Texture
{
    private int _width, _height;
    private Color32[] _pixels;

    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width}x{height}.");
        _width = width;
        _height = height;
        _pixels = new Color32[width * height];
    }

    public override int width => _width;
    public override int height => _height;

    /// <summary>Increases on every <see cref="Apply"/>, resize or load.</summary>
    public int Version { get; private set; } = 1;

    /// <summary>The pixels in bottom-up row order; change them, then call <see cref="Apply"/>.</summary>
    public Color32[] Pixels => _pixels;

    public Color32 GetPixel32(int x, int y) =>
        _pixels[System.Math.Clamp(y, 0, _height - 1) * _width + System.Math.Clamp(x, 0, _width - 1)];

    public Color GetPixel(int x, int y) => GetPixel32(x, y);

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)_width || (uint)y >= (uint)_height) return;
        _pixels[y * _width + x] = c;
    }

    public Color GetPixelBilinear(float u, float v)
    {
        float x = u * _width - 0.5f, y = v * _height - 0.5f;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        Color a = GetPixel(x0, y0), b = GetPixel(x0 + 1, y0), c = GetPixel(x0, y0 + 1), d = GetPixel(x0 + 1, y0 + 1);
        return Color.LerpUnclamped(Color.LerpUnclamped(a, b, fx), Color.LerpUnclamped(c, d, fx), fy);
    }

    public Color32[] GetPixels32() => (Color32[])_pixels.Clone();

    public void SetPixels32(Color32[] pixels)
    {
        if (pixels.Length != _pixels.Length) throw new ArgumentException($"Expected {_pixels.Length} pixels, got {pixels.Length}.");
        Array.Copy(pixels, _pixels, pixels.Length);
    }

    public void Fill(Color32 c) => Array.Fill(_pixels, c);

    public void Apply() => Version++;

    public void Reinitialize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        _width = width;
        _height = height;
        _pixels = new Color32[width * height];
        Version++;
    }

    /// <summary>Replaces the content with a decoded PNG (or JPEG/BMP/TGA); false when the bytes are no image.</summary>
    public bool LoadImage(byte[] data)
    {
        var pixels = DecodeBottomUp(data, out int width, out int height);
        if (pixels == null) return false;
        Adopt(pixels, width, height);
        return true;
    }

    /// <summary>The pixels of an image file's bytes in this type's bottom-up row order; null when the bytes are no image.</summary>
    internal static Color32[]? DecodeBottomUp(byte[] data, out int width, out int height)
    {
        width = height = 0;
        ImageResult img;
        try
        {
            img = ImageResult.FromMemory(data, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception)
        {
            return null;
        }
        if (img.Width <= 0 || img.Height <= 0) return null;
        width = img.Width;
        height = img.Height;
        var pixels = new Color32[width * height];
        // the file stores rows top first; each row is copied whole (a Color32 is the file's four bytes)
        var source = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, Color32>(img.Data.AsSpan(0, width * height * 4));
        for (int y = 0; y < height; y++)
            source.Slice((height - 1 - y) * width, width).CopyTo(pixels.AsSpan(y * width, width));
        return pixels;
    }

    private void Adopt(Color32[] pixels, int width, int height)
    {
        _width = width;
        _height = height;
        _pixels = pixels;
        Version++;
    }

    /// <summary>The picture in a file (decoded ahead by <see cref="ImagePrefetch"/> when it was asked for there).</summary>
    public static Texture2D FromFile(string path)
    {
        var t = new Texture2D(1, 1) { name = Path.GetFileNameWithoutExtension(path) };
        var decoded = ImagePrefetch.Take(path);
        if (decoded != null)
        {
            t.Adopt(decoded.Pixels, decoded.Width, decoded.Height);
            return t;
        }
        if (!t.LoadImage(File.ReadAllBytes(path))) throw new InvalidDataException($"{path} is not an image that can be read.");
        return t;
    }

    /// <summary>The image as PNG bytes (top row first, as image files store it).</summary>
    public byte[] EncodeToPNG()
    {
        var rgba = ToTopDownBytes();
        using var ms = new MemoryStream();
        new ImageWriter().WritePng(rgba, _width, _height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, ms);
        return ms.ToArray();
    }

    /// <summary>The image as an 8-bit RGB PNG without alpha (top row first).</summary>
    public byte[] EncodeToRgbPNG()
    {
        var rgb = new byte[_width * _height * 3];
        for (int y = 0; y < _height; y++)
        {
            int src = (_height - 1 - y) * _width;
            int dst = y * _width * 3;
            for (int x = 0; x < _width; x++)
            {
                var p = _pixels[src + x];
                rgb[dst++] = p.r; rgb[dst++] = p.g; rgb[dst++] = p.b;
            }
        }
        using var ms = new MemoryStream();
        new ImageWriter().WritePng(rgb, _width, _height, StbImageWriteSharp.ColorComponents.RedGreenBlue, ms);
        return ms.ToArray();
    }

    /// <summary>RGBA bytes with the top row first.</summary>
    public byte[] ToTopDownBytes()
    {
        var rgba = new byte[_width * _height * 4];
        // a Color32 is four bytes in file order, so each row is copied whole
        var target = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, Color32>(rgba.AsSpan());
        for (int y = 0; y < _height; y++)
            _pixels.AsSpan((_height - 1 - y) * _width, _width).CopyTo(target.Slice(y * _width, _width));
        return rgba;
    }

    /// <summary>Fills from RGBA bytes with the top row first (what the backend reads back from the screen).</summary>
    public void SetTopDownBytes(byte[] rgba, int width, int height)
    {
        if (rgba.Length < width * height * 4) throw new ArgumentException("Too few bytes for the size.");
        if (width != _width || height != _height) Reinitialize(width, height);
        for (int y = 0; y < height; y++)
        {
            int src = (height - 1 - y) * width * 4;
            int dst = y * width;
            for (int x = 0; x < width; x++, src += 4)
                _pixels[dst + x] = new Color32(rgba[src], rgba[src + 1], rgba[src + 2], rgba[src + 3]);
        }
        Version++;
    }
}
