namespace Lark.Splines.Core.Frustum.Bsp;

/// <summary>A box of the tree: a leaf, or an inner node with two halves. Holds the items that fit it and neither half.</summary>
public class BspAabbNode<T>
{
    private readonly Bounds _bounds;
    private readonly BspAabbNode<T>? _childs0;
    private readonly BspAabbNode<T>? _childs1;
    private readonly List<BspItemNode<T>> _items = new();

    public BspAabbNode(Bounds bounds, BspAabbNode<T>? child0, BspAabbNode<T>? child1)
    {
        _bounds = bounds;
        _childs0 = child0;
        _childs1 = child1;
    }

    public Bounds bounds => _bounds;
    public BspAabbNode<T>? child0 => _childs0;
    public BspAabbNode<T>? child1 => _childs1;
    public IReadOnlyList<BspItemNode<T>> items => _items;

    public bool IsVisible(FrustumWorldPlanes frustum) => frustum.IsVisible(_bounds);

    public bool Contains(IAabbCheck<T> aabbCheck, T item) => aabbCheck.Contains(_bounds, item);

    /// <summary>The deepest node below this one that holds the item whole (child 0 first); this node's own box is not tested.</summary>
    public BspAabbNode<T> SearchNode(IAabbCheck<T> aabbCheck, T item)
    {
        var node = this;
        while (true)
        {
            if (node._childs0 != null && node._childs0.Contains(aabbCheck, item)) node = node._childs0;
            else if (node._childs1 != null && node._childs1.Contains(aabbCheck, item)) node = node._childs1;
            else return node;
        }
    }

    /// <summary>Appends every visible node of this subtree in pre-order (child 0 first), skipping hidden subtrees.</summary>
    public void SearchNodes(FrustumWorldPlanes frustum, List<BspAabbNode<T>> result)
    {
        if (!IsVisible(frustum)) return;
        result.Add(this);
        _childs0?.SearchNodes(frustum, result);
        _childs1?.SearchNodes(frustum, result);
    }

    /// <summary>Appends the visible items of the visible nodes of this subtree.</summary>
    public void Search(IFrustumCheck<T>? frustumCheck, FrustumWorldPlanes frustum, List<T> result)
    {
        if (!IsVisible(frustum)) return;
        foreach (var node in _items)
            if (frustumCheck == null || frustumCheck.IsVisible(frustum, node.item)) result.Add(node.item);
        _childs0?.Search(frustumCheck, frustum, result);
        _childs1?.Search(frustumCheck, frustum, result);
    }

    public void Add(BspItemNode<T> node) => _items.Add(node);

    public void Remove(BspItemNode<T> node) => _items.Remove(node);

    public void AddItemsToList(List<T> result)
    {
        foreach (var node in _items) result.Add(node.item);
    }

    /// <summary>Appends every node of this subtree in pre-order.</summary>
    public void GetAllNodes(List<BspAabbNode<T>> result)
    {
        result.Add(this);
        _childs0?.GetAllNodes(result);
        _childs1?.GetAllNodes(result);
    }
}
