using System.Numerics;
using Engine;

namespace Lark.Fx.Sprites.SdfPipeline;

/// <summary>The state of one pixel in a distance-field pass.</summary>
public class SdfPixel
{
    internal Color sourceColor;
    internal float inAlpha;
    internal float outAlpha;
    internal float resultAlpha;
    internal float alpha;
    internal float distance;
    internal Vector2 gradient;
    /// <summary>Offset from the pixel's closest edge pixel to the pixel itself.</summary>
    internal int dX, dY;

    public SdfPixel(Color sourceColor, bool inverseAlpha)
    {
        this.sourceColor = sourceColor;
        SetAlpha(sourceColor.a, inverseAlpha);
    }

    public void SetAlpha(float value, bool inverseAlpha) => alpha = inverseAlpha ? 1f - value : value;

    public void CalcInAlpha(float inScale) => inAlpha = Math.Clamp(distance * inScale, 0f, 1f);

    public void CalcOutAlpha(float outScale) => outAlpha = Math.Clamp(distance * outScale, 0f, 1f);

    public void CalcResultAlpha() => resultAlpha = (inAlpha - outAlpha) * 0.5f + 0.5f;
}
