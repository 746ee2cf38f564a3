/*
 * Each bridge creates a completion source, hands it to a private helper that waits on the incoming
 * side, and returns the source's task or promise at once. Going to a task, the helper registers a
 * callback on the promise's awaiter; going to a promise, it awaits the task in an async method.
 * Nothing links back: terminating a returned promise does not stop the task behind it.
 */
using System.Runtime.ExceptionServices;

namespace Lark.Core.Asyncs;

/// <summary>
/// Bridges between promises and standard tasks. A terminated promise completes its task normally; a failure on
/// either side fails the other side with the same error.
/// </summary>
public static class TaskExtension
{
    public static Task ToTask(this Promise promise)
    {
        var source = new TaskCompletionSource<VoidType>();
        PromiseToTask(promise, source);
        return source.Task;
    }

    public static Task<T> ToTask<T>(this Promise<T> promise)
    {
        var source = new TaskCompletionSource<T>();
        PromiseToTask(promise, source);
        return source.Task;
    }

    public static Promise ToPromise(this Task task)
    {
        var source = new PromiseCompletionSource();
        // Discarding this task loses no error of the awaited one, since the helper catches it and
        // passes it to the promise. A task already completed settles the promise before this
        // method returns.
        _ = TaskToPromise(task, source);
        return source.promise;
    }

    public static Promise<T> ToPromise<T>(this Task<T> task)
    {
        var source = new PromiseCompletionSource<T>();
        _ = TaskToPromise(task, source);
        return source.promise;
    }

    private static void PromiseToTask(Promise promise, TaskCompletionSource<VoidType> source)
    {
        PromiseAwaiter awaiter = promise.GetAwaiter();
        awaiter.OnCompleted(() =>
        {
            try
            {
                // GetResult is called for its throw: a failed promise raises its error here, which
                // skips TrySetResult.
                awaiter.GetResult();
                source.TrySetResult(VoidType.empty);
            }
            catch (Exception e)
            {
                source.TrySetException(e);
            }
        });
    }

    private static void PromiseToTask<T>(Promise<T> promise, TaskCompletionSource<T> source)
    {
        PromiseAwaiter<T> awaiter = promise.GetAwaiter();
        awaiter.OnCompleted(() =>
        {
            try
            {
                source.TrySetResult(awaiter.GetResult());
            }
            catch (Exception e)
            {
                source.TrySetException(e);
            }
        });
    }

    // the waits resume through the calling thread's context: on the main thread, at its next dispatch
    private static async Task TaskToPromise(Task task, PromiseCompletionSource source)
    {
        try
        {
            await task;
        }
        catch (Exception e)
        {
            // A cancelled task lands here too, so its promise fails with the cancellation
            // exception. Capturing keeps the original stack trace.
            source.promise.SetException(ExceptionDispatchInfo.Capture(e));
            return;
        }
        source.SetResult();
    }

    private static async Task TaskToPromise<T>(Task<T> task, PromiseCompletionSource<T> source)
    {
        T result;
        try
        {
            result = await task;
        }
        catch (Exception e)
        {
            source.promise.SetException(ExceptionDispatchInfo.Capture(e));
            return;
        }
        // Reached only on success, and outside the try so that an error thrown while completing is
        // not reported as the task's.
        source.SetResult(result);
    }
}
