using Engine;

namespace Tiltwick.Statistics;

/// <summary>The colour of a chart part when its day is not selected and when it is.</summary>
public sealed class ColorsPair
{
    internal Color normalColor = new(1, 1, 1, 1);
    internal Color selectedColor = new(0, 0, 1, 1);

    public Color Get(bool selected) => selected ? selectedColor : normalColor;
}
