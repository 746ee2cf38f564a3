using Lark.Core;

namespace Lark.Animators.Skeleton;

/// <summary>A skeleton animation to play and how. Records are told apart by identity, not by name.</summary>
[Serializable]
public class SkeletonAnimationInfo
{
    public AnimationType type;
    public string name = "";
    public int track;
    public RangeFloat startDelayRange = new(0f, 1f);
    public RangeFloat repeatRange = new(0f, 1f);
}
