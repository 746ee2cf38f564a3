using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Lark.Core;

/// <summary>Whether a canvas rectangle's world corners are on the camera's screen.</summary>
public static class RectTransformExtensions
{
    public static bool IsVisibleFrom(this RectTransform rectTransform, Camera camera) =>
        CountCornersVisibleFrom(rectTransform, camera) > 0;

    public static bool IsFullyVisibleFrom(this RectTransform rectTransform, Camera camera) =>
        CountCornersVisibleFrom(rectTransform, camera) == 4;

    // a corner counts when its screen point lies in [0, width) × [0, height)
    private static int CountCornersVisibleFrom(RectTransform rectTransform, Camera camera)
    {
        var corners = new Vector3[4];
        rectTransform.GetWorldCorners(corners);
        int visible = 0;
        foreach (Vector3 corner in corners)
        {
            Vector3 p = camera.WorldToScreenPoint(corner);
            if (p.X >= 0 && p.X < Screen.width && p.Y >= 0 && p.Y < Screen.height) visible++;
        }
        return visible;
    }
}
