using Engine;
using Engine.Rendering;

namespace Tiltwick.Statistics;

/// <summary>
/// A box blur in separate horizontal and vertical passes over a copy of a picture, optionally shrunk first (point
/// filtering) to a width of its own. Each pixel takes the average of a run of its neighbours; alpha becomes 1.
/// </summary>
public sealed class LinearBlur
{
    internal int radius = 2;
    internal int iterations = 2;
    internal float avgR, avgG, avgB;
    internal int blurPixelCount;

    public Texture2D FastBlur(Texture2D image, int radius, int iterations, int newWidth)
    {
        var copy = new Texture2D(image.width, image.height);
        copy.SetPixels32(image.GetPixels32());
        if (newWidth > 0)
        {
            int newHeight = (int)((long)newWidth * image.height / image.width);
            if (newHeight > 0) copy = Resize(copy, newWidth, newHeight);
        }
        for (int i = 0; i < iterations; i++)
        {
            copy = BlurImage(copy, radius, true);
            copy = BlurImage(copy, radius, false);
        }
        return copy;
    }

    /// <summary>One pass along rows (<paramref name="horizontal"/>) or columns, each run reaching <paramref name="size"/> pixels out.</summary>
    public Texture2D BlurImage(Texture2D image, int size, bool horizontal)
    {
        size = Math.Max(size, 1); // a run always holds its own pixel
        int width = image.width, height = image.height;
        var result = new Texture2D(width, height);
        int lines = horizontal ? height : width, length = horizontal ? width : height;
        for (int line = 0; line < lines; line++)
        {
            for (int at = 0; at < length; at++)
            {
                avgR = avgG = avgB = 0;
                blurPixelCount = 0;
                for (int i = at; i < at + size && i < length; i++) Add(Pixel(image, horizontal, line, i));
                if (at > 0)
                    for (int i = at; i > at - size && i > 0; i--) Add(Pixel(image, horizontal, line, i));
                var colour = new Color(avgR / blurPixelCount, avgG / blurPixelCount, avgB / blurPixelCount, 1f);
                for (int i = at; i < Math.Min(at + size, length); i++)
                {
                    if (horizontal) result.SetPixel(i, line, colour);
                    else result.SetPixel(line, i, colour);
                }
            }
        }
        result.Apply();
        return result;
    }

    private static Color Pixel(Texture2D image, bool horizontal, int line, int i) =>
        horizontal ? image.GetPixel(i, line) : image.GetPixel(line, i);

    private void Add(Color pixel)
    {
        avgR += pixel.r;
        avgG += pixel.g;
        avgB += pixel.b;
        blurPixelCount++;
    }

    private static Texture2D Resize(Texture2D image, int width, int height)
    {
        var result = new Texture2D(width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                result.SetPixel(x, y, image.GetPixel(x * image.width / width, y * image.height / height));
        result.Apply();
        return result;
    }
}
