using Engine;
using Engine.Scenes;
using Engine.UI;
using Lark.Core.Asyncs;

namespace Lark.Animators;

/// <summary>
/// Raises <see cref="onActivate"/> after a random time between the two limits and <see cref="onDeactivate"/>
/// <see cref="_deactivationTime"/> later, again and again. The loop runs while the component is enabled: disabling
/// or destroying it ends the loop (an activation under way is ended with its deactivation) and enabling it again
/// starts a new one.
/// </summary>
public class ActivatorTimeSimple : MonoBehaviour
{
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
        _loop = Planner.Chain()
            .AddTimeout(GameRandom.Range(_minTime, _maxTime))
            .AddAction(Activate)
            .AddTimeout(_deactivationTime)
            .AddAction(Deactivate)
            .AddAction(Loop);
    }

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
