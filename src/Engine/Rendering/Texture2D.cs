using StbImageSharp;
using StbImageWriteSharp;

namespace Engine.Rendering;

/// <summary>
/// A CPU-side RGBA image (straight alpha, rows from the bottom up as game code indexes them: y = 0 is the
/// bottom row) that the backend uploads when its <see cref="Version"/> changes. <see cref="Apply"/> marks
/// pixel changes for upload.
/// <para>
/// A picture read from a file (<see cref="FromFile(string, int)"/>) holds its pixels only while something needs
/// them: once the backend has its copy it lets go of them (<see cref="OnUploaded"/>), and so does
/// <see cref="Unload"/>, which drops the backend's copy as well; anything that asks for pixels later gets them
/// read from the file again, at full size. A picture read with a largest side keeps its size in
/// <see cref="width"/> and <see cref="height"/> (sprites, layouts and UVs see the file's size) and holds its
/// pixels decoded down to that side (<see cref="PixelWidth"/>, <see cref="PixelHeight"/>), which is what the
/// backend uploads. Writing pixels (or taking the <see cref="Pixels"/> array) makes it an ordinary texture
/// that keeps them.
/// </para>
/// </summary>
public sealed class Texture2D : Texture
{
    private int _width, _height;
    // the pixels as held: PixelWidth x PixelHeight, null while a file texture's pixels are let go
    private Color32[]? _pixels;
    private int _pixelWidth, _pixelHeight;
    // the file the pixels come from, while they are the file's (null for a texture whose pixels were written)
    private string? _file;
    // the largest side a file texture's pixels are decoded at (0: the file's size)
    private int _decodeSide;
    // let go by a scene change: the next ask sets the side afresh, smaller or larger
    private bool _sideOpen;
    private readonly object _gate = new();

    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width}x{height}.");
        _width = _pixelWidth = width;
        _height = _pixelHeight = height;
        _pixels = new Color32[width * height];
    }

    public override int width => _width;
    public override int height => _height;

    /// <summary>Increases on every <see cref="Apply"/>, resize or load.</summary>
    public int Version { get; private set; } = 1;

    /// <summary>The file the pixels are read from, while they are the file's; null for a texture whose pixels were written.</summary>
    public string? SourceFile => _file;

    /// <summary>Whether the pixels are in memory now (a file texture lets go of them once uploaded).</summary>
    public bool HoldsPixels => _pixels != null;

    /// <summary>Whether the backend holds a GPU copy now (it says so as it uploads and frees).</summary>
    public bool HasGpuCopy { get; internal set; }

    /// <summary>Whether the picture is in memory in any form: its pixels or its GPU copy.</summary>
    public bool IsResident => _pixels != null || HasGpuCopy;

    /// <summary>The width of the pixels as held and uploaded (read from the file at this size when let go): <see cref="width"/>, or less for a picture decoded down.</summary>
    public int PixelWidth => _pixelWidth;

    /// <summary>The height of the pixels as held and uploaded.</summary>
    public int PixelHeight => _pixelHeight;

    /// <summary>The largest side a file texture is decoded at (0: its file's size).</summary>
    public int DecodeSide => _decodeSide;

    /// <summary>Let go since the side was last asked for: the next <see cref="NeedSide"/> sets it, whatever it was.</summary>
    internal bool SideOpen => _sideOpen;

    /// <summary>The pixels in bottom-up row order; change them, then call <see cref="Apply"/>. The texture keeps them from now on.</summary>
    public Color32[] Pixels
    {
        get
        {
            var pixels = FullPixels();
            if (_file != null)
            {
                _file = null;
                TextureUse.NoLongerHolding(this);
            }
            return pixels;
        }
    }

    /// <summary>The pixels at full size, read from the file again when they were let go or decoded down.</summary>
    private Color32[] FullPixels()
    {
        var pixels = _pixels;
        if (pixels != null && _pixelWidth == _width && _pixelHeight == _height) return pixels;
        lock (_gate)
        {
            if (_pixels == null || _pixelWidth != _width || _pixelHeight != _height)
            {
                // whoever reads pixels reads them at the file's size from now on (uploaded again when that is larger)
                bool larger = _pixelWidth != _width || _pixelHeight != _height;
                _decodeSide = 0;
                _pixelWidth = _width;
                _pixelHeight = _height;
                ReadFile();
                if (larger) Version++;
            }
            return _pixels!;
        }
    }

    /// <summary>The pixels as held (for the backend's upload), read from the file again when they were let go.</summary>
    private Color32[] HeldPixels()
    {
        var pixels = _pixels;
        if (pixels != null) return pixels;
        lock (_gate)
        {
            if (_pixels == null) ReadFile();
            return _pixels!;
        }
    }

    private void ReadFile()
    {
        string file = _file ?? throw new InvalidOperationException($"The texture {name} holds no pixels and has no file to read them from.");
        var decoded = ImagePrefetch.Take(file, _decodeSide) ?? Decode(File.ReadAllBytes(file), _decodeSide)
            ?? throw new InvalidDataException($"{file} is not an image that can be read.");
        if (decoded.SourceWidth != _width || decoded.SourceHeight != _height)
            throw new InvalidDataException($"{file} changed its size while it was in use ({decoded.SourceWidth}x{decoded.SourceHeight}, was {_width}x{_height}).");
        _pixels = decoded.Pixels;
        _pixelWidth = decoded.Width;
        _pixelHeight = decoded.Height;
        _sideOpen = false;
        TextureUse.NowHolding(this);
    }

    public Color32 GetPixel32(int x, int y)
    {
        var pixels = FullPixels();
        return pixels[System.Math.Clamp(y, 0, _height - 1) * _width + System.Math.Clamp(x, 0, _width - 1)];
    }

    public Color GetPixel(int x, int y) => GetPixel32(x, y);

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)_width || (uint)y >= (uint)_height) return;
        Pixels[y * _width + x] = c;
    }

    public Color GetPixelBilinear(float u, float v)
    {
        float x = u * _width - 0.5f, y = v * _height - 0.5f;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        Color a = GetPixel(x0, y0), b = GetPixel(x0 + 1, y0), c = GetPixel(x0, y0 + 1), d = GetPixel(x0 + 1, y0 + 1);
        return Color.LerpUnclamped(Color.LerpUnclamped(a, b, fx), Color.LerpUnclamped(c, d, fx), fy);
    }

    public Color32[] GetPixels32() => (Color32[])FullPixels().Clone();

    public void SetPixels32(Color32[] pixels)
    {
        var own = Pixels;
        if (pixels.Length != own.Length) throw new ArgumentException($"Expected {own.Length} pixels, got {pixels.Length}.");
        Array.Copy(pixels, own, pixels.Length);
    }

    public void Fill(Color32 c) => Array.Fill(Pixels, c);

    public void Apply() => Version++;

    public void Reinitialize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        Adopt(new Color32[width * height], width, height, width, height, null);
    }

    /// <summary>Replaces the content with a decoded PNG (or JPEG/BMP/TGA); false when the bytes are no image.</summary>
    public bool LoadImage(byte[] data)
    {
        var pixels = DecodeBottomUp(data, out int width, out int height);
        if (pixels == null) return false;
        Adopt(pixels, width, height, width, height, null);
        return true;
    }

    /// <summary>One picture file decoded: its pixels (bottom row first) at <see cref="Width"/> x <see cref="Height"/>, and the file's own size.</summary>
    internal sealed record DecodedImage(int Width, int Height, Color32[] Pixels, int SourceWidth, int SourceHeight);

    /// <summary>
    /// The picture in <paramref name="data"/> with its longer side at most <paramref name="maxSide"/> (0: as it is),
    /// decoded down by averaging the file's pixels that fall on each (weighted by alpha, so transparent pixels lend
    /// no colour to the edges); null when the bytes are no image.
    /// </summary>
    internal static unsafe DecodedImage? Decode(byte[] data, int maxSide)
    {
        int width, height, components;
        byte* decoded;
        try
        {
            // the decoder's own buffer (outside the collected heap, freed here) is read straight into the pixels kept
            using var stream = new MemoryStream(data, false);
            decoded = StbImage.stbi__load_and_postprocess_8bit(new StbImage.stbi__context(stream), &width, &height, &components, 4);
        }
        catch (Exception)
        {
            return null;
        }
        if (decoded == null) return null;
        try
        {
            if (width <= 0 || height <= 0) return null;
            // the file stores rows top first (a Color32 is the file's four bytes)
            var source = new ReadOnlySpan<Color32>(decoded, width * height);
            var (w, h) = ScaledSize(width, height, maxSide);
            var pixels = w == width && h == height ? BottomUp(source, width, height) : BoxDownscale(source, width, height, w, h);
            return new DecodedImage(w, h, pixels, width, height);
        }
        finally
        {
            System.Runtime.InteropServices.Marshal.FreeHGlobal((IntPtr)decoded);
        }
    }

    private static Color32[] BottomUp(ReadOnlySpan<Color32> topDown, int width, int height)
    {
        var pixels = new Color32[width * height];
        for (int y = 0; y < height; y++)
            topDown.Slice((height - 1 - y) * width, width).CopyTo(pixels.AsSpan(y * width, width));
        return pixels;
    }

    /// <summary>The size a picture of <paramref name="width"/> x <paramref name="height"/> is held at with its longer side at most <paramref name="maxSide"/>.</summary>
    internal static (int Width, int Height) ScaledSize(int width, int height, int maxSide)
    {
        int longer = System.Math.Max(width, height);
        if (maxSide <= 0 || longer <= maxSide) return (width, height);
        double scale = (double)maxSide / longer;
        return (System.Math.Max(1, (int)System.Math.Round(width * scale)), System.Math.Max(1, (int)System.Math.Round(height * scale)));
    }

    /// <summary>
    /// Each target pixel (rows bottom up) is the alpha-weighted mean of the area it covers in <paramref name="topDown"/>
    /// (rows top first), partly covered pixels by their share.
    /// </summary>
    private static Color32[] BoxDownscale(ReadOnlySpan<Color32> topDown, int sw, int sh, int tw, int th)
    {
        var target = new Color32[tw * th];
        double sx = (double)sw / tw, sy = (double)sh / th;
        for (int ty = 0; ty < th; ty++)
        {
            double y0 = ty * sy, y1 = y0 + sy;
            for (int tx = 0; tx < tw; tx++)
            {
                double x0 = tx * sx, x1 = x0 + sx;
                double r = 0, g = 0, b = 0, a = 0, area = 0;
                for (int y = (int)y0; y < System.Math.Min(sh, (int)System.Math.Ceiling(y1)); y++)
                {
                    double wy = System.Math.Min(y + 1, y1) - System.Math.Max(y, y0);
                    int row = (sh - 1 - y) * sw;
                    for (int x = (int)x0; x < System.Math.Min(sw, (int)System.Math.Ceiling(x1)); x++)
                    {
                        double weight = wy * (System.Math.Min(x + 1, x1) - System.Math.Max(x, x0));
                        var p = topDown[row + x];
                        double wa = weight * p.a;
                        r += p.r * wa;
                        g += p.g * wa;
                        b += p.b * wa;
                        a += wa;
                        area += weight;
                    }
                }
                target[ty * tw + tx] = a <= 0 ? default : new Color32(
                    (byte)System.Math.Round(r / a), (byte)System.Math.Round(g / a), (byte)System.Math.Round(b / a), (byte)System.Math.Round(a / area));
            }
        }
        return target;
    }

    /// <summary>The pixels of an image file's bytes in this type's bottom-up row order; null when the bytes are no image.</summary>
    internal static Color32[]? DecodeBottomUp(byte[] data, out int width, out int height)
    {
        var decoded = Decode(data, 0);
        width = decoded?.Width ?? 0;
        height = decoded?.Height ?? 0;
        return decoded?.Pixels;
    }

    private void Adopt(Color32[] pixels, int width, int height, int pixelWidth, int pixelHeight, string? file)
    {
        lock (_gate)
        {
            _width = width;
            _height = height;
            _pixels = pixels;
            _pixelWidth = pixelWidth;
            _pixelHeight = pixelHeight;
            _file = file;
            Version++;
        }
        if (file != null) TextureUse.NowHolding(this);
    }

    /// <summary>The picture in a file at its own size (decoded ahead by <see cref="ImagePrefetch"/> when it was asked for there).</summary>
    public static Texture2D FromFile(string path) => FromFile(path, 0);

    /// <summary>
    /// The picture in a file, its pixels decoded down to <paramref name="maxSide"/> on the longer side when it is
    /// larger (0: its own size); its <see cref="width"/> and <see cref="height"/> are the file's all the same.
    /// </summary>
    public static Texture2D FromFile(string path, int maxSide)
    {
        string full = Path.GetFullPath(path);
        var decoded = ImagePrefetch.Take(full, maxSide) ?? Decode(File.ReadAllBytes(full), maxSide)
            ?? throw new InvalidDataException($"{path} is not an image that can be read.");
        var t = new Texture2D(1, 1) { name = Path.GetFileNameWithoutExtension(path) };
        t._decodeSide = System.Math.Max(0, maxSide);
        t.Adopt(decoded.Pixels, decoded.SourceWidth, decoded.SourceHeight, decoded.Width, decoded.Height, full);
        t.MarkUsed();
        return t;
    }

    /// <summary>
    /// Asks for this file texture's pixels at <paramref name="maxSide"/> at least (0: the file's size): a texture
    /// decoded down further is read again at the larger side when it is next used. A texture let go by a scene change
    /// since (<see cref="Unload"/>) takes the side asked now, so a picture one scene drew large is not read large again
    /// for a scene that draws it small. Other textures are left as they are.
    /// </summary>
    public void NeedSide(int maxSide)
    {
        MarkUsed();
        if (_file == null) return;
        if (_sideOpen)
        {
            lock (_gate)
            {
                if (!_sideOpen || _pixels != null) return;
                _sideOpen = false;
                _decodeSide = System.Math.Max(0, maxSide);
                (_pixelWidth, _pixelHeight) = ScaledSize(_width, _height, _decodeSide);
                Version++;
            }
            return;
        }
        if (_decodeSide == 0 || (maxSide > 0 && maxSide <= _decodeSide)) return;
        lock (_gate)
        {
            var before = ScaledSize(_width, _height, _decodeSide);
            _decodeSide = System.Math.Max(0, maxSide);
            var after = ScaledSize(_width, _height, _decodeSide);
            if (after == before) return;
            // the size the file is read at next
            (_pixelWidth, _pixelHeight) = after;
            _pixels = null;
            Version++;
        }
        TextureUse.NoLongerHolding(this);
    }

    /// <summary>
    /// The backend has its copy of the pixels: a file texture lets go of its own (read from the file again when
    /// asked for); any other texture keeps them.
    /// </summary>
    public void OnUploaded()
    {
        HasGpuCopy = true;
        if (_file == null || _pixels == null) return;
        lock (_gate)
        {
            if (_file == null) return;
            _pixels = null;
        }
        TextureUse.NoLongerHolding(this);
    }

    /// <summary>
    /// Frees a file texture's pixels and the backend's copy; it stays usable, and reads its file again when it is
    /// drawn or its pixels are asked for. A texture whose pixels were written is left alone (they exist nowhere else).
    /// </summary>
    public void Unload()
    {
        if (_file == null) return;
        lock (_gate)
        {
            if (_file == null) return;
            _pixels = null;
            _sideOpen = true;
            Version++;
        }
        TextureUse.NoLongerHolding(this);
        RenderSystem.Instance.Backend?.Release(this);
    }

    internal override void OnDestroyed()
    {
        RenderSystem.Instance.Backend?.Release(this);
        if (_file != null) TextureUse.NoLongerHolding(this);
    }

    /// <summary>The image as PNG bytes (top row first, as image files store it).</summary>
    public byte[] EncodeToPNG()
    {
        var rgba = ToTopDownBytes();
        using var ms = new MemoryStream();
        new ImageWriter().WritePng(rgba, _width, _height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, ms);
        return ms.ToArray();
    }

    /// <summary>
    /// Top-down RGBA bytes as an 8-bit RGB PNG without alpha; it touches no texture, so any thread may call it.
    /// </summary>
    public static byte[] EncodeRgbPng(byte[] rgba, int width, int height)
    {
        if (rgba.Length < width * height * 4) throw new ArgumentException("Too few bytes for the size.", nameof(rgba));
        var rgb = new byte[width * height * 3];
        for (int i = 0, o = 0; o < rgb.Length; i += 4)
        {
            rgb[o++] = rgba[i];
            rgb[o++] = rgba[i + 1];
            rgb[o++] = rgba[i + 2];
        }
        using var ms = new MemoryStream();
        new ImageWriter().WritePng(rgb, width, height, StbImageWriteSharp.ColorComponents.RedGreenBlue, ms);
        return ms.ToArray();
    }

    /// <summary>The image as an 8-bit RGB PNG without alpha (top row first).</summary>
    public byte[] EncodeToRgbPNG()
    {
        var pixels = FullPixels();
        var rgb = new byte[_width * _height * 3];
        for (int y = 0; y < _height; y++)
        {
            int src = (_height - 1 - y) * _width;
            int dst = y * _width * 3;
            for (int x = 0; x < _width; x++)
            {
                var p = pixels[src + x];
                rgb[dst++] = p.r; rgb[dst++] = p.g; rgb[dst++] = p.b;
            }
        }
        using var ms = new MemoryStream();
        new ImageWriter().WritePng(rgb, _width, _height, StbImageWriteSharp.ColorComponents.RedGreenBlue, ms);
        return ms.ToArray();
    }

    /// <summary>RGBA bytes with the top row first, at full size.</summary>
    public byte[] ToTopDownBytes()
    {
        var pixels = FullPixels();
        var rgba = new byte[_width * _height * 4];
        CopyTopDown(pixels, _width, _height, rgba);
        return rgba;
    }

    /// <summary>
    /// The pixels as held (<see cref="PixelWidth"/> x <see cref="PixelHeight"/>) as RGBA bytes with the top row first,
    /// into <paramref name="target"/> (at least that many times four bytes): what the backend uploads, read from the
    /// file again when the texture had let go of them.
    /// </summary>
    public void CopyHeldTopDown(Span<byte> target)
    {
        var pixels = HeldPixels();
        CopyTopDown(pixels, _pixelWidth, _pixelHeight, target);
    }

    private static void CopyTopDown(Color32[] pixels, int width, int height, Span<byte> rgba)
    {
        // a Color32 is four bytes in file order, so each row is copied whole
        var target = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, Color32>(rgba);
        for (int y = 0; y < height; y++)
            pixels.AsSpan((height - 1 - y) * width, width).CopyTo(target.Slice(y * width, width));
    }

    /// <summary>Fills from RGBA bytes with the top row first (what the backend reads back from the screen).</summary>
    public void SetTopDownBytes(byte[] rgba, int width, int height)
    {
        if (rgba.Length < width * height * 4) throw new ArgumentException("Too few bytes for the size.");
        if (width != _width || height != _height) Reinitialize(width, height);
        var pixels = Pixels;
        for (int y = 0; y < height; y++)
        {
            int src = (height - 1 - y) * width * 4;
            int dst = y * width;
            for (int x = 0; x < width; x++, src += 4)
                pixels[dst + x] = new Color32(rgba[src], rgba[src + 1], rgba[src + 2], rgba[src + 3]);
        }
        Version++;
    }
}
