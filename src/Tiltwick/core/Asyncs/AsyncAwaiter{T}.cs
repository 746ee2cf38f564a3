using System.Threading;

namespace Lark.Core.Asyncs;

/// <summary>
/// An awaiter completed by hand, once. Its continuations are posted to the main thread's dispatch context, so the
/// awaiting code resumes in a later frame, never inside <see cref="Complete"/>. Every registered continuation
/// runs; one registered after completion is posted at once. Awaiting it inside a promise-returning method makes
/// it a terminate listener of that method's promise; the base ignores termination (subclasses decide).
/// </summary>
public class AsyncAwaiter<T> : IAsyncAwaiter<T>, ITerminatePromiseListener
{
    private static readonly SendOrPostCallback RunContinuation = static state => ((Action)state!)();

    private bool _completed;
    private T _result = default!;
    private Action? _continuation;
    private List<Action>? _moreContinuations;

    public virtual bool IsCompleted => _completed;

    public virtual T GetResult() => _result;

    public virtual void OnCompleted(Action continuation)
    {
        if (_completed)
        {
            PromiseSynchronizationContext.Current.Post(RunContinuation, continuation);
            return;
        }
        if (_continuation == null) _continuation = continuation;
        else (_moreContinuations ??= new List<Action>(1)).Add(continuation);
    }

    public virtual void OnTerminatePromise()
    {
    }

    public void Complete(T result)
    {
        if (_completed) throw new InvalidOperationException("AsyncAwaiter already completed.");
        _result = result;
        _completed = true;
        Action? first = _continuation;
        List<Action>? rest = _moreContinuations;
        _continuation = null;
        _moreContinuations = null;
        if (first != null) PromiseSynchronizationContext.Current.Post(RunContinuation, first);
        if (rest == null) return;
        foreach (Action continuation in rest) PromiseSynchronizationContext.Current.Post(RunContinuation, continuation);
    }

    public AsyncAwaiter<T> GetAwaiter() => this;
}
