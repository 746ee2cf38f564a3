using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Places the active children of its rect transform (those not ignoring layout), in sibling order, inside its
/// rectangle less <see cref="padding"/>; <see cref="childAlignment"/> places the whole block when it is smaller
/// than the space. Children are anchored to the group's top-left corner as they are placed.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    public RectOffset padding { get; set; } = new();

    public TextAnchor childAlignment { get; set; } = TextAnchor.UpperLeft;

    internal abstract void SetLayout();

    /// <summary>The size this group would like on an axis (padding plus its children).</summary>
    internal abstract float GetPreferred(int axis);

    public float preferredWidth => GetPreferred(0);
    public float preferredHeight => GetPreferred(1);

    protected RectTransform Rect => rectTransform ?? throw new InvalidOperationException($"'{sceneObject.name}' needs a rect transform for a layout group.");

    private readonly List<RectTransform> _layoutChildren = new();

    /// <summary>The children this group places, in sibling order; the group's own list, refilled on every call.</summary>
    protected List<RectTransform> LayoutChildren()
    {
        var list = _layoutChildren;
        list.Clear();
        var rect = Rect;
        for (int i = 0; i < rect.childCount; i++)
            if (rect.GetChild(i) is RectTransform rt && rt.sceneObject.activeSelf && !LayoutUtility.Ignores(rt)) list.Add(rt);
        return list;
    }

    /// <summary>0 for start (left or top), 0.5 for the middle, 1 for the end, on an axis.</summary>
    protected float AlignmentOn(int axis) => axis == 0 ? (int)childAlignment % 3 * 0.5f : (int)childAlignment / 3 * 0.5f;

    /// <summary>Places a child on an axis: <paramref name="pos"/> from the group's left (or top) edge, <paramref name="size"/> long.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float size)
    {
        var aMin = child.anchorMin;
        var aMax = child.anchorMax;
        if (axis == 0) { aMin.X = 0; aMax.X = 0; }
        else { aMin.Y = 1; aMax.Y = 1; }
        if (child.anchorMin != aMin) child.anchorMin = aMin;
        if (child.anchorMax != aMax) child.anchorMax = aMax;
        var sd = child.sizeDelta;
        if (axis == 0) sd.X = size; else sd.Y = size;
        if (child.sizeDelta != sd) child.sizeDelta = sd;
        var ap = child.anchoredPosition;
        if (axis == 0) ap.X = pos + size * child.pivot.X;
        else ap.Y = -pos - size * (1 - child.pivot.Y);
        child.anchoredPosition = ap;
    }

    protected static float SizeOf(RectTransform child, int axis) => axis == 0 ? child.rect.width : child.rect.height;

    protected float InnerSize(int axis) => axis == 0 ? Rect.rect.width - padding.horizontal : Rect.rect.height - padding.vertical;

    protected float StartPadding(int axis) => axis == 0 ? padding.left : padding.top;

    protected float PaddingOn(int axis) => axis == 0 ? padding.horizontal : padding.vertical;
}
