/*
 * Offers the producer's side of an awaitable value, while the completion state lives in the single
 * awaiter that GetAwaiter hands out. SetResult, SetException and Terminate release the tokens
 * before completing the awaiter, so code run by the completion cannot cancel this promise through
 * them.
 */
using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;

namespace Lark.Core.Asyncs;

/// <summary>
/// A <see cref="Promise"/> that carries a value of type <typeparamref name="T"/>, with the same rules. A
/// terminated promise gives its waiters the type's default value.
/// </summary>
[AsyncMethodBuilder(typeof(PromiseMethodBuilder<>))]
public sealed class Promise<T>
{
    /// <summary>
    /// Must not become readonly: PromiseTokens is a mutable struct, and Add would then change a
    /// temporary copy and lose the list.
    /// </summary>
    private PromiseTokens _tokens;
    private readonly PromiseAwaiter<T> _awaiter;

    public Promise() => _awaiter = new PromiseAwaiter<T>(this);

    internal Promise(T result) : this() => _awaiter.CompleteWithResult(result);

    public event Action? terminate
    {
        add => _awaiter.terminate += value;
        remove => _awaiter.terminate -= value;
    }

    public bool IsCompleted => _awaiter.IsCompleted;

    public bool IsTerminated => _awaiter.IsTerminated;

    public PromiseAwaiter<T> GetAwaiter() => _awaiter;

    public void SetResult(T result)
    {
        // A refused completion returns here with the tokens and the awaiter untouched.
        if (!_awaiter._core.AcceptsCompletion("SetResult")) return;
        _tokens.Release();
        _awaiter.CompleteWithResult(result);
    }

    public void SetException(Exception exception) => SetException(ExceptionDispatchInfo.Capture(exception));

    public void SetException(ExceptionDispatchInfo exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        if (!_awaiter._core.AcceptsCompletion("SetException")) return;
        _tokens.Release();
        _awaiter.CompleteWithException(exception);
    }

    public void Terminate()
    {
        // Terminating after completion does nothing, so a result already given stands.
        if (_awaiter.IsCompleted) return;
        _tokens.Release();
        _awaiter.TerminateAndComplete();
    }

    public Promise<T> WithToken(PromiseCancellationToken? token)
    {
        // A completed promise must take no subscription, because the finishing methods that would
        // release it have already run.
        if (token != null && !_awaiter.IsCompleted) _tokens.Add(token, Terminate);
        return this;
    }

    public void AddTerminateListener(ITerminatePromiseListener listener) => _awaiter.AddTerminateListener(listener);

    public void RemoveCompleteListeners() => _awaiter.RemoveCompleteListeners();

    /// <summary>Lets the promise run on unobserved; a failure is written to the log instead of being lost.</summary>
    public void Forget() => _awaiter.OnCompleted(() =>
    {
        // GetResult raises the stored error again; catching it here keeps it out of the code that
        // completes the promise.
        try
        {
            _awaiter.GetResult();
        }
        catch (Exception e)
        {
            Engine.Diagnostics.Log.Exception("A forgotten promise failed", e);
        }
    });

    internal int TokenCount => _tokens.Count;
}
