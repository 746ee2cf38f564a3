/*
 * Draws the interface icons as textures from signed distance functions, without image files. Each
 * sprite method passes a function to Shape, which asks it for the distance at every pixel and
 * turns that into fill, outline or transparency. Shapes are combined with Min for a union and Max
 * for an overlap, and Max with a negated distance cuts a piece out. Coordinates are in pixels with
 * y running upwards, and nothing is cached, so each call paints a new texture.
 */
using Engine;
using Engine.Rendering;

namespace Tiltwick.Scenes.Kit;

/// <summary>The pictures the framework's demonstration game draws by code: heart, broken heart, speaker, play, puzzle piece, ring.</summary>
public static class KitArt
{
    public static readonly Color Outline = new(0.3f, 0.15f, 0.25f);
    public static readonly Color HeartRed = new(0.95f, 0.3f, 0.38f);

    /// <summary>Paints a shape given by a signed distance (negative inside, in pixels) with a dark outline and a soft edge.</summary>
    public static Texture2D Shape(string name, int width, int height, Func<float, float, float> distance, Color fill, float outline = 4f)
    {
        var t = new Texture2D(width, height) { name = name };
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            // Half a pixel is added to sample at the pixel's centre, which keeps symmetric shapes
            // symmetric.
            float d = distance(x + 0.5f, y + 0.5f);
            // The outline lies inside the shape: with a width of 4, a distance of -5 gives fill
            // and -3 gives outline. Parts thinner than twice the outline therefore show no fill.
            Color c = d < -outline ? fill : Outline;
            // Alpha falls from 1 at distance -0.5 to 0 at 0.5, a soft edge one pixel wide. This
            // holds only if the distance function answers in pixels.
            c.a = Math.Clamp(0.5f - d, 0f, 1f);
            t.SetPixel(x, y, c);
        }
        t.Apply();
        return t;
    }

    private static float Circle(float x, float y, float cx, float cy, float r) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r;

    private static float Box(float x, float y, float cx, float cy, float hw, float hh)
    {
        // The arguments hw and hh are half the width and height. For half sizes 10 and 5 around
        // the origin, the point (13, 9) gives dx 3 and dy 4, so distance 5; the point (8, 0) gives
        // -2, the way to the nearest side.
        float dx = MathF.Abs(x - cx) - hw, dy = MathF.Abs(y - cy) - hh;
        return MathF.Min(MathF.Max(dx, dy), 0f) + MathF.Sqrt(MathF.Max(dx, 0f) * MathF.Max(dx, 0f) + MathF.Max(dy, 0f) * MathF.Max(dy, 0f));
    }

    /// <summary>Distance to a triangle pointing right inside the box (x0, y0)-(x1, y1) (an approximation good for drawing).</summary>
    private static float RightTriangle(float x, float y, float x0, float y0, float x1, float y1)
    {
        float cy = (y0 + y1) / 2f, half = (y1 - y0) / 2f;
        float slope = half / (x1 - x0);
        // This is the height above the slanted side, divided by the slope's length to make it a
        // perpendicular distance. The tip is at x1, which must be greater than x0.
        float edge = (MathF.Abs(y - cy) - (x1 - x) * slope) / MathF.Sqrt(1 + slope * slope);
        return MathF.Max(x0 - x, edge);
    }

    /// <summary>Distance to a heart in a square of <paramref name="size"/> pixels (texture rows run upwards).</summary>
    private static float Heart(float x, float y, float size)
    {
        float s = size / 2f;
        // Scales pixels to units of half the size, with the origin a little below the middle.
        float u = (x - s) / s, v = (y - s * 0.9f) / s;
        float lobes = MathF.Min(Circle(u, v, -0.42f, 0.28f, 0.45f), Circle(u, v, 0.42f, 0.28f, 0.45f));
        // A wedge opening upwards from its tip at v -0.85; 1.03 is about the length of (0.82,
        // 0.62), which makes this a distance. The wedge is cut at v 0.3, where it is about as wide
        // as the two lobes.
        float point = (MathF.Abs(u) * 0.82f - (v + 0.85f) * 0.62f) / 1.03f;
        float lower = MathF.Max(point, v - 0.3f);
        // Multiplying by s turns the result back into pixels, as Shape expects.
        return MathF.Min(lobes, lower) * s;
    }

    public static Sprite HeartSprite(int size = 120) => HeartSprite(size, HeartRed);

    public static Sprite HeartSprite(int size, Color fill) =>
        Sprite.Create(Shape("Heart", size, size, (x, y) => Heart(x, y, size), fill));

    public static Sprite BrokenHeartSprite(int size = 120) =>
        Sprite.Create(Shape("BrokenHeart", size, size, (x, y) =>
        {
            // A wavy vertical band, cut out of the heart below. At size 120 it is 6 pixels wide
            // and swings 6 pixels to either side of the middle.
            float crack = MathF.Abs(x - size / 2f - MathF.Sin(y / size * 18f) * size * 0.05f) - size * 0.025f;
            return MathF.Max(Heart(x, y, size), -crack);
        }, new Color(0.6f, 0.58f, 0.62f)));

    /// <summary>A loudspeaker with two sound waves.</summary>
    public static Sprite SpeakerSprite(int size = 130) =>
        Sprite.Create(Shape("Speaker", size, size, (x, y) =>
        {
            float s = size;
            float body = Box(x, y, s * 0.24f, s * 0.5f, s * 0.1f, s * 0.14f);
            // Passing s - x mirrors the triangle, so its tip points left at 0.22 of the size and
            // its wide side stands at 0.58.
            float cone = MathF.Max(RightTriangle(s - x, y, s * 0.42f, s * 0.18f, s * 0.78f, s * 0.82f), x - s * 0.58f);
            // With radius 0 this is the plain distance from the centre. Each wave is a band around
            // one radius, kept only to the right of a vertical line.
            float r = Circle(x, y, s * 0.5f, s * 0.5f, 0f);
            float wave1 = MathF.Max(MathF.Abs(r - s * 0.24f) - s * 0.035f, s * 0.62f - x);
            float wave2 = MathF.Max(MathF.Abs(r - s * 0.38f) - s * 0.035f, s * 0.7f - x);
            return MathF.Min(MathF.Min(body, cone), MathF.Min(wave1, wave2));
        }, new Color(1f, 1f, 1f), 3f));

    /// <summary>A play triangle.</summary>
    public static Sprite PlaySprite(int size = 140) =>
        Sprite.Create(Shape("Play", size, size, (x, y) => RightTriangle(x, y, size * 0.3f, size * 0.2f, size * 0.82f, size * 0.8f), new Color(1f, 1f, 1f), 3f));

    /// <summary>A jigsaw piece: a square with a knob on top and one on the right.</summary>
    public static Sprite PuzzlePieceSprite(int size = 120, Color? fill = null) =>
        Sprite.Create(Shape("PuzzlePiece", size, size, (x, y) =>
        {
            float s = size;
            // Subtracting 0.04 of the size grows the box and rounds its corners. It then reaches
            // 0.76, and the knobs begin at 0.67, so they overlap it and join without a gap.
            float square = Box(x, y, s * 0.42f, s * 0.42f, s * 0.3f, s * 0.3f) - s * 0.04f;
            float top = Circle(x, y, s * 0.42f, s * 0.8f, s * 0.13f);
            float right = Circle(x, y, s * 0.8f, s * 0.42f, s * 0.13f);
            return MathF.Min(square, MathF.Min(top, right));
        }, fill ?? new Color(1f, 0.78f, 0.25f)));

    /// <summary>A ring that marks the element help points at.</summary>
    public static Sprite RingSprite(int size = 420) =>
        Sprite.Create(Shape("Ring", size, size, (x, y) => MathF.Abs(Circle(x, y, size / 2f, size / 2f, size * 0.42f)) - size * 0.04f,
            new Color(1f, 0.9f, 0.2f), 2f));

    /// <summary>A house, the way home to the menu.</summary>
    public static Sprite HouseSprite(int size = 140) =>
        Sprite.Create(Shape("House", size, size, (x, y) =>
        {
            float s = size;
            float walls = Box(x, y, s * 0.5f, s * 0.34f, s * 0.28f, s * 0.2f);
            // The weights 0.8 and 0.6 form a vector of length 1, so the slanted sides give true
            // distances. The roof's base at 0.5 lies below the walls' top at 0.54, which joins the
            // two.
            float roof = MathF.Max(MathF.Abs(x - s * 0.5f) * 0.8f + (y - s * 0.85f) * 0.6f, s * 0.5f - y);
            return MathF.Min(walls, roof);
        }, new Color(1f, 1f, 1f), 3f));

    /// <summary>A circular arrow: play again.</summary>
    public static Sprite RestartSprite(int size = 110) =>
        Sprite.Create(Shape("Restart", size, size, (x, y) =>
        {
            float s = size, cx = s / 2f, cy = s / 2f, radius = s * 0.3f;
            float dx = x - cx, dy = y - cy;
            float angle = MathF.Atan2(dy, dx) * 180f / MathF.PI;
            // Between -40 and 20 degrees, counted anticlockwise from the right, the large distance
            // leaves a gap in the ring.
            float ring = angle is > -40f and < 20f ? 1000f : MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - radius) - s * 0.07f;
            float hx = cx + radius * MathF.Cos(20f * MathF.PI / 180f), hy = cy + radius * MathF.Sin(20f * MathF.PI / 180f);
            // Swapping the axes and negating y turns the triangle to point down. At size 110 it
            // starts near y 68 at the ring's upper end and its tip reaches y 42, inside the gap.
            float head = RightTriangle(-y, x, -(hy + s * 0.02f), hx - s * 0.17f, -(hy - s * 0.22f), hx + s * 0.17f);
            return MathF.Min(ring, head);
        }, new Color(1f, 1f, 1f), 3f));
}
