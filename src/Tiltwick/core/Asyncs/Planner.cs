using Engine.Loop;

namespace Lark.Core.Asyncs;

/// <summary>
/// The frame-driven scheduler of chains. <see cref="Chain"/> registers a new chain in the game layer at once;
/// the persistent "AsyncPlanner" object advances every chain from its frame update. Each engine run starts with
/// an empty registry.
/// </summary>
public static class Planner
{
    private static PlannerSynchronizationContext _context = new();

    static Planner() => EngineRuntime.Created += _ => Reset();

    internal static PlannerSynchronizationContext Context => _context;

    public static event Action? OnStartCutScene
    {
        add => _context.GetLayer(AsyncLayer.CutScene).OnStart += value;
        remove => _context.GetLayer(AsyncLayer.CutScene).OnStart -= value;
    }

    public static event Action? OnFinishCutScene
    {
        add => _context.GetLayer(AsyncLayer.CutScene).OnFinish += value;
        remove => _context.GetLayer(AsyncLayer.CutScene).OnFinish -= value;
    }

    public static AsyncChain Chain()
    {
        PlannerComponent.Initialize(_context);
        return _context.Register(new AsyncChainInternal(_context));
    }

    /// <summary>A chain with one timer step of <paramref name="t"/> scaled seconds.</summary>
    public static AsyncChain Timeout(float t) => Chain().AddTimeout(t);

    /// <summary>A chain with one step that completes at its first update.</summary>
    public static AsyncChain Empty() => Chain().AddEmpty();

    /// <summary>Terminates every chain of the game and cut-scene layers; loading chains survive.</summary>
    public static void TerminateAll() => _context.TerminateChains(AsyncLayer.CutScene | AsyncLayer.Game);

    public static void TerminateCutScene() => _context.TerminateChains(AsyncLayer.CutScene);

    public static void PauseCutScene() => _context.GetLayer(AsyncLayer.CutScene).paused = true;

    public static void ResumeCutScene() => _context.GetLayer(AsyncLayer.CutScene).paused = false;

    public static bool IsCutScenePause() => _context.GetLayer(AsyncLayer.CutScene).paused;

    private static void Reset()
    {
        _context = new PlannerSynchronizationContext();
        PlannerComponent.Forget();
    }
}
