using Engine;
using Engine.Rendering;

namespace Tiltwick.PlayTests;

public static class PixelAssert
{
    /// <summary>The pixel at a point given from the top left (as image viewers show it) is near the colour.</summary>
    public static void Near(Texture2D shot, int x, int yFromTop, Color expected, float tolerance = 0.12f)
    {
        var c = shot.GetPixel(x, shot.height - 1 - yFromTop);
        float d = MathF.Max(MathF.Abs(c.r - expected.r), MathF.Max(MathF.Abs(c.g - expected.g), MathF.Abs(c.b - expected.b)));
        Assert.True(d <= tolerance, $"pixel ({x}, {yFromTop}) is {c}, expected about {expected}");
    }

    /// <summary>Counts pixels in a box (top-left origin) that differ clearly from the colour.</summary>
    public static int CountDifferent(Texture2D shot, int x0, int y0, int x1, int y1, Color from, float tolerance = 0.2f)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
        for (int x = x0; x < x1; x++)
        {
            var c = shot.GetPixel(x, shot.height - 1 - y);
            if (MathF.Abs(c.r - from.r) + MathF.Abs(c.g - from.g) + MathF.Abs(c.b - from.b) > tolerance) n++;
        }
        return n;
    }

    /// <summary>The box (top-left origin, exclusive ends) around the pixels of a region that are near a colour; null when none is.</summary>
    public static (int x0, int y0, int x1, int y1)? BoxOf(Texture2D shot, int x0, int y0, int x1, int y1, Color colour, float tolerance = 0.06f)
    {
        int bx0 = int.MaxValue, by0 = int.MaxValue, bx1 = -1, by1 = -1;
        for (int y = y0; y < y1; y++)
        for (int x = x0; x < x1; x++)
        {
            var c = shot.GetPixel(x, shot.height - 1 - y);
            if (MathF.Max(MathF.Abs(c.r - colour.r), MathF.Max(MathF.Abs(c.g - colour.g), MathF.Abs(c.b - colour.b))) > tolerance) continue;
            bx0 = Math.Min(bx0, x); by0 = Math.Min(by0, y);
            bx1 = Math.Max(bx1, x + 1); by1 = Math.Max(by1, y + 1);
        }
        return bx1 < 0 ? null : (bx0, by0, bx1, by1);
    }

    /// <summary>How many pixels of a box (top-left origin) are darker than a brightness, and their centre.</summary>
    public static (int count, float x, float y) DarkPixels(Texture2D shot, int x0, int y0, int x1, int y1, float brightness)
    {
        int n = 0;
        float sx = 0, sy = 0;
        for (int y = y0; y < y1; y++)
        for (int x = x0; x < x1; x++)
        {
            var c = shot.GetPixel(x, shot.height - 1 - y);
            if (c.r + c.g + c.b >= brightness * 3) continue;
            n++;
            sx += x;
            sy += y;
        }
        return n == 0 ? (0, float.NaN, float.NaN) : (n, sx / n, sy / n);
    }
}
