using Engine.Scenes;
using Lark.Animators.Skeleton;

namespace Tiltwick.MiniGames.Cafe;

/// <summary>A cafe customer: a puppet with its animator, and the place where it holds the tray it is given.</summary>
public class Customer : MonoBehaviour
{
    internal SkeletonAnimator? skeletonAnimator;
    internal Transform? orderTakePosition;
}
