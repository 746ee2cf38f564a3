using System.Threading;
using Lark.Core.Asyncs.Internal;

namespace Lark.Core.Asyncs;

/// <summary>
/// A queue dispatcher owned by one thread. The owner's <c>Send</c> runs at once; any other thread's
/// <c>Send</c> waits until the owner's next <see cref="Update"/> has run it, <c>Post</c> only queues.
/// <see cref="Update"/> runs exactly the requests queued before it began. While paused, new calls are dropped
/// and the queue is held. A sender is always released: when its call fails (it receives the error) and when the
/// queue is cleared before its call ran.
/// </summary>
public class BirchSynchronizationContext : SynchronizationContext
{
    private readonly Queue<WorkRequest> _asyncWorkQueue;
    private readonly int _mainThreadId;
    private bool _paused;

    public BirchSynchronizationContext(int mainThreadId)
    {
        _asyncWorkQueue = new Queue<WorkRequest>(20);
        _mainThreadId = mainThreadId;
        SynchronizationContextComponent.Initialize(this);
    }

    private BirchSynchronizationContext(Queue<WorkRequest> queue, int mainThreadId)
    {
        _asyncWorkQueue = queue;
        _mainThreadId = mainThreadId;
    }

    public bool IsPaused => _paused;

    public int Pending
    {
        get
        {
            lock (_asyncWorkQueue) return _asyncWorkQueue.Count;
        }
    }

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (_paused) return;
        if (Environment.CurrentManagedThreadId == _mainThreadId)
        {
            d(state);
            return;
        }
        using var call = new SentCall();
        lock (_asyncWorkQueue) _asyncWorkQueue.Enqueue(new WorkRequest(d, state, call));
        call.Wait();
    }

    public override void Post(SendOrPostCallback d, object? state)
    {
        if (_paused) return;
        lock (_asyncWorkQueue) _asyncWorkQueue.Enqueue(new WorkRequest(d, state));
    }

    public void Pause() => _paused = true;

    public void Resume() => _paused = false;

    public void Clear()
    {
        lock (_asyncWorkQueue)
        {
            while (_asyncWorkQueue.Count > 0) _asyncWorkQueue.Dequeue().Abandon("The queue was cleared before the call ran.");
        }
    }

    public override SynchronizationContext CreateCopy()
    {
        lock (_asyncWorkQueue) return new BirchSynchronizationContext(_asyncWorkQueue, _mainThreadId);
    }

    /// <summary>The owner's drain; an error leaves it at once and the requests after it wait for the next drain.</summary>
    public void Update()
    {
        if (_paused) return;
        lock (_asyncWorkQueue)
        {
            int count = _asyncWorkQueue.Count;
            for (int i = 0; i < count; i++) _asyncWorkQueue.Dequeue().Invoke();
        }
    }
}
