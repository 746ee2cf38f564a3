namespace Lark.Core.Asyncs;

/// <summary>
/// At most one pending wait: a new wait replaces the old one (which then never completes); the wait is dropped
/// when its waiting side gives up.
/// </summary>
internal sealed class SinglePendingWait
{
    private PromiseCompletionSource? _promiseCompletionSource;

    public bool IsPending => _promiseCompletionSource != null;

    public Promise Wait()
    {
        var source = new PromiseCompletionSource();
        source.terminate += () =>
        {
            if (ReferenceEquals(_promiseCompletionSource, source)) _promiseCompletionSource = null;
        };
        _promiseCompletionSource = source;
        return source.promise;
    }

    /// <summary>Completes the pending wait, if any; one call completes one wait.</summary>
    public void Complete() => PromiseCompletionSource.SafeCompleteAndNull(ref _promiseCompletionSource);
}
