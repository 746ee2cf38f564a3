using Engine;
using Engine.Loop;
using Engine.Scenes;
using Engine.UI;
using Lark.Core.Asyncs;

namespace Lark.Animators;

/// <summary>
/// Raises <see cref="onActivate"/> after a random time between the two limits and <see cref="onDeactivate"/>
/// <see cref="_deactivationTime"/> later, again and again. The loop runs while the component is enabled: disabling
/// or destroying it ends the loop (an activation under way is ended with its deactivation) and enabling it again
/// starts a new one. The loop is one chain for as long as it runs, so its rounds allocate nothing.
/// </summary>
public class ActivatorTimeSimple : MonoBehaviour
{
    /// <summary>The running loop: a random wait, the activation, the deactivation time, the deactivation, and round again.</summary>
    private sealed class Round : AsyncState
    {
        private readonly ActivatorTimeSimple _owner;
        private float _left;
        private bool _on;
        private bool _ended;

        public Round(ActivatorTimeSimple owner)
        {
            _owner = owner;
            _left = owner.NextWait();
        }

        public override void Update()
        {
            if (_ended) return;
            float dt = Time.deltaTime;
            _left -= dt;
            // each wait counts from the frame the one before it ended in, as a chain's next step does; a frame
            // raises the activation and the deactivation at most once each
            for (int turn = 0; turn < 2 && _left <= 0f && !_ended; turn++)
            {
                if (_on) _owner.Deactivate();
                else _owner.Activate();
                _on = !_on;
                _left = (_on ? _owner._deactivationTime : _owner.NextWait()) - dt;
            }
        }

        public override void Terminate() => _ended = true;
    }

    internal UIEvent onActivate = new();
    internal UIEvent onDeactivate = new();
    internal float _minTime = 5f;
    internal float _maxTime = 15f;
    internal float _deactivationTime = 2f;
    private AsyncChain? _loop;
    private bool _started;
    private bool _active;

    protected override void Start()
    {
        _started = true;
        Loop();
    }

    protected override void OnEnable()
    {
        if (_started) Loop();
    }

    private void Loop()
    {
        _loop?.Terminate();
        _loop = Planner.Chain().AddState(new Round(this));
    }

    private float NextWait() => GameRandom.Range(_minTime, _maxTime);

    private void Activate()
    {
        _active = true;
        onActivate.Invoke();
    }

    private void Deactivate()
    {
        _active = false;
        onDeactivate.Invoke();
    }

    protected override void OnDisable()
    {
        _loop?.Terminate();
        _loop = null;
        if (_active) Deactivate();
    }

    protected override void OnDestroy() => OnDisable();
}
