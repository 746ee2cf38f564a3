using Lark.Fx.Sprites;

namespace Lark.Fx.Sprites.SdfPipeline;

/// <summary>A picture as <see cref="FillPixel"/>s; a pixel is transparent when its alpha is below the cutoff.</summary>
public class FillPixelsImage
{
    private readonly FillPixel[,] _pixels;

    public FillPixelsImage(RGBAImage source, float alphaCutoff)
    {
        width = source.width;
        height = source.height;
        _pixels = new FillPixel[width, height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var c = source[x, y];
                _pixels[x, y] = new FillPixel(x, y, c.a < alphaCutoff, c);
            }
    }

    public int height { get; }
    public int width { get; }

    public FillPixel this[int x, int y] => _pixels[x, y];

    /// <summary>Clears the list and appends the neighbours left, right, below and above that lie inside the picture.</summary>
    public void GetNeighbors(int x, int y, List<FillPixel> result)
    {
        result.Clear();
        if (x > 0) result.Add(_pixels[x - 1, y]);
        if (x < width - 1) result.Add(_pixels[x + 1, y]);
        if (y > 0) result.Add(_pixels[x, y - 1]);
        if (y < height - 1) result.Add(_pixels[x, y + 1]);
    }
}
