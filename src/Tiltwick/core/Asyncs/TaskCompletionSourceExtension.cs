namespace Lark.Core.Asyncs;

public static class TaskCompletionSourceExtension
{
    /// <summary>Sets the result when a source is given; does nothing for none.</summary>
    public static void SafeCompleteAndNull<T>(this TaskCompletionSource<T>? source, T result) => source?.TrySetResult(result);
}
