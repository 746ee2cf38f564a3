namespace Lark.Core.Asyncs;

/// <summary>
/// The producer's side of a promise completed by hand: hand out <see cref="promise"/>, call <see cref="SetResult"/>
/// when the awaited thing has happened. <see cref="terminate"/> tells the producer that the waiting side gave up
/// (its promise was terminated, directly or down a chain of waits); a later <see cref="SetResult"/> is ignored.
/// To fail or terminate, call <c>SetException</c> or <c>Terminate</c> on <see cref="promise"/>.
/// </summary>
public class PromiseCompletionSource
{
    public PromiseCompletionSource()
    {
        promise = new Promise();
        promise.terminate += PromiseOnTerminate;
    }

    public event Action? terminate;

    public Promise promise { get; }

    public void SetResult() => promise.SetResult();

    /// <summary>Takes the source out of the variable (leaving it empty) and completes it when it was there.</summary>
    public static void SafeCompleteAndNull(ref PromiseCompletionSource? completion)
    {
        PromiseCompletionSource? source = completion;
        completion = null;
        source?.promise.SetResult();
    }

    /// <summary>The same for a source that carries a value.</summary>
    public static void SafeCompleteAndNull<T>(ref PromiseCompletionSource<T>? completion, T result)
    {
        PromiseCompletionSource<T>? source = completion;
        completion = null;
        source?.promise.SetResult(result);
    }

    private void PromiseOnTerminate() => OnTerminate();

    private void OnTerminate() => terminate?.Invoke();
}
