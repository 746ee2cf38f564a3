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
}
