using Engine.Scenes;
using Lark.Core.Asyncs;

namespace Tiltwick.Utils.Streaming;

/// <summary>
/// A promise completed by an engine operation's completion notification (at once for an operation already done).
/// <see cref="Cancel"/> lets go of it: the promise then never completes.
/// </summary>
public class AsyncOperationAwait
{
    private PromiseCompletionSource? _completionSource;
    private readonly AsyncOperation _async;

    public AsyncOperationAwait(AsyncOperation operation)
    {
        _async = operation;
        _completionSource = new PromiseCompletionSource();
        promise = _completionSource.promise;
        operation.completed += AsyncOnCompleted;
    }

    public Promise promise { get; }

    public void AsyncOnCompleted(AsyncOperation operation)
    {
        operation.completed -= AsyncOnCompleted;
        var source = _completionSource;
        _completionSource = null;
        source?.SetResult();
    }

    public void Cancel()
    {
        _async.completed -= AsyncOnCompleted;
        _completionSource = null;
    }
}
