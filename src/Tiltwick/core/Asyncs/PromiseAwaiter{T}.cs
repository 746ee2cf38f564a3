using System.Runtime.ExceptionServices;
using System.Threading;

namespace Lark.Core.Asyncs;

/// <summary>
/// The awaiter of a <see cref="Promise{T}"/>, with the same states as <see cref="PromiseAwaiter"/>. It keeps
/// every registered continuation; a terminated promise gives its waiters the type's default value.
/// </summary>
public class PromiseAwaiter<T> : IAsyncAwaiter<T>, ITerminatePromiseListener, IPromiseResumeGate
{
    private static readonly SendOrPostCallback InvokeContinuationInSynchronizationContext =
        static state => ((PromiseAwaiter<T>)state!)._core.RunContinuations();

    private T _result = default!;
    internal PromiseCore _core;

    private protected PromiseAwaiter()
    {
    }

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

    public T GetResult()
    {
        _core.exception?.Throw();
        return _result;
    }

    public void OnCompleted(Action continuation)
    {
        if (_core.completed) PromiseCore.RunGuarded(continuation);
        else _core.AddContinuation(continuation);
    }

    public void OnTerminatePromise()
    {
        if (!_core.IsFinished && !_core.HasLiveWaiter()) _core.TerminateInternal();
    }

    public void AddTerminateListener(ITerminatePromiseListener listener) => _core.AddListener(listener);

    public void RemoveCompleteListeners() => _core.RemoveCompleteListeners();

    internal int TerminateListenerCount => _core.ListenerCount;

    internal void CompleteWithResult(T result)
    {
        _result = result;
        _core.MarkCompleted();
        if (_core.HasDispatchWork) PromiseSynchronizationContext.Current.Send(InvokeContinuationInSynchronizationContext, this);
    }

    internal void CompleteWithException(ExceptionDispatchInfo exception)
    {
        _core.SetException(exception);
        CompleteWithResult(default!);
    }

    internal void TerminateAndComplete()
    {
        if (!_core.terminated) _core.TerminateInternal();
        CompleteWithResult(default!);
    }
}
