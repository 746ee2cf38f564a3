using System.Numerics;
using Engine.Scenes;
using Engine.Tweening;
using Lark.Core.Asyncs;

namespace Lark.Animators;

/// <summary>
/// An attention pulse: <see cref="repeatCount"/> punch-scales, a pause of <see cref="delay"/>, and again, until
/// stopped. Each <see cref="PulsateCycle"/> starts a further cycle and <see cref="Stop"/> ends the latest one;
/// destroying the object ends every cycle it runs. The scale stays where a stop leaves it while the object shows.
/// Hiding the object pauses its cycles: the scale goes back to where the cut punch began, and showing it again
/// starts as many cycles afresh.
/// </summary>
public class Pulsation : MonoBehaviour
{
    private sealed class Cycle
    {
        public AsyncChain? chain;
        public bool stopped;
        public Tween? punch;
        public Vector3 punchStart;
    }

    internal float scaling = 0.2f;
    internal int repeatCount = 2;
    internal float delay = 1f;
    internal float duration = 0.3f;
    internal bool activateOnStart;
    private Vector3 _startScale = Vector3.One;
    private Cycle? _pulsation;
    private readonly List<Cycle> _cycles = new();
    private Vector3? _cutPunchStart;
    private int _cyclesToResume;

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
            .AddFunc(() =>
            {
                cycle.punchStart = transform.localScale;
                cycle.punch = PulsateAnimation();
                return new AsyncStateTween(cycle.punch);
            })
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

    private void End(Cycle cycle)
    {
        // the earliest punch cut short tells where the scale rests
        if (cycle.punch is { } punch && punch.IsPlaying()) _cutPunchStart ??= cycle.punchStart;
        cycle.stopped = true;
        cycle.chain?.Terminate();
    }

    private void StopAll()
    {
        foreach (var c in _cycles) End(c);
        _cycles.Clear();
        _pulsation = null;
    }

    public void ResetElement()
    {
        transform.localScale = _startScale;
        _cutPunchStart = null;
    }

    protected override void OnEnable()
    {
        int resume = _cyclesToResume;
        _cyclesToResume = 0;
        for (int i = 0; i < resume; i++) PulsateCycle();
    }

    protected override void OnDisable()
    {
        _cyclesToResume = _cycles.Count;
        StopAll();
        if (_cutPunchStart is { } rest) transform.localScale = rest;
        _cutPunchStart = null;
    }

    protected override void OnDestroy() => StopAll();
}
