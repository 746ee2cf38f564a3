using Engine;
using Engine.Rendering;
using Lark.Splines.Core;
using StbImageWriteSharp;

namespace Lark.Fx.Sprites;

/// <summary>
/// An in-memory picture of float colours indexed [x, y], y = 0 being the bottom row. Every operation returns
/// a new picture except <see cref="SquareAlphaFilter"/>; readers outside the picture get a default colour.
/// </summary>
public class RGBAImage
{
    private readonly Color[,] _pixels;

    public RGBAImage(int width, int height)
    {
        if (width < 0 || height < 0) throw new ArgumentOutOfRangeException(width < 0 ? nameof(width) : nameof(height), "A picture cannot have a negative size.");
        _pixels = new Color[width, height];
    }

    /// <summary>Decodes PNG or JPG bytes; throws <see cref="InvalidDataException"/> for anything else.</summary>
    public RGBAImage(byte[] bytes)
        : this(Decode(bytes))
    {
    }

    /// <summary>Reads every pixel of a texture.</summary>
    public RGBAImage(Texture2D texture)
        : this(texture.width, texture.height)
    {
        for (int y = 0; y < texture.height; y++)
            for (int x = 0; x < texture.width; x++) _pixels[x, y] = texture.GetPixel(x, y);
    }

    private static Texture2D Decode(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var texture = new Texture2D(2, 2);
        if (!texture.LoadImage(bytes)) throw new InvalidDataException("The bytes are not a PNG or JPG picture that can be read.");
        return texture;
    }

    public int width => _pixels.GetLength(0);
    public int height => _pixels.GetLength(1);

    public Color this[int x, int y]
    {
        get => _pixels[x, y];
        set => _pixels[x, y] = value;
    }

    /// <summary>A copy of the picture.</summary>
    public RGBAImage Copy()
    {
        var result = new RGBAImage(width, height);
        Array.Copy(_pixels, result._pixels, _pixels.Length);
        return result;
    }

    public Color GetPixel(int x, int y, Color defaultColor) =>
        x >= 0 && y >= 0 && x < width && y < height ? _pixels[x, y] : defaultColor;

    /// <summary>Keeps every level-th row and column (first and last included); this picture itself when level is below 2.</summary>
    public RGBAImage DownSampleNearestNeighbour(int level)
    {
        if (level < 2) return this;
        int w = width / level, h = height / level;
        var result = new RGBAImage(w, h);
        for (int row = 0; row < h; row++)
        {
            int sy = NearestSource(row, h, height);
            for (int col = 0; col < w; col++) result[col, row] = _pixels[NearestSource(col, w, width), sy];
        }
        return result;
    }

    private static int NearestSource(int index, int newSize, int size)
    {
        if (newSize <= 1) return 0;
        float f = Math.Clamp(index / (float)(newSize - 1), 0f, 1f);
        return (int)MathF.Round(f * (size - 1), MidpointRounding.ToEven);
    }

    /// <summary>Area-weighted down-sampling to (width / level, height / level); this picture itself when level is below 2.</summary>
    public RGBAImage DownSample(int level, Color defaultColor) => level < 2 ? this : Resize(width / level, height / level, defaultColor);

    /// <summary>Each new pixel is the area-weighted mean of the source pixels it covers.</summary>
    public RGBAImage Resize(int newWidth, int newHeight, Color defaultColor)
    {
        var result = new RGBAImage(newWidth, newHeight);
        for (int row = 0; row < newHeight; row++)
            for (int col = 0; col < newWidth; col++)
                result[col, row] = CalcAreaColor(col / (float)newWidth, (col + 1) / (float)newWidth, row / (float)newHeight, (row + 1) / (float)newHeight, defaultColor);
        return result;
    }

    public RGBAImage Crop(int x, int y, int w, int h, Color defaultColor)
    {
        var result = new RGBAImage(w, h);
        for (int row = 0; row < h; row++)
            for (int col = 0; col < w; col++) result[col, row] = GetPixel(x + col, y + row, defaultColor);
        return result;
    }

    /// <summary>Each pixel becomes the mean of its column and row neighbours and itself twice (six samples).</summary>
    public RGBAImage SimpleBlur(Color defaultColor)
    {
        var result = new RGBAImage(width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                Color sum = GetPixel(x, y - 1, defaultColor) + GetPixel(x, y, defaultColor) + GetPixel(x, y + 1, defaultColor)
                          + GetPixel(x - 1, y, defaultColor) + GetPixel(x, y, defaultColor) + GetPixel(x + 1, y, defaultColor);
                result[x, y] = sum * (1f / 6f);
            }
        return result;
    }

    /// <summary>
    /// The picture (with <paramref name="crop"/>: its part with alpha at or above the cutoff) surrounded by a
    /// border of <paramref name="padding"/> pixels; <paramref name="bounds"/> is the kept area, its far corner
    /// the last kept pixel. Throws <see cref="TransparentImageException"/> when cropping finds nothing to keep.
    /// </summary>
    public RGBAImage SetTransparentPaddings(int padding, float alphaCutoff, Color defaultColor, bool crop, out BoundsInt bounds)
    {
        int minX = 0, minY = 0, maxX = width - 1, maxY = height - 1;
        if (crop)
        {
            minX = width - 1; minY = height - 1; maxX = 0; maxY = 0;
            bool any = false;
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                {
                    if (_pixels[x, y].a < alphaCutoff) continue;
                    any = true;
                    minX = Math.Min(minX, x); maxX = Math.Max(maxX, x);
                    minY = Math.Min(minY, y); maxY = Math.Max(maxY, y);
                }
            if (!any) throw new TransparentImageException();
        }
        int w = maxX - minX + 1 + 2 * padding, h = maxY - minY + 1 + 2 * padding;
        if (w < 0 || h < 0) throw new TransparentImageException();
        var result = new RGBAImage(w, h);
        for (int row = 0; row < h; row++)
            for (int col = 0; col < w; col++) result[col, row] = GetPixel(minX + col - padding, minY + row - padding, defaultColor);
        bounds = new BoundsInt(minX, minY, 0, maxX - minX, maxY - minY, 0);
        return result;
    }

    /// <summary>Alpha becomes 1 − (1 − alpha)², in place.</summary>
    public void SquareAlphaFilter()
    {
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var c = _pixels[x, y];
                float inv = 1f - c.a;
                c.a = 1f - inv * inv;
                _pixels[x, y] = c;
            }
    }

    /// <summary>A texture of the picture's size with every pixel set; uploading it is left to whoever draws it.</summary>
    public Texture2D ToTexture()
    {
        var texture = new Texture2D(width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++) texture.SetPixel(x, y, _pixels[x, y]);
        return texture;
    }

    public byte[] EncodeToPNG() => ToTexture().EncodeToPNG();

    /// <summary>JPG bytes at the given quality (1..100).</summary>
    public byte[] EncodeToJPG(int quality)
    {
        var texture = ToTexture();
        using var stream = new MemoryStream();
        new ImageWriter().WriteJpg(texture.ToTopDownBytes(), width, height, ColorComponents.RedGreenBlueAlpha, stream, Math.Clamp(quality, 1, 100));
        return stream.ToArray();
    }

    /// <summary>The colours as 8-bit values (clamped, rounded half to even), in the order of <see cref="GetPixels"/>.</summary>
    public Color32[] GetPixels32() => Array.ConvertAll(GetPixels(), c => (Color32)c);

    /// <summary>The colours row by row from y = 0, each row from x = 0.</summary>
    public Color[] GetPixels()
    {
        var result = new Color[width * height];
        int i = 0;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++) result[i++] = _pixels[x, y];
        return result;
    }

    /// <summary>The mean colour over an area given in fractions of the picture (0..1 on each axis).</summary>
    internal Color CalcAreaColor(float xMin, float xMax, float yMin, float yMax, Color defaultColor)
    {
        var sum = new ColorWeight();
        float start = yMin * height, end = yMax * height;
        int r0 = (int)start, r1 = (int)end;
        AddRowColors(xMin, xMax, r0, 1f - (start - r0), defaultColor, ref sum);
        for (int r = r0 + 1; r < r1; r++) AddRowColors(xMin, xMax, r, 1f, defaultColor, ref sum);
        AddRowColors(xMin, xMax, r1, end - r1, defaultColor, ref sum);
        return sum.value;
    }

    internal void AddRowColors(float xMin, float xMax, int y, float weight, Color defaultColor, ref ColorWeight sum)
    {
        if (weight <= 0f) return;
        float start = xMin * width, end = xMax * width;
        int c0 = (int)start, c1 = (int)end;
        sum.Add(GetPixel(c0, y, defaultColor), (1f - (start - c0)) * weight);
        for (int c = c0 + 1; c < c1; c++) sum.Add(GetPixel(c, y, defaultColor), weight);
        float last = end - c1;
        if (last > 0f) sum.Add(GetPixel(c1, y, defaultColor), last * weight);
    }
}
