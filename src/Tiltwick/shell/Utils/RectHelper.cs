using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;

namespace Tiltwick.Utils;

/// <summary>Fits sprites into rectangles and spreads grid cells over a rectangle.</summary>
public static class RectHelper
{
    /// <summary>The sprite's texture rectangle with width and height in units (x and y stay pixels).</summary>
    public static Rect GetSpriteUnitsRect(Sprite sprite)
    {
        var r = sprite.rect;
        return new Rect(r.x, r.y, r.width / sprite.pixelsPerUnit, r.height / sprite.pixelsPerUnit);
    }

    /// <summary>The uniform scale at which the sprite fits inside the rectangle keeping its proportions.</summary>
    public static float GetSpriteScaleInRect(Sprite sprite, Rect rect)
    {
        var units = GetSpriteUnitsRect(sprite);
        return MathF.Min(rect.width / units.width, rect.height / units.height);
    }

    public static void ScaleSpriteInRectFill(Transform transform, Sprite sprite, Rect rect) =>
        transform.localScale = new Vector3(GetSpriteScaleInRect(sprite, rect));

    /// <summary>Shrinks the transform so the sprite fits; never enlarges it.</summary>
    public static void ScaleSpriteInRectClamp(Transform transform, Sprite sprite, Rect rect)
    {
        float s = GetSpriteScaleInRect(sprite, rect);
        if (s < 1f) transform.localScale = new Vector3(s);
    }

    public static Vector3 GetImageScaleInUnits(Sprite sprite, Rect rect, float canvasScale) =>
        new(GetSpriteScaleInRect(sprite, rect) * canvasScale);

    /// <summary>For a sprite with a centred pivot: the position at which its bottom edge rests on <paramref name="sourcePosition"/>.</summary>
    public static Vector3 GetBottomSpritePosition(Sprite sprite, Vector3 sourcePosition) =>
        sourcePosition with { Y = sourcePosition.Y + GetSpriteUnitsRect(sprite).height * 0.5f };

    /// <summary>
    /// A cell point relative to the rectangle's centre: the first and last columns on its left and right edges,
    /// the first and last rows on its top and bottom edges; a single column (row) sits on the left (top) edge.
    /// </summary>
    public static Vector3 CalculatePositionInRect(Rect rect, int rowIndex, int columnIndex, int rowCount, int columnCount)
    {
        float x = columnIndex / (float)Math.Max(columnCount - 1, 1) * rect.width - rect.width / 2f;
        float y = rect.height / 2f - rowIndex / (float)Math.Max(rowCount - 1, 1) * rect.height;
        return new Vector3(x, y, 0);
    }

    /// <summary>
    /// An element's centre relative to the main rectangle's centre: the first and last elements touch its edges
    /// and share the space between them equally. A single row or column is placed as the first one (against the
    /// top or left edge) instead of dividing by zero.
    /// </summary>
    public static Vector3 CalculatePositionInRect(Rect mainRect, Rect elementRect, int rowIndex, int columnIndex, int rowCount, int columnCount)
    {
        float stepX = (mainRect.width - elementRect.width) / Math.Max(columnCount - 1, 1);
        float stepY = (mainRect.height - elementRect.height) / Math.Max(rowCount - 1, 1);
        float x = elementRect.width / 2f + columnIndex * stepX - mainRect.width / 2f;
        float y = mainRect.height / 2f - (elementRect.height / 2f + rowIndex * stepY);
        return new Vector3(x, y, 0);
    }
}
