/*
 * Starts the tray's move on its own and returns a sequence that plays the customer's animation and
 * then waits intervalDelay.
 */
using Engine.Scenes;
using Engine.Tweening;
using Lark.Animators.Skeleton;

namespace Tiltwick.MiniGames.Cafe;

/// <summary>The tray moves out of sight while the customer plays its animation.</summary>
public class AnimationMistakeAnimator : MistakeAnimatorBase
{
    internal float receiverMoveDuration = 0.6f;
    internal Transform? hidePosition;
    internal SkeletonAnimationInfo customerAnimation = new();

    public override Tween Animate()
    {
        // Not part of the returned sequence, which can therefore end while the tray is still
        // moving.
        if (receiverT != null && hidePosition != null) receiverT.DOMove(hidePosition.position, receiverMoveDuration);
        return TweenEngine.Sequence().SetTarget(this)
            .AppendCallback(() => customer?.skeletonAnimator?.PlayAnimation(customerAnimation))
            .AppendInterval(intervalDelay);
    }
}
