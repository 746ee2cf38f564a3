namespace Lark.Core.Collections;

/// <summary>Returns its items in order, starting over after the last.</summary>
public class RingQueue<T>
{
    private readonly List<T> _originList;
    private int _index;

    public RingQueue(IEnumerable<T> items) => _originList = new List<T>(items);

    public int Count => _originList.Count;

    /// <summary>The position of the next item; 0 .. Count - 1.</summary>
    public int Index
    {
        get => _index;
        set => _index = value;
    }

    public T? Dequeue()
    {
        if (_originList.Count == 0) return default;
        T item = _originList[_index];
        _index++;
        if (_index == _originList.Count) _index = 0;
        return item;
    }
}
