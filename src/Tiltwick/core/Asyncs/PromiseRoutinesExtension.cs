using Engine.Scenes;

namespace Lark.Core.Asyncs;

public static class PromiseRoutinesExtension
{
    /// <summary>Completes when the engine reports the operation completed; at once for no operation.</summary>
    public static async Promise ToPromise(this AsyncOperation? operation)
    {
        if (operation == null) return;
        await new AsyncOperationCompletionSource(operation).promise;
    }

    /// <summary>
    /// Completes when the operation is done, reporting its progress after every frame waited (the last report is
    /// made in the frame it became done); an operation done already completes at once, with no report.
    /// </summary>
    public static async Promise ToPromise<T>(this AsyncOperation operation, T args, Action<T, float>? progress = null)
    {
        while (!operation.isDone)
        {
            await Promise.Yield();
            progress?.Invoke(args, operation.progress);
        }
    }
}
