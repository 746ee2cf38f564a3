namespace Engine.Scenes;

/// <summary>Work that completes over frames: <see cref="isDone"/>, <see cref="progress"/> 0..1 and a completion notification.</summary>
public class AsyncOperation
{
    private Action<AsyncOperation>? _completed;

    public bool isDone { get; private set; }

    public float progress { get; internal set; }

    /// <summary>The failure, when the operation ended with one (it is still done).</summary>
    public Exception? error { get; private set; }

    /// <summary>Raised once when done; a handler added after that runs at once.</summary>
    public event Action<AsyncOperation> completed
    {
        add
        {
            if (isDone) value(this);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    internal void Finish(Exception? failure = null)
    {
        if (isDone) return;
        error = failure;
        if (failure == null) progress = 1f;
        isDone = true;
        var handlers = _completed;
        _completed = null;
        handlers?.Invoke(this);
    }
}
