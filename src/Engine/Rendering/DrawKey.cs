namespace Engine.Rendering;

/// <summary>
/// The sort key of a draw: the outer layer and order (a sorting group's, or the renderer's own), the group,
/// then the inner layer and order within the group, then creation order.
/// </summary>
public readonly record struct DrawKey(int Layer, int Order, long Group, int InnerLayer, int InnerOrder, long Serial) : IComparable<DrawKey>
{
    public int CompareTo(DrawKey o)
    {
        int c = Layer.CompareTo(o.Layer);
        if (c != 0) return c;
        c = Order.CompareTo(o.Order);
        if (c != 0) return c;
        c = Group.CompareTo(o.Group);
        if (c != 0) return c;
        c = InnerLayer.CompareTo(o.InnerLayer);
        if (c != 0) return c;
        c = InnerOrder.CompareTo(o.InnerOrder);
        return c != 0 ? c : Serial.CompareTo(o.Serial);
    }

    /// <summary>A key for screen-space draws that keep the order they were added in.</summary>
    public static DrawKey Sequential(long serial) => new(0, 0, 0, 0, 0, serial);
}
