using Engine;
using Engine.Rendering;

namespace Lark.Fx.Sprites.Coloring;

/// <summary>One area of an indexed picture: its index and its colour. Area 0 is the part that is never coloured.</summary>
public sealed class LarkColoringArea
{
    internal int _id;
    internal Color _color;

    public LarkColoringArea() { }

    public LarkColoringArea(int id, Color color)
    {
        _id = id;
        _color = color;
    }

    public int id => _id;

    public Color Color => _color;
}
