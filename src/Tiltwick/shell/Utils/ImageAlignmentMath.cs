using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Tiltwick.Utils;

/// <summary>
/// The edge rule shared by both alignment components: the picture's edge goes onto the frame's edge, the
/// sprite's border (unscaled) overhangs the frame by its own width and the sprite's pivot offset is kept.
/// </summary>
internal static class ImageAlignmentMath
{
    /// <summary>
    /// Aligns <paramref name="picture"/> with <paramref name="boundary"/>: a = −1 / 1 for left (bottom) / right (top),
    /// 0 leaves that axis alone.
    /// </summary>
    public static void Align(Transform picture, Sprite sprite, Vector3 scale, RectTransform boundary, int horizontal, int vertical)
    {
        var units = RectHelper.GetSpriteUnitsRect(sprite);
        var corners = new Vector3[4];
        boundary.GetWorldCorners(corners);
        var border = sprite.border; // left, bottom, right, top
        if (horizontal != 0)
        {
            var corner = horizontal < 0 ? corners[0] : corners[3];
            float b = horizontal < 0 ? border.X : border.Z;
            var target = Target(picture.position, scale, sprite, units.width, horizontal, b, corner);
            picture.position = picture.position with { X = target.X };
        }
        if (vertical != 0)
        {
            var corner = vertical < 0 ? corners[0] : corners[1];
            float b = vertical < 0 ? border.Y : border.W;
            var target = Target(picture.position, scale, sprite, units.height, vertical, b, corner);
            picture.position = picture.position with { Y = target.Y };
        }
    }

    private static Vector3 Target(Vector3 p, Vector3 scale, Sprite sprite, float size, int a, float b, Vector3 corner)
    {
        var c = sprite.bounds.center;
        var source = p + scale * (size * 0.5f * a);
        return p + new Vector3(c, 0) + Vector3.One * (b * a / sprite.pixelsPerUnit) - (source - corner);
    }
}
