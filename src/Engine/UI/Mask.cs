using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Limits the graphics below it to the shape of the graphic on its own object: where that graphic's pixels are
/// not fully transparent (a round image masks a circle). Masks nest: a graphic below two masks shows only where
/// both let it. The mask's own graphic is drawn unless <see cref="showMaskGraphic"/> is off. Drawn through the
/// stencil buffer; for the pointer, the mask stops points outside its rectangle.
/// </summary>
public class Mask : Behaviour, ICanvasRaycastFilter
{
    private readonly Vector3[] _corners = new Vector3[4];

    public bool showMaskGraphic { get; set; } = true;

    /// <summary>The graphic whose shape is the mask (on the same object).</summary>
    public Graphic? graphic => GetComponent<Graphic>();

    /// <summary>Whether the mask masks: it is active and enabled and has a graphic.</summary>
    public virtual bool MaskEnabled() => isActiveAndEnabled && graphic != null;

    public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera)
    {
        if (!isActiveAndEnabled || rectTransform is not { } rt) return true;
        rt.GetWorldCorners(_corners);
        float x0 = MathF.Min(_corners[0].X, _corners[2].X), x1 = MathF.Max(_corners[0].X, _corners[2].X);
        float y0 = MathF.Min(_corners[0].Y, _corners[2].Y), y1 = MathF.Max(_corners[0].Y, _corners[2].Y);
        return screenPoint.X >= x0 && screenPoint.X <= x1 && screenPoint.Y >= y0 && screenPoint.Y <= y1;
    }
}
