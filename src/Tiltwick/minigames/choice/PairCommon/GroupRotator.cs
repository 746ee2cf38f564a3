using System.Numerics;
using Engine.Scenes;
using Engine.Tweening;
using Lark.Core.Collections;

namespace Tiltwick.MiniGames.PairCommon;

/// <summary>
/// Turns a set of gear wheels: half of them one way and half the other, by <see cref="angle"/> a rotation, on top
/// of whatever turn they already have. With <see cref="PlayOnWake"/> they swing half a turn and back endlessly.
/// </summary>
public class GroupRotator : MonoBehaviour
{
    internal List<Transform> elements = new();
    internal Vector3 angle = new(0, 0, 180);
    internal Ease ease = Ease.Linear;
    internal bool PlayOnWake;
    internal List<Transform> _clockWiseElements = new();
    internal List<Transform> _counterClockWise = new();
    internal bool _play;
    private Sequence? _idle;

    protected override void Awake()
    {
        elements.Shuffle();
        int half = elements.Count / 2;
        _clockWiseElements = elements.Take(half).ToList();
        _counterClockWise = elements.Skip(half).ToList();
        _play = false;
        if (!PlayOnWake) return;
        _play = true;
        Play();
    }

    /// <summary>All gears at once, each relative to its turn now: the first half by ±angle, the others the opposite way.</summary>
    public Sequence Rotate(bool isClockwise, float duration)
    {
        var turn = isClockwise ? angle : -angle;
        var sequence = TweenEngine.Sequence().SetTarget(this);
        foreach (var gear in _clockWiseElements) sequence.Join(Turn(gear, turn, duration));
        foreach (var gear in _counterClockWise) sequence.Join(Turn(gear, -turn, duration));
        return sequence;
    }

    /// <summary>The idle swing: half a turn one way in ten seconds, then back, while playing.</summary>
    public void Play()
    {
        _idle?.Kill();
        if (!_play) return;
        _idle = TweenEngine.Sequence().SetTarget(this)
            .Append(Rotate(false, 10f))
            .AppendCallback(() =>
            {
                if (_play) _idle = TweenEngine.Sequence().SetTarget(this).Append(Rotate(true, 10f)).AppendCallback(Play);
            });
    }

    public void Stop()
    {
        _play = false;
        _idle?.Kill();
        _idle = null;
    }

    protected override void OnDestroy() => Stop();

    private Tween Turn(Transform gear, Vector3 by, float duration) =>
        gear.DOLocalRotate(gear.localEulerAngles + by, duration, RotateMode.FastBeyond360).SetEase(ease);
}
