using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>Clips the graphics below it to its own rectangle, for drawing and for the pointer.</summary>
public class RectMask2D : Behaviour, ICanvasRaycastFilter
{
    private readonly Vector3[] _corners = new Vector3[4];

    /// <summary>The rectangle in canvas (screen pixel) space.</summary>
    public Rect canvasRect
    {
        get
        {
            var rt = rectTransform;
            if (rt == null) return new Rect(0, 0, 0, 0);
            var corners = _corners;
            rt.GetWorldCorners(corners);
            return Rect.MinMaxRect(
                MathF.Min(corners[0].X, corners[2].X), MathF.Min(corners[0].Y, corners[2].Y),
                MathF.Max(corners[0].X, corners[2].X), MathF.Max(corners[0].Y, corners[2].Y));
        }
    }

    public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera)
    {
        var r = canvasRect;
        return screenPoint.X >= r.xMin && screenPoint.X <= r.xMax && screenPoint.Y >= r.yMin && screenPoint.Y <= r.yMax;
    }
}
