using Engine.Diagnostics;

namespace Lark.Core.Asyncs;

/// <summary>
/// The planner's registry: every live chain in registration order and one record per layer. A pass advances
/// each chain of an unpaused layer once (chains appended during the pass are visited in it) and finishes those
/// that completed, failed or were terminated: their completion is raised while they are still registered, then
/// they leave the registry.
/// </summary>
public sealed class PlannerSynchronizationContext
{
    private readonly List<AsyncChain> _chains = new();
    private readonly ChainLayer[] _chainsLayers = { new(), new(), new(), new(), new() };

    public int Count => _chains.Count;

    internal IReadOnlyList<AsyncChain> Chains => _chains;

    public ChainLayer GetLayer(AsyncLayer layer) => _chainsLayers[(int)layer];

    internal AsyncChain Register(AsyncChain chain)
    {
        _chains.Add(chain);
        return chain;
    }

    /// <summary>Terminates the chains present now whose layer lies within the mask; they finish at the next pass.</summary>
    public void TerminateChains(AsyncLayer layer)
    {
        int count = _chains.Count;
        for (int i = 0; i < count && i < _chains.Count; i++)
        {
            AsyncChain chain = _chains[i];
            if ((chain.layer & ~layer) == 0) chain.Terminate();
        }
    }

    public void Update()
    {
        for (int i = 0; i < _chains.Count; i++)
        {
            AsyncChain chain = _chains[i];
            if (GetLayer(chain.layer).paused) continue;
            AsyncCommandResult result = chain.UpdateChain();
            if (result == AsyncCommandResult.Exception)
            {
                Log.Info("Cain '" + chain.id + "' finished terminated with exception");
            }
            else if (!chain.isComplete)
            {
                continue;
            }
            Finish(chain);
            int at = _chains.IndexOf(chain);
            if (at < 0) continue;
            _chains.RemoveAt(at);
            if (at <= i) i--;
        }
    }

    private void Finish(AsyncChain chain)
    {
        chain.MarkFinished();
        try
        {
            chain.ReportComplete();
        }
        catch (Exception e)
        {
            Log.Exception("A chain's completion handler failed", e);
        }
        GetLayer(chain.layer).Dec();
    }
}
