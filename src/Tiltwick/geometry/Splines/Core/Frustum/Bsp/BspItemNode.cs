namespace Lark.Splines.Core.Frustum.Bsp;

/// <summary>An item held by the tree and the node that holds it.</summary>
public class BspItemNode<T>
{
    internal readonly T item;
    internal BspAabbNode<T>? parent;

    public BspItemNode(T item)
    {
        this.item = item;
    }

    /// <summary>Takes the item out of its node.</summary>
    public void Remove()
    {
        parent?.Remove(this);
        parent = null;
    }
}
