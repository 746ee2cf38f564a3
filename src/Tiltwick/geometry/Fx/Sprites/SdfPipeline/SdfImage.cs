/*
 * Spreads, from pixel to pixel, the offset to the nearest known edge pixel and derives distances
 * from it. ComputeEdgeGradients must run first, then GenerateDistanceTransform, then PostProcess,
 * because each reads what the one before left in the shared pixels. SetAlpha reloads them for
 * another pass.
 */
using System.Numerics;
using Lark.Fx.Sprites;

namespace Lark.Fx.Sprites.SdfPipeline;

/// <summary>
/// One pass of the anti-aliased Euclidean distance transform: each pixel's distance to the edge of the area
/// whose alpha is above 0, estimated with sub-pixel accuracy from the edge pixels' coverage and gradient.
/// One forward and one backward sweep are made; neighbours outside the picture are skipped, so any size works.
/// </summary>
public class SdfImage
{
    public const float Eps = 0.001f;
    /// <summary>
    /// Starting distance of uncovered pixels, large enough for a real candidate to replace it.
    /// </summary>
    private const float Far = 1_000_000f;

    private readonly SdfPixel[,] _pixels;

    public SdfImage(RGBAImage source, bool inverseAlpha)
    {
        width = source.width;
        height = source.height;
        _pixels = new SdfPixel[width, height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++) _pixels[x, y] = new SdfPixel(source[x, y], inverseAlpha);
    }

    public int height { get; }
    public int width { get; }

    public SdfPixel this[int x, int y] => _pixels[x, y];

    /// <summary>Takes the source colours and alphas again (for the next pass).</summary>
    public void SetAlpha(RGBAImage source, bool inverseAlpha)
    {
        // The loops use the size fixed by the constructor, so the source must be at least that
        // large.
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var p = _pixels[x, y];
                p.sourceColor = source[x, y];
                p.SetAlpha(p.sourceColor.a, inverseAlpha);
            }
    }

    /// <summary>Unit alpha gradients of the partly covered pixels inside the border (Sobel-like, √2 weights).</summary>
    public void ComputeEdgeGradients()
    {
        const float s = 1.4142135f;
        // The outermost pixels are left out because the kernel reads all eight neighbours.
        for (int y = 1; y <= height - 2; y++)
            for (int x = 1; x <= width - 2; x++)
            {
                var p = _pixels[x, y];
                if (!(p.alpha > 0f && p.alpha < 1f)) continue;
                float gx = A(x + 1, y - 1) + A(x + 1, y + 1) - A(x - 1, y - 1) - A(x - 1, y + 1) + s * (A(x + 1, y) - A(x - 1, y));
                float gy = A(x - 1, y + 1) + A(x + 1, y + 1) - A(x - 1, y - 1) - A(x + 1, y - 1) + s * (A(x, y + 1) - A(x, y - 1));
                var g = new Vector2(gx, gy);
                float length = g.Length();
                p.gradient = length > 0.00001f ? g / length : Vector2.Zero;
            }
    }

    private float A(int x, int y) => _pixels[x, y].alpha;

    public void GenerateDistanceTransform()
    {
        foreach (var p in _pixels)
        {
            p.dX = 0;
            p.dY = 0;
            // Partly covered pixels start at a signed distance: with a horizontal gradient, alpha
            // 0.25 gives 0.25 and alpha 0.75 gives -0.25.
            p.distance = p.alpha <= 0f ? Far : p.alpha < 1f ? ApproximateEdgeDelta(p.gradient.X, p.gradient.Y, p.alpha) : 0f;
        }
        int w = width, h = height;
        // The forward sweep pulls from row y - 1 and from the left, so it starts at row 1; row 0
        // is served by the backward sweep.
        for (int y = 1; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                var p = _pixels[x, y];
                // Zero or less means the pixel is already in the area or on its edge.
                if (!(p.distance > 0f)) continue;
                if (x > 0)
                {
                    UpdateDistance(p, x, y, -1, 0);
                    UpdateDistance(p, x, y, -1, -1);
                }
                UpdateDistance(p, x, y, 0, -1);
                if (x < w - 1) UpdateDistance(p, x, y, 1, -1);
            }
            // Scans the row back so that distances also travel from right to left.
            for (int x = w - 2; x >= 0; x--)
            {
                var p = _pixels[x, y];
                if (p.distance > 0f) UpdateDistance(p, x, y, 1, 0);
            }
        }
        for (int y = h - 2; y >= 0; y--)
        {
            for (int x = w - 1; x >= 0; x--)
            {
                var p = _pixels[x, y];
                if (!(p.distance > 0f)) continue;
                if (x < w - 1)
                {
                    UpdateDistance(p, x, y, 1, 0);
                    UpdateDistance(p, x, y, 1, 1);
                }
                UpdateDistance(p, x, y, 0, 1);
                if (x > 0) UpdateDistance(p, x, y, -1, 1);
            }
            for (int x = 1; x < w; x++)
            {
                var p = _pixels[x, y];
                if (p.distance > 0f) UpdateDistance(p, x, y, -1, 0);
            }
        }
    }

    /// <summary>Refines the distances of pixels nearer than <paramref name="maxDistance"/> from their edge pixel's gradient.</summary>
    public void PostProcess(float maxDistance)
    {
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var p = _pixels[x, y];
                if ((p.dX == 0 && p.dY == 0) || !(p.distance < maxDistance)) continue;
                // dX and dY lead from the edge pixel to this one, so subtracting them finds the
                // edge pixel.
                int cx = x - p.dX, cy = y - p.dY;
                if (cx < 0 || cy < 0 || cx >= width || cy >= height) continue;
                var c = _pixels[cx, cy];
                float gx = c.gradient.X, gy = c.gradient.Y;
                if (MathF.Abs(gx) < Eps && MathF.Abs(gy) < Eps) continue;
                float df = ApproximateEdgeDelta(gx, gy, c.alpha);
                // t is the offset along the edge line. With gradient (1, 0), alpha 0.25 and offset
                // (-3, 0), df is 0.25, t is 0 and u is -0.25, giving a distance of 3.25.
                float t = p.dY * gx - p.dX * gy;
                float u = gy * t - gx * df;
                float v = -gy * df - gx * t;
                // The foot of the perpendicular must lie within the edge pixel; otherwise the
                // estimate stands. Offset (-3, 1) with that gradient gives v = -1 and is left
                // alone.
                if (MathF.Abs(u) <= 0.5f && MathF.Abs(v) <= 0.5f)
                    p.distance = MathF.Sqrt((p.dX + u) * (p.dX + u) + (p.dY + v) * (p.dY + v));
            }
    }

    /// <summary>
    /// Offers p the edge pixel that its neighbour at (oX, oY) currently points to, and adopts it if
    /// that is nearer.
    /// </summary>
    internal void UpdateDistance(SdfPixel p, int x, int y, int oX, int oY)
    {
        int nx = x + oX, ny = y + oY;
        if (nx < 0 || ny < 0 || nx >= width || ny >= height) return;
        var n = _pixels[nx, ny];
        int cx = nx - n.dX, cy = ny - n.dY;
        if (cx < 0 || cy < 0 || cx >= width || cy >= height) return;
        var c = _pixels[cx, cy];
        // An unreached neighbour points to itself with alpha 0, so it has no edge to offer.
        if (ReferenceEquals(c, p) || c.alpha == 0f) return;
        // Re-bases the neighbour's offset on p: a left neighbour (oX = -1) with dX 2 gives 3.
        int dx = n.dX - oX, dy = n.dY - oY;
        // Uses the offset as the edge direction: (3, 0) with coverage 0.25 gives 3.25.
        float candidate = MathF.Sqrt(dx * dx + dy * dy) + ApproximateEdgeDelta(dx, dy, c.alpha);
        if (candidate < p.distance)
        {
            p.distance = candidate;
            p.dX = dx;
            p.dY = dy;
        }
    }

    /// <summary>The distance from a pixel's centre to the edge through it, for edge direction (gx, gy) and coverage a.</summary>
    internal static float ApproximateEdgeDelta(float gx, float gy, float a)
    {
        // Edges along an axis need only the coverage; this also keeps a zero gradient from
        // reaching the division below.
        if (MathF.Abs(gx) < Eps || MathF.Abs(gy) < Eps) return 0.5f - a;
        float length = MathF.Sqrt(gx * gx + gy * gy);
        gx = MathF.Abs(gx / length);
        gy = MathF.Abs(gy / length);
        float g1 = MathF.Max(gx, gy), g2 = MathF.Min(gx, gy);
        // Coverage at which the edge line passes a pixel corner. At 45 degrees it is 0.5, which
        // leaves no middle range.
        float a1 = 0.5f * g2 / g1;
        // The covered part is a corner triangle: at 45 degrees, a = 0.125 gives about 0.354.
        if (a < a1) return 0.5f * (g1 + g2) - MathF.Sqrt(2f * g1 * g2 * a);
        if (a < 1f - a1) return (0.5f - a) * g1;
        // Mirror of the triangle case, for the uncovered corner: a = 0.875 gives about -0.354.
        return MathF.Sqrt(2f * g1 * g2 * (1f - a)) - 0.5f * (g1 + g2);
    }
}
