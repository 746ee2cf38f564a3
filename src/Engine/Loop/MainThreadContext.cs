using Engine.Diagnostics;

namespace Engine.Loop;

/// <summary>
/// The main thread's dispatch context. <see cref="Send"/> runs the callback at once when called on the main
/// thread. <see cref="Post"/> queues it; the frame loop drains the queue once per frame, and a callback posted
/// during a drain waits for the next frame's drain, so a posted continuation always resumes in a later frame.
/// A callback that throws is logged and the drain goes on. Posts from other threads are safe.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly object _gate = new();
    private List<(SendOrPostCallback callback, object? state)> _queue = new();
    private List<(SendOrPostCallback callback, object? state)> _draining = new();

    public MainThreadContext()
    {
        MainThreadId = Environment.CurrentManagedThreadId;
    }

    public int MainThreadId { get; private set; }

    public bool IsMainThread => Environment.CurrentManagedThreadId == MainThreadId;

    /// <summary>Number of callbacks waiting for the next drain.</summary>
    public int Pending
    {
        get { lock (_gate) return _queue.Count; }
    }

    internal void AdoptCurrentThread() => MainThreadId = Environment.CurrentManagedThreadId;

    public override void Post(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        lock (_gate) _queue.Add((d, state));
    }

    public override void Send(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        if (IsMainThread)
        {
            d(state);
            return;
        }
        using var done = new ManualResetEventSlim();
        Exception? error = null;
        Post(_ =>
        {
            try { d(state); }
            catch (Exception e) { error = e; }
            finally { done.Set(); }
        }, null);
        done.Wait();
        if (error != null) throw new InvalidOperationException("A callback sent to the main thread failed.", error);
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs every callback posted before this call began.</summary>
    public void Drain()
    {
        lock (_gate)
        {
            if (_queue.Count == 0) return;
            (_queue, _draining) = (_draining, _queue);
        }
        for (int i = 0; i < _draining.Count; i++)
        {
            var (callback, state) = _draining[i];
            try { callback(state); }
            catch (Exception e) { Log.Exception("Posted callback failed", e); }
        }
        _draining.Clear();
    }
}
