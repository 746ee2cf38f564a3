using System.Numerics;
using Engine.Scenes;
using Engine.Tweening;

namespace Lark.Animators.Rotating;

/// <summary>Turns each target by <see cref="angle"/> relative to its current rotation.</summary>
public class Rotator : AnimationBase
{
    internal Vector3 angle = new(0, 0, 180);
    internal float duration = 1f;
    internal Ease ease = Ease.Linear;

    public override Tween Play(AnimationTarget? animationTarget) =>
        Joined(animationTarget?.transformTargets ?? Array.Empty<Transform>(),
            t => t.DOLocalRotate(t.localEulerAngles + angle, duration, RotateMode.Fast).SetEase(ease));
}
