using Engine.Scenes;

namespace Lark.Core;

/// <summary>A task completed by an engine operation's completion notification; <see cref="Cancel"/> lets go of it.</summary>
public class AsyncOperationTaskAwait
{
    private TaskCompletionSource<int>? _completionSource;
    private readonly AsyncOperation _async;

    public AsyncOperationTaskAwait(AsyncOperation operation)
    {
        _async = operation;
        _completionSource = new TaskCompletionSource<int>();
        task = _completionSource.Task;
        operation.completed += AsyncOnCompleted;
    }

    public Task task { get; }

    public void AsyncOnCompleted(AsyncOperation operation)
    {
        operation.completed -= AsyncOnCompleted;
        _completionSource?.TrySetResult(0);
    }

    /// <summary>Unsubscribes; the task then never completes.</summary>
    public void Cancel()
    {
        _async.completed -= AsyncOnCompleted;
        _completionSource = null;
    }
}
