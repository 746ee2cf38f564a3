using Lark.Core;

namespace Lark.Animators.Skeleton;

/// <summary>A skeleton animation to play and how. Records are told apart by identity, not by name.</summary>
[Serializable]
public class SkeletonAnimationInfo
{
    internal AnimationType type;
    internal string name = "";
    internal int track;
    internal RangeFloat startDelayRange = new(0f, 1f);
    internal RangeFloat repeatRange = new(0f, 1f);
}
