namespace Lark.Core.BinarySearch;

/// <summary>
/// An interval tree of fixed depth over float ranges. Entries are collected by <see cref="AddEntry"/> and become
/// searchable at the next <see cref="Build"/>, which spreads them over the union of all their ranges.
/// </summary>
public class BinarySearchFloat<T>
{
    private readonly BinarySearchStatistics _statistics = new();
    private readonly List<BinarySearchEntry<T>> _entries = new();
    private readonly BinarySearchNode<T> _root;
    private RangeFloat _range;
    private bool _hasRange;

    public BinarySearchFloat(int depth) => _root = new BinarySearchNode<T>(depth);

    public BinarySearchStatistics Statistics => _statistics;

    internal BinarySearchNode<T> Root => _root;

    public BinarySearchEntry<T> AddEntry(RangeFloat range, T userData)
    {
        var entry = new BinarySearchEntry<T>(range, userData);
        if (!_hasRange)
        {
            _range = range;
            _hasRange = true;
        }
        else
        {
            _range = new RangeFloat(MathF.Min(_range.min, range.min), MathF.Max(_range.max, range.max));
        }
        _entries.Add(entry);
        return entry;
    }

    public void Build()
    {
        _root.Clear();
        _root.SetRange(_range);
        foreach (BinarySearchEntry<T> entry in _entries) _root.AddEntry(entry);
    }

    public void GetEntries(RangeFloat query, List<BinarySearchEntry<T>> result)
    {
        result.Clear();
        _statistics.Clear();
        _root.GetEntries(_statistics, query, result);
    }

    public void Clear()
    {
        _hasRange = false;
        _range = default;
        _root.Clear();
        _entries.Clear();
    }
}
