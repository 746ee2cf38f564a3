/*
 * One step of SkeletonSequenceAnimator's cycle: which animation, how long, whether looped.
 */
namespace Lark.Animators.Skeleton;

[Serializable]
public class AnimationPreferences
{
    internal string animationName = "";
    internal float duration = 1f;
    internal bool isLoop;
}
