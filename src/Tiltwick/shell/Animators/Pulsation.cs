using System.Numerics;
using Engine.Scenes;
using Engine.Tweening;
using Lark.Core.Asyncs;

namespace Lark.Animators;

/// <summary>
/// An attention pulse: <see cref="repeatCount"/> punch-scales, a pause of <see cref="delay"/>, and again, until
/// stopped. Each <see cref="PulsateCycle"/> starts a further cycle and <see cref="Stop"/> ends the latest one;
/// disabling or destroying the object ends every cycle it runs. The scale stays where a stop leaves it.
/// </summary>
public class Pulsation : MonoBehaviour
{
    private sealed class Cycle
    {
        public AsyncChain? chain;
        public bool stopped;
    }

    internal float scaling = 0.2f;
    internal int repeatCount = 2;
    internal float delay = 1f;
    internal float duration = 0.3f;
    internal bool activateOnStart;
    private Vector3 _startScale = Vector3.One;
    private Cycle? _pulsation;
    private readonly List<Cycle> _cycles = new();

    /// <summary>How many cycles run now.</summary>
    public int runningCycles => _cycles.Count;

    protected override void Awake() => _startScale = transform.localScale;

    protected override void Start()
    {
        if (activateOnStart) PulsateCycle();
    }

    public void PulsateCycle()
    {
        var cycle = new Cycle();
        _cycles.Add(cycle);
        _pulsation = cycle;
        Run(cycle);
    }

    private void Run(Cycle cycle)
    {
        cycle.chain = Planner.Chain()
            .AddFunc(() => new AsyncStateTween(PulsateAnimation()))
            .AddTimeout(delay)
            .AddAction(() =>
            {
                if (!cycle.stopped && isActiveAndEnabled) Run(cycle);
            });
    }

    public Tween PulsateAnimation()
    {
        var sequence = TweenEngine.Sequence().SetTarget(this);
        var amount = transform.localScale * scaling;
        for (int i = 0; i < repeatCount; i++) sequence.Append(transform.DOPunchScale(amount, duration, 0, 1f));
        return sequence;
    }

    public void Stop()
    {
        if (_pulsation == null) return;
        End(_pulsation);
        _cycles.Remove(_pulsation);
        _pulsation = null;
    }

    private static void End(Cycle cycle)
    {
        cycle.stopped = true;
        cycle.chain?.Terminate();
    }

    private void StopAll()
    {
        foreach (var c in _cycles) End(c);
        _cycles.Clear();
        _pulsation = null;
    }

    public void ResetElement() => transform.localScale = _startScale;

    protected override void OnDisable() => StopAll();

    protected override void OnDestroy() => StopAll();
}
