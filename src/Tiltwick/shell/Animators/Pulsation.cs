using System.Numerics;
using Engine.Scenes;
using Engine.Tweening;

namespace Lark.Animators;

/// <summary>
/// An attention pulse: <see cref="repeatCount"/> punch-scales, a pause of <see cref="delay"/>, and again, until
/// stopped. Each <see cref="PulsateCycle"/> starts a further cycle and <see cref="Stop"/> ends the latest one;
/// destroying the object ends every cycle it runs. The scale stays where a stop leaves it while the object shows.
/// Hiding the object pauses its cycles: the scale goes back to where the cut punch began, and showing it again
/// starts as many cycles afresh. A cycle is one endless sequence (the punches, then the pause) built when the
/// cycle starts, so its rounds allocate nothing; a round that finds the scale moved from where its punches began
/// (something else scaled the object meanwhile) builds the punches afresh around the scale it finds.
/// </summary>
public class Pulsation : MonoBehaviour
{
    private sealed class Cycle
    {
        public Sequence? loop;
        public float punchLength;
        public Vector3 punchStart;
        public TweenCallback? onRound;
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
        cycle.punchStart = transform.localScale;
        var loop = (Sequence)PulsateAnimation();
        cycle.punchLength = loop.Duration(false);
        cycle.onRound ??= () => NextRound(cycle);
        cycle.loop = loop.AppendInterval(delay).SetLoops(-1).OnStepComplete(cycle.onRound);
    }

    /// <summary>At the end of a round: the next one punches again from the same scale, or afresh from where the scale is now.</summary>
    private void NextRound(Cycle cycle)
    {
        if (transform.localScale == cycle.punchStart) return;
        cycle.loop?.Kill();
        Run(cycle);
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
        if (cycle.loop is { } loop && loop.IsPlaying() && InRound(loop) < cycle.punchLength) _cutPunchStart ??= cycle.punchStart;
        cycle.loop?.Kill();
        cycle.loop = null;
    }

    /// <summary>Seconds into the round the loop plays now.</summary>
    private static float InRound(Tween loop) => loop.Elapsed() - loop.CompletedLoops() * loop.Duration(false);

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
