/*
 * Compares pictures drawn by code with a slow but simple reference, pixel by pixel. Rounded
 * rectangles are checked against a distance formula, polygons against sixteen point tests in each
 * pixel. Both compare the 8-bit colours exactly, so a faster way of drawing must also round the
 * same.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Tiltwick.Scenes.Kit;

namespace Tiltwick.Tests.Menu;

/// <summary>The pictures drawn by code are worked out in strips and rows; each must equal the plain per-pixel formula.</summary>
public class ProceduralPictureTests
{
    [Theory]
    [InlineData(64, 64, 0)]
    [InlineData(8, 8, 0)]
    [InlineData(24, 24, 12)]
    [InlineData(60, 180, 28)]
    [InlineData(41, 23, 6)]
    [InlineData(420, 260, 70)]
    public void A_rounded_rectangle_equals_its_per_pixel_formula(int width, int height, int radius)
    {
        var fill = new Color(0.85f, 0.75f, 0.3f, 0.9f);
        var t = ProceduralTextures.RoundedRect(width, height, radius, fill);
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            // Clamping finds the nearest point of the inner rectangle that holds the corner
            // centres, and the alpha falls over one pixel around the radius. For 24x24 with radius
            // 12, pixel 0,0 is about 16.3 from (12, 12), so 12 - 16.3 + 0.5 is negative and the
            // pixel is empty.
            float cx = Math.Clamp(x + 0.5f, radius, width - radius), cy = Math.Clamp(y + 0.5f, radius, height - radius);
            float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
            var c = fill;
            c.a = fill.a * Mathf.Clamp01(radius - MathF.Sqrt(dx * dx + dy * dy) + 0.5f);
            Assert.True((Color32)c == t.GetPixel32(x, y), $"pixel {x},{y} of {width}x{height} r{radius}: {t.GetPixel32(x, y)} instead of {(Color32)c}");
        }
    }

    public static TheoryData<Vector2[]> Outlines => new()
    {
        // the back arrow (concave), a star and a square with a vertex on a sample row
        new Vector2[] { new(-52, 0), new(-6, 46), new(-6, 18), new(50, 18), new(50, -18), new(-6, -18), new(-6, -46) },
        Enumerable.Range(0, 10).Select(i => new Vector2((i % 2 == 0 ? 60f : 26f) * MathF.Cos(MathF.PI / 2f + i * MathF.PI / 5f), (i % 2 == 0 ? 60f : 26f) * MathF.Sin(MathF.PI / 2f + i * MathF.PI / 5f))).ToArray(),
        new Vector2[] { new(-20.125f, -20.125f), new(20.125f, -20.125f), new(20.125f, 20.125f), new(-20.125f, 20.125f) },
    };

    [Theory]
    [MemberData(nameof(Outlines))]
    public void A_polygon_picture_covers_what_sixteen_samples_a_pixel_find_inside(Vector2[] points)
    {
        const int size = 128;
        var t = MenuPictures.Polygon(size, points);
        // The outline is given around the middle of the picture, so samples are shifted by half
        // its size: the first one of pixel 0 lies at 0.125 - 64 = -63.875.
        float half = size / 2f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            int hits = 0;
            for (int sy = 0; sy < 4; sy++)
            for (int sx = 0; sx < 4; sx++)
                if (Inside(points, x + (sx + 0.5f) / 4f - half, y + (sy + 0.5f) / 4f - half)) hits++;
            // The colour is white throughout and only the alpha carries the coverage: 4 hits of 16
            // give 0.25.
            Assert.Equal((Color32)new Color(1f, 1f, 1f, hits / 16f), t.GetPixel32(x, y));
        }
    }

    /// <summary>
    /// Even-odd test: each edge crossed to the right of the point flips the result, which also
    /// works for concave outlines. The strict comparison on both ends counts a vertex lying on the
    /// sample row once, and skips level edges, so the division never has a zero divisor.
    /// </summary>
    private static bool Inside(Vector2[] points, float x, float y)
    {
        bool inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
            if ((points[i].Y > y) != (points[j].Y > y)
                && x < (points[j].X - points[i].X) * (y - points[i].Y) / (points[j].Y - points[i].Y) + points[i].X)
                inside = !inside;
        return inside;
    }
}
