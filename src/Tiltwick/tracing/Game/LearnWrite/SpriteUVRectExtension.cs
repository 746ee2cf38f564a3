/*
 * Rebuilds a sprite's UV rectangle from its edges, the lower ones capped at 1 and the upper ones
 * kept at 0 or more.
 */
using Engine;
using Engine.Rendering;

namespace Lark.Game.LearnWrite;

public static class SpriteUVRectExtension
{
    /// <summary>The bounding rectangle of the sprite's texture coordinates.</summary>
    public static Rect GetUVRect(this Sprite sprite)
    {
        var r = sprite.uvRect;
        // An x of 1.25 with width 0.5 gives xMin 1 and xMax 1.75, so the width becomes 0.75.
        float xMin = MathF.Min(1f, r.x), yMin = MathF.Min(1f, r.y);
        float xMax = MathF.Max(0f, r.x + r.width), yMax = MathF.Max(0f, r.y + r.height);
        return new Rect(xMin, yMin, xMax - xMin, yMax - yMin);
    }
}
