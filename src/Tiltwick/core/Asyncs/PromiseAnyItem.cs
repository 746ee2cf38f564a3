namespace Lark.Core.Asyncs;

/// <summary>One contender of <c>PromiseAny</c>: its function and a token of its own.</summary>
public readonly struct PromiseAnyItem
{
    internal readonly Func<Promise> Promise;
    internal readonly PromiseCancellationToken Cancellation;

    public PromiseAnyItem(Func<Promise> promise)
    {
        Promise = promise;
        Cancellation = new PromiseCancellationToken();
    }
}
