/*
 * Holds a fixed position plus a colour and transparency flag, which LarkFillTransparentColor
 * rewrites as its fill reaches the pixel.
 */
using Engine;

namespace Lark.Fx.Sprites.SdfPipeline;

/// <summary>A pixel of a colour-bleeding pass.</summary>
public class FillPixel
{
    public FillPixel(int x, int y, bool isTransparent, Color color)
    {
        this.x = x;
        this.y = y;
        this.isTransparent = isTransparent;
        this.color = color;
    }

    public int x { get; }
    public int y { get; }
    internal bool isTransparent;
    internal Color color;
}
