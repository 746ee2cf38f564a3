/*
 * Swings the object between two local positions on the X axis, taken from where it stood at Awake.
 * Awake builds the endless sequence once and leaves it paused; enabling and disabling then play
 * and pause that same sequence, so the sway resumes where it stopped.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Tweening;
using Lark.Core;

namespace Lark.Tweens;

/// <summary>Sways its object left and right forever while it is enabled; the sway belongs to the object and ends with it.</summary>
public class TweenMover : MonoBehaviour
{
    internal RangeFloat amplitudeRange = new(-1f, 1f);
    internal float duration = 1f;
    internal Ease ease = Ease.Linear;
    internal Vector3 startPosition;
    private Sequence? _animation;

    protected override void Awake()
    {
        // Read before the object is moved to the left end, and it replaces any value set earlier.
        // From x = 2 with the default range the sway runs between 1 and 3.
        startPosition = transform.localPosition;
        var left = startPosition + new Vector3(amplitudeRange.min, 0, 0);
        var right = startPosition + new Vector3(amplitudeRange.max, 0, 0);
        transform.localPosition = left;
        // One full cycle takes duration, half for each direction.
        _animation = TweenEngine.Sequence()
            .AppendCallback(() => transform.localPosition = left)
            .Append(transform.DOLocalMove(right, duration * 0.5f).SetEase(ease))
            .Append(transform.DOLocalMove(left, duration * 0.5f).SetEase(ease))
            .SetLoops(-1, LoopType.Restart)
            .SetTarget(this)
            .Pause();
    }

    protected override void OnEnable() => _animation?.Play();

    protected override void OnDisable() => _animation?.Pause();

    /// <summary>
    /// The loop has no end of its own, so it has to be killed with the object.
    /// </summary>
    protected override void OnDestroy() => _animation?.Kill();
}
