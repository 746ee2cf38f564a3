/*
 * Resizes an object to the size LayoutUtility reports for its content. SetLayout fits the width
 * before the height, so a height that depends on the width is measured against the new one.
 */
using Engine.Scenes;

namespace Engine.UI;

/// <summary>Sizes its own rect transform to its content's minimum or preferred size on the chosen axes.</summary>
public class ContentSizeFitter : Behaviour
{
    public enum FitMode { Unconstrained = 0, MinSize = 1, PreferredSize = 2 }

    public FitMode horizontalFit { get; set; }
    public FitMode verticalFit { get; set; }

    internal void SetLayout()
    {
        if (rectTransform is not { } rt) return;
        Fit(rt, 0, horizontalFit);
        Fit(rt, 1, verticalFit);
    }

    private static void Fit(RectTransform rt, int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        var current = rt.rect.size;
        // Leaves the rect alone when it is already within 0.001 of the target, so rounding noise
        // doesn't cause a write on each layout pass.
        if (MathF.Abs((axis == 0 ? current.X : current.Y) - size) < 0.001f) return;
        rt.SetSizeWithCurrentAnchors(axis == 0 ? RectTransform.Axis.Horizontal : RectTransform.Axis.Vertical, size);
    }
}
