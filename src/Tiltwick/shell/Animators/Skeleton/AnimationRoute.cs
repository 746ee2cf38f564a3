using Engine.Scenes;

namespace Lark.Animators.Skeleton;

/// <summary>One leg of a route: where it ends, the animation played on it and, unless that plays once, how long it lasts.</summary>
[Serializable]
public class AnimationRoute
{
    internal Transform? routePoint;
    internal SkeletonAnimationInfo animation = new();
    internal float duration;
}
