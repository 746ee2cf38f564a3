using Engine;

namespace Lark.Fx.Sprites;

/// <summary>A running weighted sum of colours.</summary>
public struct ColorWeight
{
    internal Color color;
    internal float weight;

    /// <summary>The weighted mean; clear when nothing with weight was added.</summary>
    public readonly Color value => weight > 0f ? new Color(color.r / weight, color.g / weight, color.b / weight, color.a / weight) : Color.clear;

    public void Add(Color c, float w)
    {
        color += c * w;
        weight += w;
    }

    public void Clear()
    {
        color = Color.clear;
        weight = 0f;
    }
}
