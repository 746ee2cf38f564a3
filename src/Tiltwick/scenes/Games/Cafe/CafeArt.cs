using Engine;
using Engine.Rendering;
using Tiltwick.Scenes.Kit;

namespace Tiltwick.Scenes.Games.Cafe;

/// <summary>The cafe's pictures drawn by code: the speech cloud, the angry cloud, a smile, a coin and the receipt.</summary>
public static class CafeArt
{
    public static readonly Color Wall = new(1f, 0.93f, 0.82f);
    public static readonly Color Wood = new(0.72f, 0.47f, 0.3f);
    public static readonly Color DarkWood = new(0.52f, 0.32f, 0.2f);
    public static readonly Color Angry = new(0.95f, 0.36f, 0.33f);

    private static float Circle(float x, float y, float cx, float cy, float r) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r;

    /// <summary>A rounded box around (cx, cy) with half sizes hw, hh, turned by <paramref name="angle"/> radians.</summary>
    private static float Box(float x, float y, float cx, float cy, float hw, float hh, float angle = 0f)
    {
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        float u = (x - cx) * c + (y - cy) * s, v = -(x - cx) * s + (y - cy) * c;
        float dx = MathF.Abs(u) - hw, dy = MathF.Abs(v) - hh;
        return MathF.Min(MathF.Max(dx, dy), 0f) + MathF.Sqrt(MathF.Max(dx, 0f) * MathF.Max(dx, 0f) + MathF.Max(dy, 0f) * MathF.Max(dy, 0f));
    }

    /// <summary>A cloud of <paramref name="width"/> x <paramref name="height"/> pixels: puffs round a rounded body, and a tail down to the left.</summary>
    private static float Cloud(float x, float y, float width, float height)
    {
        float h = height * 0.8f, top = height;
        float round = MathF.Min(h * 0.3f, width * 0.15f);
        float body = Box(x, y, width / 2f, height * 0.2f + h / 2f, width / 2f - round - 6f, h / 2f - round - 6f) - round;
        float puffs = float.MaxValue;
        for (int i = 0; i < 4; i++)
            puffs = MathF.Min(puffs, Circle(x, y, width * (0.2f + 0.2f * i), top - h * 0.32f, MathF.Min(h * 0.3f, width * 0.17f)));
        float tail = MathF.Min(Circle(x, y, width * 0.12f, height * 0.14f, height * 0.09f), Circle(x, y, width * 0.05f, height * 0.05f, height * 0.05f));
        return MathF.Min(MathF.Min(body, puffs), tail);
    }

    public static Sprite CloudSprite(int width, int height, Color fill) =>
        Sprite.Create(KitArt.Shape("Cloud", width, height, (x, y) => Cloud(x, y, width, height), fill, 5f));

    /// <summary>The angry cloud: a red cloud with a white cross.</summary>
    public static Sprite AngryCloudSprite(int size)
    {
        var t = KitArt.Shape("AngryCloud", size, size, (x, y) => Cloud(x, y, size, size), Angry, 5f);
        float c = size / 2f, arm = size * 0.22f, thick = size * 0.05f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float d = MathF.Min(Box(x + 0.5f, y + 0.5f, c, c * 1.08f, arm, thick, 0.785f), Box(x + 0.5f, y + 0.5f, c, c * 1.08f, arm, thick, -0.785f));
            if (d < 1f) t.SetPixel(x, y, Color.Lerp(t.GetPixel(x, y), Color.white, Math.Clamp(1f - d, 0f, 1f)));
        }
        t.Apply();
        return Sprite.Create(t);
    }

    /// <summary>A smile (an arc opening upwards); flipped upside down it is a frown.</summary>
    public static Sprite SmileSprite(int width, Color ink)
    {
        int height = width / 2;
        float r = width * 0.42f;
        return Sprite.Create(KitArt.Shape("Smile", width, height, (x, y) =>
        {
            float d = Circle(x, y, width / 2f, height, r);
            return MathF.Max(MathF.Abs(d) - width * 0.06f, y - height * 0.75f);
        }, ink, 0f));
    }

    public static Sprite CoinSprite(int size) =>
        Sprite.Create(KitArt.Shape("Coin", size, size, (x, y) => Circle(x, y, size / 2f, size / 2f, size / 2f - 2f), new Color(1f, 0.8f, 0.2f), size * 0.08f));

    public static Sprite ReceiptSprite(int width, int height)
    {
        var t = ProceduralTextures.RoundedRect(width, height, 6, Color.white);
        for (int line = 1; line <= 4; line++)
        {
            int y = height * line / 5;
            for (int x = width / 6; x < width * 5 / 6; x++) t.SetPixel(x, y, new Color(0.6f, 0.6f, 0.65f));
        }
        t.Apply();
        return Sprite.Create(t);
    }

    /// <summary>The outline of a rounded rectangle, <paramref name="thickness"/> pixels wide.</summary>
    public static Sprite FrameSprite(int width, int height, int thickness)
    {
        float radius = height * 0.2f;
        return Sprite.Create(KitArt.Shape("Frame", width, height, (x, y) =>
        {
            float d = Box(x, y, width / 2f, height / 2f, width / 2f - radius - thickness, height / 2f - radius - thickness) - radius;
            return MathF.Abs(d) - thickness / 2f;
        }, Color.white, 0f));
    }
}
