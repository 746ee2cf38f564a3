namespace Lark.Core.BinarySearch;

/// <summary>One interval of the tree with its user data.</summary>
public class BinarySearchEntry<T>
{
    public BinarySearchEntry(RangeFloat range, T userData)
    {
        Range = range;
        UserData = userData;
    }

    public RangeFloat Range { get; }

    public T UserData { get; }
}
