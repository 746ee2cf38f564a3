using Engine.Loop;

namespace Engine.Animation;

/// <summary>Something the animation phase evaluates once per frame (animators, skeletons, particle systems).</summary>
internal interface IFrameAnimated
{
    void Animate();
}

/// <summary>
/// The animation phase of one run: every enabled animator, skeleton and particle system, in the order they were
/// enabled, after the frame update and its tweens and before the late update.
/// </summary>
internal sealed class AnimationSystem : IDisposable
{
    private readonly EngineRuntime _runtime;
    private readonly List<IFrameAnimated> _items = new();
    private readonly Action _run;
    private bool _removed;

    private AnimationSystem(EngineRuntime runtime)
    {
        _runtime = runtime;
        _run = Run;
        runtime.Loop.AddSystem(FramePhase.Animation, _run, 0, "Animation");
    }

    public static AnimationSystem Current
    {
        get
        {
            var runtime = EngineRuntime.Current ?? throw new InvalidOperationException("Animation needs a running engine.");
            return runtime.GetService(() => new AnimationSystem(runtime));
        }
    }

    public static void Register(IFrameAnimated item)
    {
        if (EngineRuntime.Current == null) return;
        var system = Current;
        if (!system._items.Contains(item)) system._items.Add(item);
    }

    public static void Unregister(IFrameAnimated item)
    {
        if (EngineRuntime.Current == null || !EngineRuntime.Current.TryGetService<AnimationSystem>(out var system)) return;
        int i = system._items.IndexOf(item);
        if (i < 0) return;
        system._items[i] = null!;
        system._removed = true;
    }

    private void Run()
    {
        var list = _items;
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var item = list[i];
            if (item == null) continue;
            try { item.Animate(); }
            catch (Exception e) { Diagnostics.Log.Exception($"Animation of {item.GetType().Name} failed", e); }
        }
        if (_removed)
        {
            _removed = false;
            list.RemoveAll(static x => x == null);
        }
    }

    public void Dispose()
    {
        _runtime.Loop.RemoveSystem(FramePhase.Animation, _run);
        _items.Clear();
    }
}
