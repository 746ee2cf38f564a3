using System.Globalization;
using Engine.Diagnostics;
using Engine.Loop;
using Engine.Scenes;
using Engine.Tweening;

namespace Engine.Animation;

/// <summary>
/// Plays a <see cref="RuntimeAnimatorController"/> on its scene object. Rules it keeps:
/// - Each layer starts in its default state at the first evaluation (or the first query or jump).
/// - Each frame, in the animation phase (after the update, before the late update), while enabled and active: the state
///   time advances by the scaled frame time × <see cref="speed"/> × the state's speed; the any-state transitions, then the
///   state's own, are tested in order and the first that holds is taken (one per layer per frame).
/// - Entering a state calls its behaviours' enter, builds its motion tween; leaving kills the motion and calls exit.
///   The motion is driven by the animator (so speed and pause apply to it); a looping state replays its motion.
/// - <see cref="Play(string, int, float)"/> jumps at once. Triggers stay set until a transition that tests them is taken
///   or they are reset. An unknown parameter or state is reported once and changes nothing.
/// - Hashes come from <see cref="StringToHash"/>, the same for names and full paths "Layer.State".
/// </summary>
public sealed class Animator : Behaviour, IFrameAnimated, ICloneCallback
{
    private sealed class LayerRuntime
    {
        public AnimatorState? state;
        public float time;
        public Tween? motion;
    }

    private RuntimeAnimatorController? _controller;
    private Dictionary<int, (string name, AnimatorParameterType type, float value)> _parameters = new();
    private LayerRuntime[] _layers = Array.Empty<LayerRuntime>();
    private bool _started;
    private HashSet<string> _reported = new();

    /// <summary>Playback speed of every layer (1 normal, 0 frozen).</summary>
    public float speed = 1f;

    /// <summary>True: the animator runs on unscaled time.</summary>
    public bool unscaledTime;

    public RuntimeAnimatorController? runtimeAnimatorController
    {
        get => _controller;
        set
        {
            StopMotions();
            _controller = value;
            Rebind();
        }
    }

    /// <summary>Whether a controller is set.</summary>
    public bool hasController => _controller != null;

    public int layerCount => _controller?.layers.Count ?? 0;

    public static int StringToHash(string name)
    {
        // FNV-1a over UTF-16 code units: stable across runs and platforms
        unchecked
        {
            uint h = 2166136261;
            foreach (char c in name)
            {
                h ^= c;
                h *= 16777619;
            }
            return (int)h;
        }
    }

    private void Rebind()
    {
        _parameters = new Dictionary<int, (string, AnimatorParameterType, float)>();
        _started = false;
        if (_controller == null)
        {
            _layers = Array.Empty<LayerRuntime>();
            return;
        }
        foreach (var p in _controller.parameters) _parameters[StringToHash(p.name)] = (p.name, p.type, p.defaultValue);
        _layers = _controller.layers.Select(_ => new LayerRuntime()).ToArray();
    }

    void ICloneCallback.OnCloned()
    {
        // a copy keeps the controller and parameter values but none of the running state
        var values = new Dictionary<int, (string, AnimatorParameterType, float)>(_parameters);
        _layers = _controller?.layers.Select(_ => new LayerRuntime()).ToArray() ?? Array.Empty<LayerRuntime>();
        _parameters = values;
        _started = false;
        _reported = new HashSet<string>();
    }

    protected internal override void OnEnable() => AnimationSystem.Register(this);

    protected internal override void OnDisable() => AnimationSystem.Unregister(this);

    protected internal override void OnDestroy() => StopMotions();

    // ---- parameters ----

    public void SetTrigger(string name) => Set(StringToHash(name), name, AnimatorParameterType.Trigger, 1f);
    public void SetTrigger(int id) => Set(id, null, AnimatorParameterType.Trigger, 1f);
    public void ResetTrigger(string name) => Set(StringToHash(name), name, AnimatorParameterType.Trigger, 0f);
    public void ResetTrigger(int id) => Set(id, null, AnimatorParameterType.Trigger, 0f);
    public void SetBool(string name, bool value) => Set(StringToHash(name), name, AnimatorParameterType.Bool, value ? 1f : 0f);
    public void SetBool(int id, bool value) => Set(id, null, AnimatorParameterType.Bool, value ? 1f : 0f);
    public bool GetBool(string name) => Get(StringToHash(name), name, AnimatorParameterType.Bool) != 0f;
    public bool GetBool(int id) => Get(id, null, AnimatorParameterType.Bool) != 0f;
    public void SetInteger(string name, int value) => Set(StringToHash(name), name, AnimatorParameterType.Int, value);
    public void SetInteger(int id, int value) => Set(id, null, AnimatorParameterType.Int, value);
    public int GetInteger(string name) => (int)Get(StringToHash(name), name, AnimatorParameterType.Int);
    public int GetInteger(int id) => (int)Get(id, null, AnimatorParameterType.Int);
    public void SetFloat(string name, float value) => Set(StringToHash(name), name, AnimatorParameterType.Float, value);
    public void SetFloat(int id, float value) => Set(id, null, AnimatorParameterType.Float, value);
    public float GetFloat(string name) => Get(StringToHash(name), name, AnimatorParameterType.Float);
    public float GetFloat(int id) => Get(id, null, AnimatorParameterType.Float);

    /// <summary>Whether the trigger is set and not yet consumed.</summary>
    public bool IsTriggerSet(string name) => Get(StringToHash(name), name, AnimatorParameterType.Trigger) != 0f;

    private void Set(int id, string? name, AnimatorParameterType type, float value)
    {
        if (!_parameters.TryGetValue(id, out var p) || p.type != type)
        {
            Report($"Animator on '{sceneObject.name}' has no {type} parameter '{name ?? id.ToString(CultureInfo.InvariantCulture)}'.");
            return;
        }
        _parameters[id] = (p.name, type, value);
    }

    private float Get(int id, string? name, AnimatorParameterType type)
    {
        if (_parameters.TryGetValue(id, out var p) && p.type == type) return p.value;
        Report($"Animator on '{sceneObject.name}' has no {type} parameter '{name ?? id.ToString(CultureInfo.InvariantCulture)}'.");
        return 0f;
    }

    private void Report(string message)
    {
        if (_reported.Add(message)) Log.Warning(message);
    }

    // ---- states ----

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        EnsureStarted();
        if (layerIndex < 0 || layerIndex >= _layers.Length) return default;
        var l = _layers[layerIndex];
        return new AnimatorStateInfo(l.state, l.time, speed * (l.state?.speed ?? 1f));
    }

    /// <summary>Transitions are immediate, so a layer is never between two states.</summary>
    public bool IsInTransition(int layerIndex) => false;

    public bool HasState(int layerIndex, int stateHash) =>
        _controller != null && layerIndex >= 0 && layerIndex < _controller.layers.Count && _controller.layers[layerIndex].FindState(stateHash) != null;

    public void Play(string stateName, int layer = -1, float normalizedTime = 0f) => Play(StringToHash(stateName), layer, normalizedTime, stateName);

    public void Play(int stateNameHash, int layer = -1, float normalizedTime = 0f) => Play(stateNameHash, layer, normalizedTime, null);

    private void Play(int hash, int layer, float normalizedTime, string? name)
    {
        if (_controller == null)
        {
            Report($"Animator on '{sceneObject.name}' has no controller.");
            return;
        }
        EnsureStarted();
        for (int i = 0; i < _controller.layers.Count; i++)
        {
            if (layer >= 0 && i != layer) continue;
            var state = _controller.layers[i].FindState(hash);
            if (state == null) continue;
            SwitchTo(i, state, MathF.Max(0f, normalizedTime) * state.length);
            return;
        }
        Report($"Animator on '{sceneObject.name}' has no state '{name ?? hash.ToString(CultureInfo.InvariantCulture)}'{(layer >= 0 ? $" on layer {layer}" : "")}.");
    }

    private void EnsureStarted()
    {
        if (_started || _controller == null) return;
        _started = true;
        for (int i = 0; i < _layers.Length; i++)
        {
            var def = _controller.layers[i].defaultState;
            if (def != null && _layers[i].state == null) SwitchTo(i, def, 0f);
        }
    }

    /// <summary>Advances the animator by <paramref name="deltaTime"/> seconds (the animation phase calls it with the frame time).</summary>
    public void Update(float deltaTime)
    {
        if (_controller == null) return;
        EnsureStarted();
        for (int i = 0; i < _layers.Length; i++)
        {
            var l = _layers[i];
            var state = l.state;
            if (state == null) continue;
            float dt = deltaTime * speed * StateSpeed(state);
            l.time += dt;
            DriveMotion(l, dt);
            var info = new AnimatorStateInfo(state, l.time, speed * StateSpeed(state));
            // no closures here: a steady animator allocates nothing per frame
            foreach (var b in state.behaviours)
            {
                try { b.OnStateUpdate(this, info, i); }
                catch (Exception e) { Log.Exception($"OnStateUpdate of animator state on '{sceneObject.name}'", e); }
            }
            if (l.state != state) continue;
            var layerDef = _controller.layers[i];
            var taken = FirstPassing(layerDef.anyStateTransitions, l) ?? FirstPassing(state.transitions, l);
            if (taken == null) continue;
            foreach (var c in taken.conditions)
            {
                int h = StringToHash(c.parameter);
                if (_parameters.TryGetValue(h, out var p) && p.type == AnimatorParameterType.Trigger) _parameters[h] = (p.name, p.type, 0f);
            }
            SwitchTo(i, taken.destination, 0f);
        }
    }

    private float StateSpeed(AnimatorState state)
    {
        if (state.speedParameter == null) return state.speed;
        return _parameters.TryGetValue(StringToHash(state.speedParameter), out var p) && p.type == AnimatorParameterType.Float
            ? state.speed * p.value
            : state.speed;
    }

    void IFrameAnimated.Animate()
    {
        if (!isActiveAndEnabled) return;
        Update(unscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);
    }

    private AnimatorTransition? FirstPassing(List<AnimatorTransition> transitions, LayerRuntime l)
    {
        foreach (var t in transitions)
        {
            if (t.hasExitTime)
            {
                float length = l.state!.length;
                float normalized = length > 0 ? l.time / length : float.PositiveInfinity;
                if (normalized < t.exitTime) continue;
            }
            if (AllHold(t.conditions)) return t;
        }
        return null;
    }

    private bool AllHold(List<AnimatorCondition> conditions)
    {
        foreach (var c in conditions)
            if (!Holds(c)) return false;
        return true;
    }

    private bool Holds(AnimatorCondition c)
    {
        if (!_parameters.TryGetValue(StringToHash(c.parameter), out var p))
        {
            Report($"Animator on '{sceneObject.name}' tests a missing parameter '{c.parameter}'.");
            return false;
        }
        return c.mode switch
        {
            AnimatorConditionMode.If => p.value != 0f,
            AnimatorConditionMode.IfNot => p.value == 0f,
            AnimatorConditionMode.Greater => p.value > c.threshold,
            AnimatorConditionMode.Less => p.value < c.threshold,
            AnimatorConditionMode.Equals => p.value == c.threshold,
            AnimatorConditionMode.NotEqual => p.value != c.threshold,
            _ => false,
        };
    }

    private void SwitchTo(int layerIndex, AnimatorState state, float time)
    {
        var l = _layers[layerIndex];
        var old = l.state;
        if (old != null)
        {
            KillMotion(l);
            var oldInfo = new AnimatorStateInfo(old, l.time, speed * old.speed);
            foreach (var b in old.behaviours) SafeCall(() => b.OnStateExit(this, oldInfo, layerIndex), "OnStateExit");
        }
        l.state = state;
        l.time = time;
        if (state.motionRecipe != null)
        {
            Tween? motion = null;
            SafeCall(() => motion = state.motionRecipe(this), "motion");
            if (motion != null && motion.IsActive())
            {
                motion.PauseCore();
                l.motion = motion;
                if (time > 0f) motion.MoveTo(time, true);
            }
        }
        var info = new AnimatorStateInfo(state, l.time, speed * state.speed);
        foreach (var b in state.behaviours) SafeCall(() => b.OnStateEnter(this, info, layerIndex), "OnStateEnter");
    }

    private void DriveMotion(LayerRuntime l, float dt)
    {
        var m = l.motion;
        if (m == null) return;
        if (!m.IsActive())
        {
            l.motion = null;
            return;
        }
        if (m.completed)
        {
            if (!l.state!.loop) return;
            m.Rewind();
        }
        m.MoveTo(m.position + dt, false);
    }

    private static void KillMotion(LayerRuntime l)
    {
        if (l.motion != null && l.motion.IsActive()) l.motion.Kill();
        l.motion = null;
    }

    private void StopMotions()
    {
        foreach (var l in _layers) KillMotion(l);
    }

    private void SafeCall(Action action, string what)
    {
        try { action(); }
        catch (Exception e) { Log.Exception($"{what} of animator state on '{sceneObject.name}'", e); }
    }
}
