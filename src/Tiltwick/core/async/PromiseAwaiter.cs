using System.Runtime.ExceptionServices;
using System.Threading;

namespace Lark.Core.Asyncs;

/// <summary>
/// The awaiter of a <see cref="Promise"/>, holding all of its state. States: pending; completed; failed (an
/// error stored); terminated (by the promise's own <c>Terminate</c>: completed with no error); stopped (the
/// termination came through a listener: <see cref="IsTerminated"/> without <see cref="IsCompleted"/>; it never
/// dispatches a result or error afterwards, so its waiter stays suspended).
/// </summary>
public sealed class PromiseAwaiter : IAsyncAwaiter, ITerminatePromiseListener, IPromiseResumeGate
{
    private static readonly SendOrPostCallback InvokeContinuationInSynchronizationContext =
        static state => ((PromiseAwaiter)state!).InvokeContinuation();

    internal PromiseCore _core;
    private readonly Promise _promise;

    internal PromiseAwaiter(Promise promise) => _promise = promise;

    /// <summary>Raised when the promise is terminated or stopped.</summary>
    public event Action? terminate;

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

    /// <summary>The promise of a method waiting on this one was terminated: stop this promise too.</summary>
    public void OnTerminatePromise()
    {
        if (!_core.IsFinished && !_core.HasLiveWaiter()) _core.TerminateInternal(terminate);
    }

    public void AddTerminateListener(ITerminatePromiseListener listener) => _core.AddListener(listener);

    public void RemoveCompleteListeners() => _core.RemoveCompleteListeners();

    internal int TerminateListenerCount => _core.ListenerCount;

    public void CompleteWithResult()
    {
        _core.MarkCompleted();
        PromiseSynchronizationContext.Current.Send(InvokeContinuationInSynchronizationContext, this);
    }

    public void CompleteWithException(ExceptionDispatchInfo exception)
    {
        _core.exception = exception;
        CompleteWithResult();
    }

    internal void TerminateAndComplete()
    {
        if (!_core.terminated) _core.TerminateInternal(terminate);
        CompleteWithResult();
    }

    private void InvokeContinuation()
    {
        _promise.RaiseFinish();
        _core.RunContinuations();
    }
}
