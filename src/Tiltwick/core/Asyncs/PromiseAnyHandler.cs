namespace Lark.Core.Asyncs;

/// <summary>
/// The first function to finish wins; every other run is terminated. A run that fails first fails the whole wait
/// with its error (the others are terminated as after a win). Later finishes are ignored.
/// </summary>
public class PromiseAnyHandler
{
    private PromiseCompletionSource<Func<Promise>>? _completionSource = new();
    private readonly Promise<Func<Promise>> _promise;
    private readonly PromiseAnyItem[] _promises;

    public PromiseAnyHandler(Func<Promise>[] functions, bool cancelOthers)
    {
        _promise = _completionSource!.promise;
        _promises = functions.Select(static f => new PromiseAnyItem(f)).ToArray();
    }

    public IReadOnlyList<PromiseAnyItem> Promises => _promises;

    public void Complete(Delegate sender) => Finished(sender, null);

    internal void Finished(Delegate sender, Exception? error)
    {
        PromiseCompletionSource<Func<Promise>>? source = _completionSource;
        if (source == null) return;
        _completionSource = null;
        foreach (PromiseAnyItem item in _promises)
        {
            if (!item.Promise.Equals(sender)) item.Cancellation.Cancel();
        }
        if (error != null) source.promise.SetException(error);
        else source.SetResult((Func<Promise>)sender);
    }

    public async Promise<Func<Promise>> WaitComplete() => await _promise;
}
