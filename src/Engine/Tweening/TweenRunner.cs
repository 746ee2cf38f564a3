using Engine.Loop;
using Engine.Scenes;

namespace Engine.Tweening;

/// <summary>
/// The tweens of one engine run. Top-level tweens advance in the frame update after the components' Update
/// (or in each fixed step for fixed-update tweens), by scaled or unscaled time, in creation order. A tween made
/// during the runner's own pass (in a callback) waits for the next pass. Killed tweens leave the list at the end of a pass.
/// Tweens whose target scene object or component is destroyed are killed as it is destroyed.
/// </summary>
public sealed class TweenRunner : IDisposable
{
    private readonly EngineRuntime _runtime;
    private readonly List<Tween> _active = new(256);
    private readonly List<Tween> _added = new(64);
    private readonly Action _updateNormal;
    private readonly Action _updateFixed;
    private readonly Action<Component> _onDestroyed;
    private bool _dirty;

    private TweenRunner(EngineRuntime runtime)
    {
        _runtime = runtime;
        _updateNormal = () => Update(UpdateType.Normal);
        _updateFixed = () => Update(UpdateType.Fixed);
        _onDestroyed = OnComponentDestroyed;
        runtime.Loop.AddSystem(FramePhase.Update, _updateNormal, 100, "Tweens");
        runtime.Loop.AddSystem(FramePhase.FixedStep, _updateFixed, 100, "FixedTweens");
        runtime.World.ComponentDestroyed += _onDestroyed;
    }

    /// <summary>The runner of the current engine run, made on first use.</summary>
    public static TweenRunner Current
    {
        get
        {
            var runtime = EngineRuntime.Current
                ?? throw new InvalidOperationException("Tweens need a running engine: create an EngineRuntime (or a HeadlessHost) first.");
            return runtime.GetService(() => new TweenRunner(runtime));
        }
    }

    /// <summary>Tweens that exist at top level (playing, paused or complete with auto-kill off).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in _active) if (!t.killed && t.parent == null) n++;
            foreach (var t in _added) if (!t.killed && t.parent == null) n++;
            return n;
        }
    }

    internal void Add(Tween tween) => _added.Add(tween);

    internal void MarkDirty() => _dirty = true;

    /// <summary>Visits every live top-level tween, the ones made this frame included.</summary>
    internal void ForEach(Action<Tween> action)
    {
        for (int i = 0; i < _active.Count; i++)
        {
            var t = _active[i];
            if (!t.killed && t.parent == null) action(t);
        }
        for (int i = 0; i < _added.Count; i++)
        {
            var t = _added[i];
            if (!t.killed && t.parent == null) action(t);
        }
    }

    private void Update(UpdateType type)
    {
        if (_added.Count > 0)
        {
            foreach (var t in _added)
                if (!t.killed && t.parent == null) _active.Add(t);
            _added.Clear();
        }
        float scaled = Time.deltaTime * TweenEngine.timeScale;
        float unscaled = Time.unscaledDeltaTime * TweenEngine.timeScale;
        var list = _active;
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var t = list[i];
            if (t.killed || t.parent != null || !t.playing || t.updateType != type) continue;
            if (t.TargetDestroyed)
            {
                t.KillCore();
                continue;
            }
            t.Advance((t.isIndependentUpdate ? unscaled : scaled) * t.timeScale);
        }
        if (_dirty) Compact();
    }

    private void OnComponentDestroyed(Component c)
    {
        // a scene object is flagged destroyed only after its components, so its transform stands for it
        var owner = c is Transform tr ? tr.sceneObject : null;
        KillWhere(c, owner, _active);
        KillWhere(c, owner, _added);
    }

    private static void KillWhere(Component c, SceneObject? owner, List<Tween> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (t.killed || t.parent != null || t.target == null) continue;
            if (ReferenceEquals(t.target, c) || (owner != null && ReferenceEquals(t.target, owner))) t.KillCore();
        }
    }

    private void Compact()
    {
        _dirty = false;
        _active.RemoveAll(static t => t.killed || t.parent != null);
    }

    public void Dispose()
    {
        _runtime.Loop.RemoveSystem(FramePhase.Update, _updateNormal);
        _runtime.Loop.RemoveSystem(FramePhase.FixedStep, _updateFixed);
        _runtime.World.ComponentDestroyed -= _onDestroyed;
        _active.Clear();
        _added.Clear();
    }
}
