/*
 * Joins the targets' swings within a cycle and appends the cycles, so all targets swing together
 * and a cycle starts after the previous one. The angles are absolute, so a target ends at zero
 * local rotation wherever it began.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Tweening;

namespace Lark.Animators;

/// <summary>Swings each target to +deviation, to −deviation and back to zero, <see cref="cycles"/> times.</summary>
public class DirectionalRotator : AnimationBase
{
    internal Vector3 angleDeviation = new(0, 0, 50);
    internal float duration = 1f;
    internal int cycles = 1;
    internal Ease ease = Ease.Linear;

    public override Tween Play(AnimationTarget? animationTarget)
    {
        var targets = animationTarget?.transformTargets ?? Array.Empty<Transform>();
        var sequence = TweenEngine.Sequence();
        for (int i = 0; i < cycles; i++) sequence.Append(Joined(targets, PlayOneCycle));
        return sequence;
    }

    /// <summary>
    /// From zero, 50 degrees and 1 second give 50 degrees in 0.25 s, 100 back in 0.5 s and 50 in
    /// 0.25 s, an even speed.
    /// </summary>
    public Tween PlayOneCycle(Transform t) => TweenEngine.Sequence()
        .Append(t.DOLocalRotate(angleDeviation, duration * 0.25f).SetEase(ease))
        .Append(t.DOLocalRotate(-angleDeviation, duration * 0.5f).SetEase(ease))
        .Append(t.DOLocalRotate(Vector3.Zero, duration * 0.25f).SetEase(ease));
}
