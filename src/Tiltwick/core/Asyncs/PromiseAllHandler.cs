namespace Lark.Core.Asyncs;

/// <summary>
/// Completes once every given function has finished (a terminated run counts as finished); the first failure
/// fails it with that error. Equal functions count once; no functions complete it at once.
/// </summary>
public class PromiseAllHandler
{
    private readonly PromiseCompletionSource _completionSource = new();
    private readonly HashSet<Func<Promise>> _promises;

    public PromiseAllHandler(Func<Promise>[] functions)
    {
        _promises = new HashSet<Func<Promise>>(functions);
        if (_promises.Count == 0) _completionSource.SetResult();
    }

    public void Complete(Delegate function)
    {
        if (function is Func<Promise> f && _promises.Remove(f) && _promises.Count == 0) _completionSource.SetResult();
    }

    internal void Finished(Delegate function, Exception? error)
    {
        if (error == null) Complete(function);
        else if (!_completionSource.promise.IsCompleted) _completionSource.promise.SetException(error);
    }

    public async Promise WaitComplete() => await _completionSource.promise;
}
