using System.Threading;

namespace Lark.Core.Asyncs;

/// <summary>A self-contained queue: Send runs at once, Post waits for <see cref="Update"/> (drained once per frame by its component).</summary>
public sealed class PromiseSynchronizationContextInternal
{
    private readonly Queue<WorkRequest> _asyncWorkQueue = new();

    public static PromiseSynchronizationContextInternal Current { get; } = new();

    public int Pending
    {
        get
        {
            lock (_asyncWorkQueue) return _asyncWorkQueue.Count;
        }
    }

    public void Send(SendOrPostCallback callback, object? state) => callback(state);

    public void Post(SendOrPostCallback callback, object? state)
    {
        lock (_asyncWorkQueue) _asyncWorkQueue.Enqueue(new WorkRequest(callback, state));
    }

    /// <summary>Runs exactly the requests queued before it began, in order.</summary>
    public void Update()
    {
        lock (_asyncWorkQueue)
        {
            int count = _asyncWorkQueue.Count;
            for (int i = 0; i < count; i++) _asyncWorkQueue.Dequeue().Invoke();
        }
    }
}
