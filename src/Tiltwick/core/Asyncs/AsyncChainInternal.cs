/*
 * Exposes the base chain's SetLoadingLayer publicly, while the internal constructor keeps creation
 * inside this assembly.
 */
namespace Lark.Core.Asyncs;

/// <summary>The chain the planner creates.</summary>
public sealed class AsyncChainInternal : AsyncChain
{
    internal AsyncChainInternal(PlannerSynchronizationContext context) : base(context)
    {
    }

    public void SetAsLoadingLayer() => SetLoadingLayer();
}
