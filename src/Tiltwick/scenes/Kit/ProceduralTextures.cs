using Engine;
using Engine.Rendering;

namespace Tiltwick.Scenes.Kit;

/// <summary>Small textures drawn by code.</summary>
public static class ProceduralTextures
{
    /// <summary>A disc with a soft one-pixel edge, filled with a radial blend from <paramref name="centre"/> to <paramref name="rim"/>.</summary>
    public static Texture2D Disc(int size, Color centre, Color rim)
    {
        var t = new Texture2D(size, size) { name = "Disc" };
        float r = size / 2f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float dx = x + 0.5f - r, dy = y + 0.5f - r;
            float d = MathF.Sqrt(dx * dx + dy * dy);
            var c = Color.Lerp(centre, rim, d / r);
            c.a = Mathf.Clamp01(r - d);
            t.SetPixel(x, y, c);
        }
        t.Apply();
        return t;
    }

    public static Texture2D Checker(int size, int cells, Color a, Color b)
    {
        var t = new Texture2D(size, size) { name = "Checker" };
        int cell = Math.Max(1, size / Math.Max(1, cells));
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
            t.SetPixel(x, y, ((x / cell) + (y / cell)) % 2 == 0 ? a : b);
        t.Apply();
        return t;
    }

    /// <summary>A rectangle of <paramref name="width"/> x <paramref name="height"/> pixels with round corners and a soft edge.</summary>
    public static Texture2D RoundedRect(int width, int height, int radius, Color fill)
    {
        var t = new Texture2D(width, height) { name = "RoundedRect" };
        var pixels = t.Pixels;
        // between the corners' columns every pixel of a row is alike, and every row between the corners' rows is
        // alike: only the corners are worked out pixel by pixel
        int left = Math.Min(radius, width), right = Math.Max(left, width - radius);
        int firstMiddle = -1;
        for (int y = 0; y < height; y++)
        {
            bool middle = y >= radius && y < height - radius;
            if (middle && firstMiddle >= 0)
            {
                Array.Copy(pixels, firstMiddle * width, pixels, y * width, width);
                continue;
            }
            if (middle) firstMiddle = y;
            int row = y * width;
            for (int x = 0; x < left; x++) pixels[row + x] = RimPixel(x, y, width, height, radius, fill);
            if (right > left) Array.Fill(pixels, RimPixel(left, y, width, height, radius, fill), row + left, right - left);
            for (int x = right; x < width; x++) pixels[row + x] = RimPixel(x, y, width, height, radius, fill);
        }
        t.Apply();
        return t;
    }

    private static Color32 RimPixel(int x, int y, int width, int height, int radius, Color fill)
    {
        float cx = Math.Clamp(x + 0.5f, radius, width - radius), cy = Math.Clamp(y + 0.5f, radius, height - radius);
        float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
        var c = fill;
        c.a = fill.a * Mathf.Clamp01(radius - MathF.Sqrt(dx * dx + dy * dy) + 0.5f);
        return c;
    }
}
