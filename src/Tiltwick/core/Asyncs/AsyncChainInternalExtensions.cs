namespace Lark.Core.Asyncs;

public static class AsyncChainInternalExtensions
{
    /// <summary>Moves a planner-made chain to the loading layer (which survives <c>Planner.TerminateAll</c>).</summary>
    public static AsyncChain? AsLoading(this AsyncChain? chain)
    {
        if (chain is AsyncChainInternal made) made.SetAsLoadingLayer();
        return chain;
    }
}
