namespace Lark.Splines.Core.Frustum.Bsp;

/// <summary>A box holds an item when it holds both corners of the item's box; items without a box always fit.</summary>
public class AabbCheck<T> : IAabbCheck<T>
{
    public bool Contains(Bounds box, T value) =>
        value is not IAabb item || (box.Contains(item.bounds.min) && box.Contains(item.bounds.max));
}
