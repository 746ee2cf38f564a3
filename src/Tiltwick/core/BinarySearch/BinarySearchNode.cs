/*
 * Stores float intervals in a binary tree whose shape is fixed at construction, and collects those
 * that overlap a query. SetRange has to run before AddEntry, because placement compares each entry
 * with the ranges handed down to the children, and entries already stored are not moved by a later
 * SetRange. AddEntry and Place call each other to descend one level at a time.
 */
namespace Lark.Core.BinarySearch;

/// <summary>
/// A node of the interval tree. Each entry sinks to the deepest node whose range holds it whole, the left
/// child tried first; a node keeps what neither child holds. Intervals are closed: touching ends overlap.
/// </summary>
public class BinarySearchNode<T>
{
    private readonly List<BinarySearchEntry<T>> _entries = new();

    public BinarySearchNode(int depth)
    {
        // Depth 0 or less makes a leaf; depth 2 makes 7 nodes.
        if (depth <= 0) return;
        Left = new BinarySearchNode<T>(depth - 1);
        Right = new BinarySearchNode<T>(depth - 1);
    }

    public RangeFloat Range { get; private set; }

    public BinarySearchNode<T>? Left { get; }

    public BinarySearchNode<T>? Right { get; }

    public IReadOnlyList<BinarySearchEntry<T>> Entries => _entries;

    public void SetRange(RangeFloat range)
    {
        Range = range;
        // Both halves share the midpoint: 0..8 splits into 0..4 and 4..8.
        float mid = (range.min + range.max) * 0.5f;
        Left?.SetRange(new RangeFloat(range.min, mid));
        Right?.SetRange(new RangeFloat(mid, range.max));
    }

    public void AddEntry(BinarySearchEntry<T> entry)
    {
        // Within 0..8, an entry 3..5 straddles the midpoint 4, fits neither half and stays here.
        if (Place(Left, entry) || Place(Right, entry)) return;
        _entries.Add(entry);
    }

    public void GetEntries(BinarySearchStatistics statistics, RangeFloat query, List<BinarySearchEntry<T>> result)
    {
        statistics.ReportNodeIteration();
        // Skips the whole subtree, since entries below were placed inside this range; the visit is
        // already counted.
        if (!CheckRange(query, Range)) return;
        foreach (BinarySearchEntry<T> entry in _entries)
        {
            if (!CheckRange(query, entry.Range)) continue;
            statistics.ReportEntryIteration();
            result.Add(entry);
        }
        Left?.GetEntries(statistics, query, result);
        Right?.GetEntries(statistics, query, result);
    }

    public void Clear()
    {
        Range = default;
        _entries.Clear();
        Left?.Clear();
        Right?.Clear();
    }

    public static bool CheckRange(RangeFloat query, RangeFloat range) =>
        !(query.min > range.max) && range.min <= query.max;

    public static bool Place(BinarySearchNode<T>? node, BinarySearchEntry<T> entry)
    {
        if (node == null) return false;
        if (!node.Range.IsInRange(entry.Range.min) || !node.Range.IsInRange(entry.Range.max)) return false;
        node.AddEntry(entry);
        return true;
    }
}
