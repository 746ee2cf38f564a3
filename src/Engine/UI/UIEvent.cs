using Engine.Diagnostics;

namespace Engine.UI;

/// <summary>
/// A list of listeners raised in the order they were added. Listeners added or removed while the event is
/// raised take effect from the next raise; a listener that throws is logged and the others still run.
/// A copy of its component (Instantiate) gets its own list, starting with the listeners the original had.
/// </summary>
[Serializable]
public class UIEvent
{
    private readonly List<Action> _listeners = new();

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public int GetListenerCount() => _listeners.Count;

    public void Invoke()
    {
        foreach (var l in _listeners.ToArray())
        {
            try { l(); }
            catch (Exception e) { Log.Exception("A UI event listener failed", e); }
        }
    }
}

/// <summary>A listener list whose listeners receive a value; see <see cref="UIEvent"/>.</summary>
[Serializable]
public class UIEvent<T>
{
    private readonly List<Action<T>> _listeners = new();

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public int GetListenerCount() => _listeners.Count;

    public void Invoke(T value)
    {
        foreach (var l in _listeners.ToArray())
        {
            try { l(value); }
            catch (Exception e) { Log.Exception("A UI event listener failed", e); }
        }
    }
}
