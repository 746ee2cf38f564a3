using System.Threading;
using Engine.Loop;

namespace Lark.Core.Asyncs;

/// <summary>
/// The one dispatcher of every promise. It owns no queue: <see cref="Send"/> and <see cref="Post"/> go to the
/// dispatch context installed on the calling thread, which on the engine's main thread is the engine's own
/// context (Send runs at once, Post runs at the next frame's drain).
/// </summary>
public sealed class PromiseSynchronizationContext
{
    public static PromiseSynchronizationContext Current { get; } = new();

    private PromiseSynchronizationContext()
    {
    }

    /// <summary>Runs the callback at once (through the thread's context when it has one).</summary>
    public void Send(SendOrPostCallback callback, object? state)
    {
        SynchronizationContext? context = SynchronizationContext.Current;
        // on the engine's main thread its context would run the callback inline too; calling it directly spares
        // the allocation its cross-thread path makes on every call
        if (context == null || context is MainThreadContext { IsMainThread: true }) callback(state);
        else context.Send(callback, state);
    }

    /// <summary>Queues the callback on the thread's context; it runs in a later frame, never inside this call.</summary>
    public void Post(SendOrPostCallback callback, object? state)
    {
        SynchronizationContext context = SynchronizationContext.Current ?? throw new InvalidOperationException(
            "No dispatch context on this thread: posted work needs the main thread's frame loop.");
        context.Post(callback, state);
    }
}
