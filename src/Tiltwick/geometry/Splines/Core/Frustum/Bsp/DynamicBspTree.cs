using System.Numerics;

namespace Lark.Splines.Core.Frustum.Bsp;

/// <summary>
/// A fixed binary tree of boxes (built once per configuration) holding items in the deepest box that holds
/// them whole; a search walks only the boxes in the view volume. Searches fill caller-owned lists and one
/// reused node list, so a tree serves one caller at a time.
/// </summary>
public class DynamicBspTree<T> where T : notnull
{
    public static DynamicBspTreeConfig defaultConfig = new(new Bounds(Vector3.Zero, new Vector3(1024, 1024, 1024)), 8);

    internal IFrustumCheck<T>? frustumCheck = new FrustumCheckAabb<T>();
    internal IAabbCheck<T> aabbCheck = new AabbCheck<T>();

    private readonly Dictionary<T, BspItemNode<T>> _itemsMap = new();
    private readonly List<BspAabbNode<T>> _visibleNodes = new();
    private BspAabbNode<T> _root;

    public DynamicBspTree() : this(defaultConfig)
    {
    }

    public DynamicBspTree(DynamicBspTreeConfig config)
    {
        _root = Build(config.bounds, config.depth);
        SetConfig(config);
    }

    public BspAabbNode<T> root => _root;
    public int Count => _itemsMap.Count;

    /// <summary>Replaces the node tree and places every item already held into it.</summary>
    public void SetConfig(DynamicBspTreeConfig config)
    {
        _root = Build(config.bounds, config.depth);
        foreach (var node in _itemsMap.Values)
        {
            node.parent = null;
            Insert(node);
        }
    }

    private static BspAabbNode<T> Build(Bounds box, int depth)
    {
        if (depth <= 0) return new BspAabbNode<T>(box, null, null);
        box.LongAxisSplit(out var half0, out var half1);
        return new BspAabbNode<T>(box, Build(half0, depth - 1), Build(half1, depth - 1));
    }

    public void Clear()
    {
        foreach (var node in _itemsMap.Values) node.Remove();
        _itemsMap.Clear();
    }

    public bool Contains(T item) => _itemsMap.ContainsKey(item);

    public void UpdateItems()
    {
        foreach (var node in _itemsMap.Values) Update(node);
    }

    public void InsertOrUpdate(T item)
    {
        if (_itemsMap.TryGetValue(item, out var node))
        {
            Update(node);
            return;
        }
        node = new BspItemNode<T>(item);
        _itemsMap.Add(item, node);
        Insert(node);
    }

    public void InsertOrUpdateRange(IEnumerable<T> items)
    {
        foreach (var item in items) InsertOrUpdate(item);
    }

    /// <summary>Takes an item out of the tree; fails with <see cref="KeyNotFoundException"/> for an item it does not hold.</summary>
    public void Remove(T item)
    {
        var node = _itemsMap[item];
        node.Remove();
        _itemsMap.Remove(item);
    }

    private void Insert(BspItemNode<T> node)
    {
        var target = _root.SearchNode(aabbCheck, node.item);
        node.parent = target;
        target.Add(node);
    }

    private void Update(BspItemNode<T> node)
    {
        // an item still inside its node stays where it is, even if a deeper node would now hold it
        if (node.parent != null && node.parent.Contains(aabbCheck, node.item)) return;
        node.Remove();
        Insert(node);
    }

    public void GetAllNodes(List<BspAabbNode<T>> result)
    {
        result.Clear();
        _root.GetAllNodes(result);
    }

    public void SearchNodes(FrustumWorldPlanes frustum, List<BspAabbNode<T>> result)
    {
        result.Clear();
        _root.SearchNodes(frustum, result);
    }

    /// <summary>Every item, nodes in pre-order and items in insertion order within a node.</summary>
    public void GetAll(List<T> result)
    {
        result.Clear();
        GetAllNodes(_visibleNodes);
        foreach (var node in _visibleNodes) node.AddItemsToList(result);
    }

    /// <summary>The visible items of the visible nodes: nodes in pre-order, items in insertion order within a node.</summary>
    public void Search(FrustumWorldPlanes frustum, List<T> result)
    {
        result.Clear();
        SearchNodes(frustum, _visibleNodes);
        foreach (var node in _visibleNodes)
            foreach (var itemNode in node.items)
                if (frustumCheck == null || frustumCheck.IsVisible(frustum, itemNode.item)) result.Add(itemNode.item);
    }
}
