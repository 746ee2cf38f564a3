namespace Lark.Core.Asyncs;

/// <summary>
/// Promises that watch a state or an awaiter once per frame. They only watch: the state is advanced by its owner,
/// and terminating the promise stops the watching without touching the state.
/// </summary>
public static class AsyncExt
{
    public static async Promise Wait(AsyncState asyncState)
    {
        while (!asyncState.isComplete) await Promise.Yield();
    }

    public static async Promise Wait(AsyncAwaiter asyncAwaiter)
    {
        while (!asyncAwaiter.IsCompleted) await Promise.Yield();
    }
}
