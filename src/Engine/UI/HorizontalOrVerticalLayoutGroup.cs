using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Places children in a row (horizontal) or a column (vertical), <see cref="spacing"/> apart. Along the main
/// axis a controlled child takes its preferred size and, when there is room left, a share of it by its
/// flexible size (or an equal share with force expand); an uncontrolled child keeps its size, and force expand
/// widens only its slot. Across, a controlled child takes the inner size with force expand, else its preferred
/// size; an uncontrolled child keeps its size; each is aligned by <see cref="LayoutGroup.childAlignment"/>.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing { get; set; }
    public bool childForceExpandWidth { get; set; } = true;
    public bool childForceExpandHeight { get; set; } = true;
    public bool childControlWidth { get; set; } = true;
    public bool childControlHeight { get; set; } = true;
    public bool reverseArrangement { get; set; }

    protected abstract int MainAxis { get; }

    private float[] _sizes = Array.Empty<float>();
    private float[] _slots = Array.Empty<float>();
    private float[] _weights = Array.Empty<float>();

    private bool Controls(int axis) => axis == 0 ? childControlWidth : childControlHeight;
    private bool Expands(int axis) => axis == 0 ? childForceExpandWidth : childForceExpandHeight;

    private float ChildSize(RectTransform c, int axis) => Controls(axis) ? LayoutUtility.GetPreferredSize(c, axis) : SizeOf(c, axis);

    internal override float GetPreferred(int axis)
    {
        var children = LayoutChildren();
        if (axis == MainAxis)
        {
            float total = 0;
            foreach (var c in children) total += ChildSize(c, axis);
            return PaddingOn(axis) + total + spacing * Math.Max(0, children.Count - 1);
        }
        float max = 0;
        foreach (var c in children) max = MathF.Max(max, ChildSize(c, axis));
        return PaddingOn(axis) + max;
    }

    internal override void SetLayout()
    {
        var children = LayoutChildren();
        if (reverseArrangement) children.Reverse();
        int main = MainAxis, cross = 1 - main;

        // across
        float inner = InnerSize(cross);
        foreach (var c in children)
        {
            float size = Controls(cross) ? (Expands(cross) ? inner : LayoutUtility.GetPreferredSize(c, cross)) : SizeOf(c, cross);
            SetChildAlongAxis(c, cross, StartPadding(cross) + (inner - size) * AlignmentOn(cross), size);
        }

        // along
        int n = children.Count;
        if (n == 0) return;
        if (_sizes.Length < n)
        {
            _sizes = new float[n];
            _slots = new float[n];
            _weights = new float[n];
        }
        var sizes = _sizes;
        var slots = _slots;
        float total = 0;
        for (int i = 0; i < n; i++)
        {
            sizes[i] = slots[i] = ChildSize(children[i], main);
            total += sizes[i];
        }
        float space = InnerSize(main);
        float surplus = space - total - spacing * (n - 1);
        if (surplus > 0)
        {
            var weights = _weights;
            float sum = 0;
            for (int i = 0; i < n; i++)
            {
                float f = Controls(main) ? LayoutUtility.GetFlexibleSize(children[i], main) : 0;
                weights[i] = f > 0 ? f : Expands(main) ? 1f : 0f;
                sum += weights[i];
            }
            if (sum > 0)
            {
                for (int i = 0; i < n; i++)
                {
                    slots[i] += surplus * weights[i] / sum;
                    if (Controls(main)) sizes[i] = slots[i];
                }
                surplus = 0;
            }
        }
        float pos = StartPadding(main) + MathF.Max(0, surplus) * AlignmentOn(main);
        for (int i = 0; i < n; i++)
        {
            float offset = (slots[i] - sizes[i]) * AlignmentOn(main);
            SetChildAlongAxis(children[i], main, pos + offset, sizes[i]);
            pos += slots[i] + spacing;
        }
    }
}
