using Engine;
using Engine.Rendering;

namespace Lark.Fx.Sprites.Coloring;

/// <summary>
/// The live palette of an indexed picture: a 256 x 1 point-filtered texture whose texel i is area i's colour,
/// with the alpha that says whether the area shows yet.
/// </summary>
public sealed class Palette
{
    public const int Size = 256;

    internal readonly Color32[] _colors;
    internal readonly byte[] _rawData = new byte[Size * 4];

    public Palette(IReadOnlyList<Color> colors)
    {
        if (colors.Count > Size) throw new ArgumentException($"A palette holds at most {Size} colours, not {colors.Count}.", nameof(colors));
        _colors = colors.Select(PaletteBytes.ToColor32).ToArray();
        texture = new Texture2D(Size, 1) { filterMode = FilterMode.Point, name = "Palette" };
        Apply();
    }

    public Texture2D texture { get; }

    public int Count => _colors.Length;

    public Color32 this[int index] => _colors[index];

    public void Apply()
    {
        Array.Clear(_rawData);
        for (int i = 0; i < _colors.Length; i++) PaletteBytes.WriteArgb(_rawData, i, _colors[i]);
        PaletteBytes.Load(texture, _rawData);
    }

    /// <summary>Every area hidden (alpha 0), colours kept.</summary>
    public void Clear()
    {
        for (int i = 0; i < _colors.Length; i++) _colors[i].a = 0;
        Apply();
    }

    public void SetAlpha(int index, byte alpha)
    {
        _colors[index].a = alpha;
        Apply();
    }

    /// <summary>Every area from 1 on shows at full alpha (area 0 is not counted).</summary>
    public bool IsFull()
    {
        for (int i = 1; i < _colors.Length; i++)
            if (_colors[i].a != 255) return false;
        return true;
    }
}
