/*
 * Builds an out-and-back pair of moves per target and joins them, so all targets move together.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Tweening;

namespace Lark.Animators;

/// <summary>Moves each target by <see cref="punch"/> and back, half the duration each way.</summary>
public class PunchMover : AnimationBase
{
    internal Vector3 punch = new(1, 0, 0);
    internal float duration = 1f;
    internal Ease ease = Ease.Unset;

    public override Tween Play(AnimationTarget? animationTarget) =>
        Joined(animationTarget?.transformTargets ?? Array.Empty<Transform>(), MoveTarget);

    private Tween MoveTarget(Transform t)
    {
        // Read once while building, so both moves have fixed ends: from x = 2 the default punch
        // goes to 3 and back to 2.
        var home = t.localPosition;
        return TweenEngine.Sequence()
            .Append(t.DOLocalMove(home + punch, duration * 0.5f).SetEase(ease))
            .Append(t.DOLocalMove(home, duration * 0.5f).SetEase(ease));
    }
}
