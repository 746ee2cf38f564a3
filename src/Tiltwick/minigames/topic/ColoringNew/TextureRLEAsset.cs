using Engine.Content;
using Engine.Diagnostics;
using Engine.Rendering;
using Lark.Game.Coloring.Core.RLECompression;

namespace Tiltwick.MiniGames.ColoringNew;

/// <summary>
/// A colouring outline: a grey line drawing of <see cref="_width"/> x <see cref="_height"/> pixels with
/// <see cref="_bpp"/> bits a value (0 the line, the highest value the paper), kept as a 64-run stream. It expands
/// into the outline drawn over the painting and into the map of the drawing's closed areas.
/// </summary>
public class TextureRLEAsset : ContentAsset
{
    private static readonly LogCategory Logger = Log.For<TextureRLEAsset>();

    /// <summary>The largest side an outline may have; larger sizes are refused before anything is expanded.</summary>
    public const int MaxSide = 4096;

    /// <summary>Where the outlines lie in the content.</summary>
    public const string Folder = "ColoringNew/Outlines/";

    /// <summary>The colour of the drawn lines.</summary>
    public static readonly Color32 LineColor = new(40, 32, 56, 255);

    internal int _width;
    internal int _height;
    internal int _bpp;
    internal byte[] _data = Array.Empty<byte>();

    public int Width => _width;

    public int Height => _height;

    public void Initialize(int width, int height, int bpp, byte[] data)
    {
        _width = width;
        _height = height;
        _bpp = bpp;
        _data = data ?? throw new ArgumentNullException(nameof(data));
    }

    protected override void OnLoaded(ContentDatabase database)
    {
        if (SizeProblem() is { } problem) throw new ContentException(path, "_width", problem);
    }

    /// <summary>What is wrong with the size or bits of the outline, or null.</summary>
    public string? SizeProblem()
    {
        if (_width < 1 || _height < 1 || _width > MaxSide || _height > MaxSide)
            return $"_width and _height must lie within 1 to {MaxSide}, not {_width} x {_height}";
        if (_bpp is < 0 or > 2) return $"_bpp must lie within 0 to 2 for 64-runs, not {_bpp}";
        return null;
    }

    /// <summary>The decoded values, one a pixel; a stream that does not give exactly width x height of them is refused.</summary>
    public byte[] Decode()
    {
        if (SizeProblem() is { } problem) throw new InvalidDataException($"{name}: {problem}.");
        long size = (long)_width * _height;
        var reader = new RLEDecompressor(new RLELine64Reader());
        using (var stream = new BinaryReader(new MemoryStream(_data, writable: false))) reader.Read(stream, size);
        var values = reader.Decompress();
        if (values.Length != size)
            throw new InvalidDataException($"{name}: the run stream gives {values.Length} pixels, the picture has {size}.");
        return values;
    }

    /// <summary>The outline and the area map.</summary>
    public (Texture2D outline, RegionMap regions) CreateColoringTextures(out int regionCount)
    {
        var values = Decode();
        var regions = Fills(values);
        regionCount = regions.Count;
        return (Outline(values), regions);
    }

    /// <summary>The outline alone: the line colour, opaque on the line and clear on the paper.</summary>
    public Texture2D CreateTexture() => Outline(Decode());

    /// <summary>The area map alone.</summary>
    public RegionMap CreateTextureFills(out int regionCount)
    {
        var regions = Fills(Decode());
        regionCount = regions.Count;
        return regions;
    }

    /// <summary>A value scaled to 0..255 (the paper's highest value is 255).</summary>
    private int Scaled(byte value)
    {
        int m = (1 << _bpp) - 1;
        return m == 0 ? 0 : Math.Min(255, value * 255 / m);
    }

    private Texture2D Outline(byte[] values)
    {
        var texture = new Texture2D(_width, _height) { name = name + " outline" };
        var pixels = texture.Pixels;
        for (int i = 0; i < values.Length; i++)
            pixels[i] = new Color32(LineColor.r, LineColor.g, LineColor.b, (byte)(255 - Scaled(values[i])));
        texture.Apply();
        return texture;
    }

    private RegionMap Fills(byte[] values)
    {
        var open = new bool[values.Length];
        for (int i = 0; i < values.Length; i++) open[i] = Scaled(values[i]) != 0;
        var ids = new DataMap2D<int>(new int[values.Length], _width, _height);
        var queue = new Queue<(int x, int y)>(16384);
        int count = 0;
        for (int y = 0; y < _height; y++)
        {
            for (int x = 0; x < _width; x++)
            {
                if (!open[x + y * _width]) continue;
                count++;
                queue.Enqueue((x, y));
                while (queue.Count > 0)
                {
                    var (px, py) = queue.Dequeue();
                    int at = px + py * _width;
                    if (!open[at]) continue;
                    open[at] = false;
                    ids[px, py] = count;
                    if (ids.Check(px, py - 1)) queue.Enqueue((px, py - 1));
                    if (ids.Check(px, py + 1)) queue.Enqueue((px, py + 1));
                    if (ids.Check(px - 1, py)) queue.Enqueue((px - 1, py));
                    if (ids.Check(px + 1, py)) queue.Enqueue((px + 1, py));
                }
            }
        }
        Logger.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Fill texture number of colors(shapes): {0}", count));
        return new RegionMap(_width, _height, ids.Data, count);
    }
}
