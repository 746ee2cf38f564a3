/*
 * Bridges an operation's completed event to a Promise: the constructor subscribes, and the handler
 * resolves the promise.
 */
using Engine.Scenes;

namespace Lark.Core.Asyncs;

/// <summary>A promise completed by an engine operation's completion notification.</summary>
public class AsyncOperationCompletionSource
{
    public AsyncOperationCompletionSource(AsyncOperation operation)
    {
        promise = new Promise();
        operation.completed += AsyncOperationOnCompleted;
    }

    public Promise promise { get; }

    public void AsyncOperationOnCompleted(AsyncOperation operation)
    {
        // Unsubscribing first keeps a repeated notification from setting the result twice.
        operation.completed -= AsyncOperationOnCompleted;
        promise.SetResult();
    }
}
