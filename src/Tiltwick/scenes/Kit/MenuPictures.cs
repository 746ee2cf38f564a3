using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Tiltwick.Scenes.Kit;

/// <summary>
/// The menu's shapes drawn by code, white so an image's colour tints them: a rounded panel that slices to any size,
/// a disc, a back arrow, a star, a pointing hand, a padlock, the games' grid and an open book. Each is made once.
/// </summary>
public static class MenuPictures
{
    private static Sprite? _rounded, _disc, _arrow, _star, _hand, _lock, _home, _games, _lessons;

    /// <summary>A rounded rectangle with 48-pixel corners, to be drawn sliced.</summary>
    public static Sprite Rounded => _rounded ??= Sprite.Create(ProceduralTextures.RoundedRect(128, 128, 48, Color.white),
        new Rect(0, 0, 128, 128), new Vector2(0.5f, 0.5f), 100f, new Vector4(56, 56, 56, 56));

    public static Sprite Disc => _disc ??= Sprite.Create(Shape(128, (x, y) => 60f - MathF.Sqrt(x * x + y * y)));

    /// <summary>A thick arrow pointing left.</summary>
    public static Sprite Arrow => _arrow ??= Sprite.Create(Polygon(128,
        new(-52, 0), new(-6, 46), new(-6, 18), new(50, 18), new(50, -18), new(-6, -18), new(-6, -46)));

    /// <summary>Two arrow heads pointing left: back to the first topic.</summary>
    public static Sprite Home => _home ??= Sprite.Create(Polygon(128,
        new(-54, 0), new(-8, 46), new(-8, 14), new(30, 46), new(30, -46), new(-8, -14), new(-8, -46)));

    public static Sprite Star => _star ??= Sprite.Create(Polygon(128, Enumerable.Range(0, 10).Select(i =>
    {
        float angle = MathF.PI / 2f + i * MathF.PI / 5f;
        float r = i % 2 == 0 ? 60f : 26f;
        return new Vector2(r * MathF.Cos(angle), r * MathF.Sin(angle));
    }).ToArray()));

    /// <summary>The pointing hand of the games (its forefinger down; a UI image's rows run the other way).</summary>
    public static Sprite Hand => _hand ??= SetPictures.Hand();

    public static Sprite Lock => _lock ??= Sprite.Create(Shape(128, (x, y) =>
    {
        float body = RoundBox(x, y + 18f, 42f, 32f, 10f);
        float ring = y > 14f ? MathF.Abs(MathF.Sqrt(x * x + (y - 14f) * (y - 14f)) - 26f) - 8f : MathF.Abs(MathF.Abs(x) - 26f) - 8f;
        return -MathF.Min(body, ring);
    }));

    /// <summary>Four tiles in two rows: the view of single games.</summary>
    public static Sprite Games => _games ??= Sprite.Create(Shape(128, (x, y) =>
        -MathF.Min(MathF.Min(RoundBox(x - 25f, y - 25f, 21f, 21f, 7f), RoundBox(x + 25f, y - 25f, 21f, 21f, 7f)),
            MathF.Min(RoundBox(x - 25f, y + 25f, 21f, 21f, 7f), RoundBox(x + 25f, y + 25f, 21f, 21f, 7f)))));

    /// <summary>An open book, its pages rising to the outer corners: the view of lessons.</summary>
    public static Sprite Lessons => _lessons ??= Sprite.Create(Shape(128, (x, y) =>
    {
        // each page leans up towards its outer edge; a narrow spine between them stays open
        float lift = MathF.Abs(x) * 0.22f;
        float page = RoundBox(MathF.Abs(x) - 29f, y + 4f - lift, 25f, 36f, 6f);
        float spine = MathF.Abs(x) - 3f;
        return -MathF.Max(page, -spine);
    }));

    private static float RoundBox(float x, float y, float halfWidth, float halfHeight, float radius)
    {
        float qx = MathF.Abs(x) - halfWidth + radius, qy = MathF.Abs(y) - halfHeight + radius;
        return MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f)) + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    }

    /// <summary>A white polygon (about the centre, y up), its edge smoothed by 4 x 4 samples a pixel.</summary>
    internal static Texture2D Polygon(int size, params Vector2[] points)
    {
        var t = new Texture2D(size, size) { name = "MenuShape" };
        float half = size / 2f;
        var crossings = new float[points.Length];
        var hits = new int[size];
        for (int y = 0; y < size; y++)
        {
            Array.Clear(hits);
            for (int sy = 0; sy < 4; sy++)
            {
                // a sample is inside when an odd number of the edges crossing its row lie to its right
                float py = y + (sy + 0.5f) / 4f - half;
                int count = 0;
                for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
                    if ((points[i].Y > py) != (points[j].Y > py))
                        crossings[count++] = (points[j].X - points[i].X) * (py - points[i].Y) / (points[j].Y - points[i].Y) + points[i].X;
                if (count == 0) continue;
                for (int x = 0; x < size; x++)
                for (int sx = 0; sx < 4; sx++)
                {
                    float px = x + (sx + 0.5f) / 4f - half;
                    bool inside = false;
                    for (int k = 0; k < count; k++)
                        if (px < crossings[k]) inside = !inside;
                    if (inside) hits[x]++;
                }
            }
            for (int x = 0; x < size; x++) t.SetPixel(x, y, new Color(1f, 1f, 1f, hits[x] / 16f));
        }
        t.Apply();
        return t;
    }

    /// <summary>A white shape whose inside is where <paramref name="inside"/> (about the centre, y up) is positive, with a soft edge.</summary>
    private static Texture2D Shape(int size, Func<float, float, float> inside)
    {
        var t = new Texture2D(size, size) { name = "MenuShape" };
        float half = size / 2f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float d = inside(x + 0.5f - half, y + 0.5f - half);
            t.SetPixel(x, y, new Color(1f, 1f, 1f, Mathf.Clamp01(d + 0.5f)));
        }
        t.Apply();
        return t;
    }
}
