using System.Runtime.ExceptionServices;
using System.Threading;

namespace Lark.Core.Asyncs;

/// <summary>One queued call of a queue dispatcher; a sent call carries the event its caller waits on.</summary>
internal readonly struct WorkRequest
{
    private readonly SendOrPostCallback _delegateCallback;
    private readonly object? _delegateState;
    private readonly SentCall? _waitHandle;

    public WorkRequest(SendOrPostCallback callback, object? state, SentCall? waitHandle = null)
    {
        _delegateCallback = callback;
        _delegateState = state;
        _waitHandle = waitHandle;
    }

    /// <summary>Runs the call; a waiting sender is released whatever happens, and receives the call's error.</summary>
    public void Invoke()
    {
        try
        {
            _delegateCallback(_delegateState);
        }
        catch (Exception e) when (_waitHandle != null)
        {
            _waitHandle.Error = ExceptionDispatchInfo.Capture(e);
            throw;
        }
        finally
        {
            _waitHandle?.Done.Set();
        }
    }

    /// <summary>Releases a waiting sender whose call will never run.</summary>
    public void Abandon(string reason)
    {
        if (_waitHandle == null) return;
        _waitHandle.Error = ExceptionDispatchInfo.Capture(new InvalidOperationException(reason));
        _waitHandle.Done.Set();
    }
}

/// <summary>What a sender on another thread waits for: the call done, and its error if it failed.</summary>
internal sealed class SentCall : IDisposable
{
    public readonly ManualResetEventSlim Done = new();
    public ExceptionDispatchInfo? Error;

    public void Wait()
    {
        Done.Wait();
        Error?.Throw();
    }

    public void Dispose() => Done.Dispose();
}
