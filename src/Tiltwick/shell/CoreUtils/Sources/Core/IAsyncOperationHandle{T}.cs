namespace Lark.CoreUtils.Sources.Core;

/// <summary>An asynchronous asset load: done or not, and its result once done (none when it failed).</summary>
public interface IAsyncOperationHandle<out T>
{
    bool IsDone { get; }

    T? Result { get; }
}
