using System.Numerics;
using Engine.Scenes;
using Engine.Tweening;

namespace Lark.Animators;

/// <summary>Punches the scale of the targets (or of its own object without a target), optionally by a random amount each pass.</summary>
public class PunchScaler : AnimationBase
{
    internal Vector3 punch = Vector3.One;
    internal float duration = 1f;
    internal Ease ease = Ease.Unset;
    internal bool useRandomValues;
    internal Vector3 minPunch;
    internal Vector3 maxPunch;

    public Vector3 GetPunchValue() => useRandomValues ? GetRandomVector3(minPunch, maxPunch) : punch;

    private Tween PunchOf(Transform t) => t.DOPunchScale(GetPunchValue(), duration, 0, 1f).SetEase(ease);

    public override Tween Play(AnimationTarget? animationTarget)
    {
        if (animationTarget == null) return PunchOf(transform);
        return Joined(animationTarget.transformTargets, PunchOf);
    }
}
