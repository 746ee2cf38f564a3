namespace Lark.Core.Collections;

/// <summary>Deals its items in passes: every item once per pass, each pass in a fresh shuffled order.</summary>
public class RandomQueue<T>
{
    private readonly List<T> _originList;
    private Queue<T> _queue = new();

    public RandomQueue(IEnumerable<T> items)
    {
        _originList = new List<T>(items);
        Shuffle();
    }

    public T? Dequeue()
    {
        if (_originList.Count == 0) return default;
        if (_queue.Count == 0) Shuffle();
        return _queue.Dequeue();
    }

    private void Shuffle()
    {
        _originList.Shuffle();
        _queue = new Queue<T>(_originList);
    }
}
