using System.Threading;

namespace Tiltwick.Tests.Core;

/// <summary>
/// A main-thread dispatch context for promise tests: Send runs at once, Post waits for the next
/// <see cref="Drain"/> (work posted during a drain waits for the drain after). Installed on the test thread
/// for the life of the object.
/// </summary>
public sealed class TestDispatchContext : SynchronizationContext, IDisposable
{
    private readonly SynchronizationContext? _previous;
    private Queue<(SendOrPostCallback callback, object? state)> _queue = new();

    public TestDispatchContext()
    {
        _previous = Current;
        SetSynchronizationContext(this);
    }

    public int Pending => _queue.Count;

    public override void Send(SendOrPostCallback d, object? state) => d(state);

    public override void Post(SendOrPostCallback d, object? state) => _queue.Enqueue((d, state));

    public void Drain()
    {
        Queue<(SendOrPostCallback callback, object? state)> work = _queue;
        _queue = new Queue<(SendOrPostCallback, object?)>();
        while (work.Count > 0)
        {
            var (callback, state) = work.Dequeue();
            callback(state);
        }
    }

    public void Dispose() => SetSynchronizationContext(_previous);
}
