namespace Lark.Core.Asyncs;

/// <summary>An <see cref="AsyncAwaiter{T}"/> without a value, with a hook that runs after completion.</summary>
public class AsyncAwaiter : AsyncAwaiter<VoidTaskResult>
{
    public void Complete()
    {
        Complete(VoidTaskResult.Empty);
        Completed();
    }

    /// <summary>Runs once, after the awaiter completed.</summary>
    protected virtual void Completed()
    {
    }
}
