using Engine.Diagnostics;

namespace Engine.UI;

/// <summary>
/// A list of listeners raised in the order they were added. Listeners added or removed while the event is
/// raised take effect from the next raise; a listener that throws is logged and the others still run.
/// A copy of its component (Instantiate) gets its own list, starting with the listeners the original had.
/// Adding and removing make a new list, so raising the event allocates nothing.
/// </summary>
[Serializable]
public class UIEvent
{
    private Action[] _listeners = Array.Empty<Action>();

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners = UIEventListeners.With(_listeners, listener);
    }

    public void RemoveListener(Action listener) => _listeners = UIEventListeners.Without(_listeners, listener);

    public void RemoveAllListeners() => _listeners = Array.Empty<Action>();

    public int GetListenerCount() => _listeners.Length;

    public void Invoke()
    {
        foreach (var l in _listeners)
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
    private Action<T>[] _listeners = Array.Empty<Action<T>>();

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners = UIEventListeners.With(_listeners, listener);
    }

    public void RemoveListener(Action<T> listener) => _listeners = UIEventListeners.Without(_listeners, listener);

    public void RemoveAllListeners() => _listeners = Array.Empty<Action<T>>();

    public int GetListenerCount() => _listeners.Length;

    public void Invoke(T value)
    {
        foreach (var l in _listeners)
        {
            try { l(value); }
            catch (Exception e) { Log.Exception("A UI event listener failed", e); }
        }
    }
}

/// <summary>The listener arrays of the events: never changed in place, so a raise walks the array it started with.</summary>
internal static class UIEventListeners
{
    public static TListener[] With<TListener>(TListener[] listeners, TListener listener)
    {
        var more = new TListener[listeners.Length + 1];
        listeners.CopyTo(more, 0);
        more[^1] = listener;
        return more;
    }

    /// <summary>Without the first listener equal to <paramref name="listener"/>, as a list's Remove.</summary>
    public static TListener[] Without<TListener>(TListener[] listeners, TListener listener) where TListener : Delegate
    {
        int at = Array.IndexOf(listeners, listener);
        if (at < 0) return listeners;
        var fewer = new TListener[listeners.Length - 1];
        Array.Copy(listeners, 0, fewer, 0, at);
        Array.Copy(listeners, at + 1, fewer, at, listeners.Length - at - 1);
        return fewer;
    }
}
