using System.Runtime.ExceptionServices;
using System.Threading;

namespace Lark.Core.Asyncs;

/// <summary>
/// The awaiter of a <see cref="Promise"/>, holding all of its state (the promise is its own awaiter, so a promise
/// costs one object). States: pending; completed; failed (an error stored); terminated (by the promise's own
/// <c>Terminate</c>: completed with no error); stopped (the termination came through a listener:
/// <see cref="IsTerminated"/> without <see cref="IsCompleted"/>; a method waiting on it never resumes).
/// </summary>
public class PromiseAwaiter : IAsyncAwaiter, ITerminatePromiseListener, IPromiseResumeGate
{
    private static readonly SendOrPostCallback InvokeContinuationInSynchronizationContext =
        static state => ((PromiseAwaiter)state!).InvokeContinuation();

    internal PromiseCore _core;

    private protected PromiseAwaiter()
    {
    }

    /// <summary>Raised when the promise is terminated or stopped.</summary>
    public event Action? terminate
    {
        add
        {
            // a finished promise is never terminated again: keeping the handler would only hold it
            if (!_core.completed) _core.Extras.terminate += value;
        }
        remove
        {
            PromiseExtras? extras = _core.ExistingExtras;
            if (extras != null) extras.terminate -= value;
        }
    }

    public bool IsTerminated => _core.terminated;

    public bool IsCompleted => _core.completed;

    /// <summary>Raises the stored error again with the stack trace of its first raising, else returns.</summary>
    public void GetResult() => _core.exception?.Throw();

    /// <summary>Registers a continuation; it runs once, at completion (at once when already complete).</summary>
    public void OnCompleted(Action continuation)
    {
        if (_core.completed) PromiseCore.RunGuarded(continuation);
        else _core.AddContinuation(continuation);
    }

    /// <summary>The promise of a method waiting on this one was terminated: stop this promise too, unless another method still waits.</summary>
    public void OnTerminatePromise()
    {
        if (!_core.IsFinished && !_core.HasLiveWaiter()) _core.TerminateInternal();
    }

    public void AddTerminateListener(ITerminatePromiseListener listener) => _core.AddListener(listener);

    public void RemoveCompleteListeners() => _core.RemoveCompleteListeners();

    internal int TerminateListenerCount => _core.ListenerCount;

    internal void CompleteWithResult()
    {
        _core.MarkCompleted();
        if (_core.HasDispatchWork) PromiseSynchronizationContext.Current.Send(InvokeContinuationInSynchronizationContext, this);
    }

    internal void CompleteWithException(ExceptionDispatchInfo exception)
    {
        _core.SetException(exception);
        CompleteWithResult();
    }

    internal void TerminateAndComplete()
    {
        if (!_core.terminated) _core.TerminateInternal();
        CompleteWithResult();
    }

    private protected virtual void OnDispatch()
    {
    }

    private void InvokeContinuation()
    {
        OnDispatch();
        _core.RunContinuations();
    }
}
