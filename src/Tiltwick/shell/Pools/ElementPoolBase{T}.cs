using Lark.Core.Collections;

namespace Lark.Pools;

/// <summary>A fixed set of elements (at least one) to pick from at random or in turn; the last pick is <see cref="current"/>.</summary>
[Serializable]
public abstract class ElementPoolBase<T> where T : class
{
    internal T[] _elements = Array.Empty<T>();
    private T? _current;

    /// <summary>How many elements there are to pick from.</summary>
    public int Count => _elements.Length;

    /// <summary>The last element chosen, or the first before any choice.</summary>
    public T current => _current ?? _elements[0];

    /// <summary>0 before any choice, else the first position holding the chosen element (-1 when none does).</summary>
    public int index => _current == null ? 0 : Array.IndexOf(_elements, _current);

    public T Random()
    {
        _current = _elements.GetRandom();
        return current;
    }

    public T Next()
    {
        int next = index + 1;
        if (next >= _elements.Length) next = 0;
        _current = _elements[next];
        return _current;
    }

    public void Shuffle() => _elements.Shuffle();
}
