/*
 * Selects how SkeletonAnimator.PlayAnimation plays an animation: looping, repeated or once.
 */
namespace Lark.Animators.Skeleton;

public enum AnimationType
{
    Loop = 0,
    Repeat = 1,
    Once = 2,
}
