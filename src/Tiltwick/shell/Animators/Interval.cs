/*
 * A step that only waits for its interval and ignores the target.
 */
using Engine.Tweening;

namespace Lark.Animators;

public class Interval : AnimationBase
{
    internal float interval = 1f;

    public override Tween Play(AnimationTarget? animationTarget) => TweenEngine.Sequence().AppendInterval(interval);
}
