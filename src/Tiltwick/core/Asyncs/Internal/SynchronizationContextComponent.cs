using Engine.Loop;
using Engine.Scenes;

namespace Lark.Core.Asyncs.Internal;

/// <summary>The persistent driver of the first <see cref="BirchSynchronizationContext"/>: drains it once per frame.</summary>
public sealed class SynchronizationContextComponent : MonoBehaviour, ICloneCallback
{
    public const string ObjectName = "BirchSynchronizationContext";

    private static SynchronizationContextComponent? _instance;
    private BirchSynchronizationContext? _context;

    static SynchronizationContextComponent() => EngineRuntime.Created += _ => _instance = null;

    internal static SynchronizationContextComponent? Instance => Exists(_instance) ? _instance : null;

    /// <summary>Creates the driver for the first context; later contexts are never drained.</summary>
    public static void Initialize(BirchSynchronizationContext context)
    {
        if (Exists(_instance)) return;
        var host = new SceneObject(ObjectName);
        DontDestroyOnLoad(host);
        _instance = host.AddComponent<SynchronizationContextComponent>();
        _instance._context = context;
    }

    void ICloneCallback.OnCloned() => _context = null;

    protected override void Update() => _context?.Update();
}
