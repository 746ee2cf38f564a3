using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;
using System.Threading;

namespace Lark.Core.Asyncs;

/// <summary>
/// The result of an asynchronous operation. It finishes once: with a value, with an error (stored and raised
/// again, with its first stack trace, to each waiter that takes the result) or by termination, the only form of
/// cancellation. Completion is synchronous: the waiters resume inside the call that completed the promise.
/// Terminating the promise of an asynchronous method also stops what that method waits for, down the whole
/// chain of waits; none of those methods resumes, while the code waiting on the terminated promise resumes at
/// once and normally. A second completion is ignored. A promise is its own awaiter.
/// </summary>
[AsyncMethodBuilder(typeof(PromiseMethodBuilder))]
public sealed class Promise : PromiseAwaiter
{
    private static readonly SendOrPostCallback InvokeSetResultInSynchronizationContextCallback =
        InvokeSetResultInSynchronizationContext;

    /// <summary>One shared, already completed promise (what a method that never suspends returns).</summary>
    internal static readonly Promise Completed = CreateCompleted();

    /// <summary>Raised at the completion of the promise (value, error or termination), before its waiters run.</summary>
    public event Action<Promise>? finish
    {
        add
        {
            if (!IsCompleted) _core.Extras.finish += value;
        }
        remove
        {
            PromiseExtras? extras = _core.ExistingExtras;
            if (extras != null) extras.finish -= value;
        }
    }

    public PromiseAwaiter GetAwaiter() => this;

    public void SetResult()
    {
        if (!_core.AcceptsCompletion("SetResult")) return;
        CompleteWithResult();
    }

    public void SetException(Exception exception) => SetException(ExceptionDispatchInfo.Capture(exception));

    public void SetException(ExceptionDispatchInfo exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        if (!_core.AcceptsCompletion("SetException")) return;
        CompleteWithException(exception);
    }

    /// <summary>
    /// Terminates the promise: what it waits for is stopped, and its waiters resume at once with no error.
    /// Terminating a promise that has already completed does nothing.
    /// </summary>
    public void Terminate()
    {
        if (IsCompleted) return;
        _core.ReleaseTokens();
        TerminateAndComplete();
    }

    /// <summary>Adds a token whose <c>Cancel</c> terminates this promise while it is pending.</summary>
    public Promise WithToken(PromiseCancellationToken? token)
    {
        if (token != null && !IsCompleted) _core.AddToken(token, Terminate);
        return this;
    }

    public Promise WithTerminate(Action callback)
    {
        terminate += callback;
        return this;
    }

    public void ReportFinish() => _core.ExistingExtras?.finish?.Invoke(this);

    /// <summary>A promise that completes at the next pass of the main thread's dispatch queue (a later frame).</summary>
    public static Promise Yield()
    {
        var promise = new Promise();
        PromiseSynchronizationContext.Current.Post(InvokeSetResultInSynchronizationContextCallback, promise);
        return promise;
    }

    internal int TokenCount => _core.TokenCount;

    private protected override void OnDispatch()
    {
        Action<Promise>? handlers = _core.ExistingExtras?.finish;
        if (handlers == null) return;
        try
        {
            handlers(this);
        }
        catch (Exception e)
        {
            Engine.Diagnostics.Log.Exception("A promise's finish handler failed", e);
        }
    }

    private static void InvokeSetResultInSynchronizationContext(object? state)
    {
        switch (state)
        {
            case Promise promise:
                promise.SetResult();
                break;
            case PromiseCompletionSource source:
                source.promise.SetResult();
                break;
        }
    }

    private static Promise CreateCompleted()
    {
        var promise = new Promise();
        promise._core.MarkCompleted();
        return promise;
    }
}
