using Engine;
using System.Numerics;
using Engine.Rendering;

namespace Lark.Fx.Sprites.Coloring;

/// <summary>
/// A palette with a point per area: row 0 holds the colours as <see cref="Palette"/> does, row 1 the points, texel
/// k being [255, x, y, z] with each coordinate converted like a colour channel. The points have a row of their own,
/// so no point overwrites a colour.
/// </summary>
public sealed class FillAmountPalette
{
    public const int Size = 256;

    internal readonly Color32[] _colors;
    internal readonly Vector3[] _points;
    internal readonly byte[] _rawData = new byte[Size * 2 * 4];

    public FillAmountPalette(IReadOnlyList<Color> colors)
    {
        if (colors.Count > Size) throw new ArgumentException($"A palette holds at most {Size} colours, not {colors.Count}.", nameof(colors));
        _colors = colors.Select(PaletteBytes.ToColor32).ToArray();
        _points = new Vector3[_colors.Length];
        texture = new Texture2D(Size, 2) { filterMode = FilterMode.Point, name = "FillAmountPalette" };
        Apply();
    }

    public Texture2D texture { get; }

    public void Apply()
    {
        Array.Clear(_rawData);
        for (int i = 0; i < _colors.Length; i++) PaletteBytes.WriteArgb(_rawData, i, _colors[i]);
        for (int k = 0; k < _points.Length; k++)
        {
            var p = _points[k];
            PaletteBytes.WriteArgb(_rawData, Size + k, new Color32(PaletteBytes.ToByte(p.X), PaletteBytes.ToByte(p.Y), PaletteBytes.ToByte(p.Z), 255));
        }
        PaletteBytes.Load(texture, _rawData);
    }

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

    public void SetPosition(int index, Vector3 point)
    {
        _points[index] = point;
        Apply();
    }

    public bool IsFull()
    {
        for (int i = 1; i < _colors.Length; i++)
            if (_colors[i].a != 255) return false;
        return true;
    }
}
