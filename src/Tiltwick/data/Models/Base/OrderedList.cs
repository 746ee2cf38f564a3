namespace Tiltwick.Models.Base;

/// <summary>
/// An ordered, editable list kept in a field, the way content stores it: <c>{"list": [...]}</c>. It is not itself
/// a collection, so that its JSON keeps that shape; <c>foreach</c> walks it in order.
/// </summary>
public abstract class OrderedList<T>
{
    internal List<T> list = new();

    public T this[int index]
    {
        get => list[index];
        set => list[index] = value;
    }

    public int Count => list.Count;

    public void Add(T item) => list.Add(item);

    public bool Remove(T item) => list.Remove(item);

    public bool Contains(T item) => list.Contains(item);

    public List<T>.Enumerator GetEnumerator() => list.GetEnumerator();
}
