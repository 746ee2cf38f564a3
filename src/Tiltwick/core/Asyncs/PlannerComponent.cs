using Engine.Scenes;

namespace Lark.Core.Asyncs;

/// <summary>
/// The hidden persistent object "AsyncPlanner" that runs one planner pass per frame update. It is created by the
/// first chain; if it is ever destroyed, the next chain creates a new one over the same registry.
/// </summary>
public sealed class PlannerComponent : MonoBehaviour, ICloneCallback
{
    public const string PlannerName = "AsyncPlanner";

    private static PlannerComponent? _instance;
    private PlannerSynchronizationContext? _context;

    internal static PlannerComponent? Instance => _instance;

    public static void Initialize(PlannerSynchronizationContext context)
    {
        if (_instance != null && Exists(_instance.sceneObject) && !_instance.IsDestroyPending)
        {
            _instance._context = context;
            return;
        }
        var host = new SceneObject(PlannerName);
        DontDestroyOnLoad(host);
        _instance = host.AddComponent<PlannerComponent>();
        _instance._context = context;
    }

    internal static void Forget() => _instance = null;

    // only the planner's own object runs the registry
    void ICloneCallback.OnCloned() => _context = null;

    protected override void Update() => _context?.Update();
}
