using Engine;
using Engine.Rendering;

namespace Lark.Fx.Sprites.Coloring;

/// <summary>The byte conversion of the palettes: each channel clamped to 0..1, times 255, rounded half to even.</summary>
public static class PaletteBytes
{
    public static byte ToByte(float channel) => (byte)Math.Round(Math.Clamp(channel, 0f, 1f) * 255f, MidpointRounding.ToEven);

    public static Color32 ToColor32(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    /// <summary>Writes texel <paramref name="index"/> of <paramref name="raw"/> as A, R, G, B.</summary>
    public static void WriteArgb(byte[] raw, int index, Color32 c)
    {
        raw[4 * index] = c.a;
        raw[4 * index + 1] = c.r;
        raw[4 * index + 2] = c.g;
        raw[4 * index + 3] = c.b;
    }

    /// <summary>Loads A, R, G, B texels into a texture (which keeps its pixels as R, G, B, A) and applies it.</summary>
    public static void Load(Texture2D texture, byte[] raw)
    {
        var pixels = texture.Pixels;
        for (int i = 0; i < pixels.Length; i++) pixels[i] = new Color32(raw[4 * i + 1], raw[4 * i + 2], raw[4 * i + 3], raw[4 * i]);
        texture.Apply();
    }
}
