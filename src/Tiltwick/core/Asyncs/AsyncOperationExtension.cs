using Engine.Scenes;

namespace Lark.Core.Asyncs;

/// <summary>An engine operation as a standard task, polled once per frame on the main thread.</summary>
public static class AsyncOperationExtension
{
    public static Task ToTask(this AsyncOperation operation) => ToTask(operation, (Action<float>?)null);

    public static Task ToTask(this AsyncOperation operation, IAsyncOperationProgressListener? listener) =>
        ToTask(operation, listener == null ? null : listener.Report);

    public static async Task ToTask(this AsyncOperation operation, Action<float>? progress)
    {
        while (!operation.isDone)
        {
            await Task.Yield();
            progress?.Invoke(operation.progress);
        }
    }
}
