using Lark.Core.Asyncs;

namespace Lark.CoreUtils.Sources.Core;

public static class AsyncOperationHandleExtension
{
    /// <summary>
    /// A promise of the load's result: polled once per pass of the main thread's queue until done (at once when
    /// it already is). A failed load completes with whatever result it holds; an error while polling fails it.
    /// </summary>
    public static async Promise<T?> ToPromise<T>(this IAsyncOperationHandle<T> handle)
    {
        while (!handle.IsDone) await Promise.Yield();
        return handle.Result;
    }
}
