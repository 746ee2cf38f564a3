using System.Globalization;
using System.Numerics;
using Engine;

namespace Lark.Core;

/// <summary>Colour helpers. Packing turns each channel into a byte by truncating clamp(c, 0, 1) × 255.</summary>
public static class ColorExtension
{
    public static Color WithAlpha(this Color color, float alpha) => new(color.r, color.g, color.b, alpha);

    public static Color Blend(this Color color, float alpha) => new(color.r, color.g, color.b, color.a * alpha);

    /// <summary>r in bits 0-7, g in 8-15, b in 16-23, a in 24-31.</summary>
    public static uint ToUInt32(this Color color) =>
        ToByte(color.r) | (uint)ToByte(color.g) << 8 | (uint)ToByte(color.b) << 16 | (uint)ToByte(color.a) << 24;

    public static Color ToColor(this uint value) => new(
        (value & 0xFF) / 255f,
        ((value >> 8) & 0xFF) / 255f,
        ((value >> 16) & 0xFF) / 255f,
        ((value >> 24) & 0xFF) / 255f);

    /// <summary>"#RRGGBB" in upper-case hex; alpha is not written.</summary>
    public static string ToRGBHex(this Color color) => string.Format(
        CultureInfo.InvariantCulture, "#{0:X2}{1:X2}{2:X2}", ToByte(color.r), ToByte(color.g), ToByte(color.b));

    /// <summary>
    /// Shifts hue, saturation and value by up to the amount's x, y and z in a random direction each (three
    /// draws from the engine's generator, in that order), each clamped to 0..1. The result is opaque.
    /// </summary>
    public static Color RandVariate(this Color color, Vector3 amount)
    {
        RgbToHsv(color, out float h, out float s, out float v);
        h = Mathf.Clamp01(h + amount.X * (1f - 2f * GameRandom.value));
        s = Mathf.Clamp01(s + amount.Y * (1f - 2f * GameRandom.value));
        v = Mathf.Clamp01(v + amount.Z * (1f - 2f * GameRandom.value));
        return HsvToRgb(h, s, v);
    }

    private static byte ToByte(float channel) => (byte)(Mathf.Clamp01(channel) * 255f);

    internal static void RgbToHsv(Color c, out float h, out float s, out float v)
    {
        float max = MathF.Max(c.r, MathF.Max(c.g, c.b));
        float min = MathF.Min(c.r, MathF.Min(c.g, c.b));
        float delta = max - min;
        v = max;
        s = max > 0f ? delta / max : 0f;
        if (delta <= 0f)
        {
            h = 0f;
            return;
        }
        float sector = max == c.r ? (c.g - c.b) / delta : max == c.g ? 2f + (c.b - c.r) / delta : 4f + (c.r - c.g) / delta;
        h = sector / 6f;
        if (h < 0f) h += 1f;
    }

    /// <summary>HSV to RGB; a value above 1 gives channels above 1 (no clamping).</summary>
    internal static Color HsvToRgb(float h, float s, float v)
    {
        if (s <= 0f) return new Color(v, v, v, 1f);
        float sector = (h - MathF.Floor(h)) * 6f;
        int i = (int)MathF.Floor(sector) % 6;
        float f = sector - MathF.Floor(sector);
        float p = v * (1f - s), q = v * (1f - s * f), t = v * (1f - s * (1f - f));
        return i switch
        {
            0 => new Color(v, t, p, 1f),
            1 => new Color(q, v, p, 1f),
            2 => new Color(p, v, t, 1f),
            3 => new Color(p, q, v, 1f),
            4 => new Color(t, p, v, 1f),
            _ => new Color(v, p, q, 1f),
        };
    }
}
