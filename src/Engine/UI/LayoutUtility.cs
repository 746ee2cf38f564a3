/*
 * Answers size queries for layout code by reading the components on one object each time it is
 * asked; nothing is cached. Each query first looks for an active layout element through Element,
 * where a negative or absent value means "not set". Only the preferred size goes on to ask layout
 * groups and graphics; minimum and flexible sizes fall straight to 0.
 */
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// The sizes an element offers to layout, per axis (0 horizontal, 1 vertical): a layout element's values win,
/// then a layout group's computed size, then a graphic's content size (text and images), else 0.
/// </summary>
public static class LayoutUtility
{
    public static float GetPreferredSize(RectTransform rect, int axis)
    {
        var element = Element(rect);
        float own = axis == 0 ? element?.preferredWidth ?? -1 : element?.preferredHeight ?? -1;
        // Zero counts as a set value, so a preferred width of 0 hides a 120 pixel image from
        // layout, while the default -1 lets it through.
        if (own >= 0) return own;
        var group = rect.sceneObject.GetComponent<LayoutGroup>();
        if (group != null && group.isActiveAndEnabled) return group.GetPreferred(axis);
        float best = 0;
        foreach (var c in rect.sceneObject.Components)
            if (c is Graphic g && g.isActiveAndEnabled) best = MathF.Max(best, axis == 0 ? g.preferredWidth : g.preferredHeight);
        // The minimum raises only a size taken from graphics; the returns above skip it.
        return MathF.Max(best, GetMinSize(rect, axis));
    }

    public static float GetMinSize(RectTransform rect, int axis)
    {
        var element = Element(rect);
        float own = axis == 0 ? element?.minWidth ?? -1 : element?.minHeight ?? -1;
        return own >= 0 ? own : 0;
    }

    public static float GetFlexibleSize(RectTransform rect, int axis)
    {
        var element = Element(rect);
        float own = axis == 0 ? element?.flexibleWidth ?? -1 : element?.flexibleHeight ?? -1;
        return own >= 0 ? own : 0;
    }

    public static float GetPreferredWidth(RectTransform rect) => GetPreferredSize(rect, 0);
    public static float GetPreferredHeight(RectTransform rect) => GetPreferredSize(rect, 1);

    internal static bool Ignores(RectTransform rect) => Element(rect)?.ignoreLayout == true;

    private static LayoutElement? Element(RectTransform rect)
    {
        var e = rect.sceneObject.GetComponent<LayoutElement>();
        // A disabled layout element counts as absent, so its ignoreLayout has no effect either.
        return e != null && e.isActiveAndEnabled ? e : null;
    }
}
