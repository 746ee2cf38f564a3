using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;

namespace Lark.Core.Asyncs;

/// <summary>
/// A <see cref="Promise"/> that carries a value of type <typeparamref name="T"/>, with the same rules. A
/// terminated promise gives its waiters the type's default value. A promise is its own awaiter.
/// </summary>
[AsyncMethodBuilder(typeof(PromiseMethodBuilder<>))]
public sealed class Promise<T> : PromiseAwaiter<T>
{
    public Promise()
    {
    }

    internal Promise(T result) => CompleteWithResult(result);

    public PromiseAwaiter<T> GetAwaiter() => this;

    public void SetResult(T result)
    {
        if (!_core.AcceptsCompletion("SetResult")) return;
        CompleteWithResult(result);
    }

    public void SetException(Exception exception) => SetException(ExceptionDispatchInfo.Capture(exception));

    public void SetException(ExceptionDispatchInfo exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        if (!_core.AcceptsCompletion("SetException")) return;
        CompleteWithException(exception);
    }

    public void Terminate()
    {
        if (IsCompleted) return;
        _core.ReleaseTokens();
        TerminateAndComplete();
    }

    public Promise<T> WithToken(PromiseCancellationToken? token)
    {
        if (token != null && !IsCompleted) _core.AddToken(token, Terminate);
        return this;
    }

    /// <summary>Lets the promise run on unobserved; a failure is written to the log instead of being lost.</summary>
    public void Forget() => OnCompleted(() =>
    {
        try
        {
            GetResult();
        }
        catch (Exception e)
        {
            Engine.Diagnostics.Log.Exception("A forgotten promise failed", e);
        }
    });

    internal int TokenCount => _core.TokenCount;
}
