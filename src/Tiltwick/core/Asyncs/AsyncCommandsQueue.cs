namespace Lark.Core.Asyncs;

/// <summary>The steps of a chain not yet started, and the last one enqueued while it is still waiting.</summary>
internal sealed class AsyncCommandsQueue
{
    private readonly Queue<AsyncCommandCollection> _commands = new();
    private AsyncCommandCollection? _last;

    public int Count => _commands.Count;

    public AsyncCommandCollection? Last => _last;

    public void Enqueue(AsyncCommandCollection step)
    {
        _commands.Enqueue(step);
        _last = step;
    }

    public AsyncCommandCollection Dequeue()
    {
        AsyncCommandCollection step = _commands.Dequeue();
        if (_commands.Count == 0) _last = null;
        return step;
    }

    public void Clear()
    {
        _commands.Clear();
        _last = null;
    }
}
