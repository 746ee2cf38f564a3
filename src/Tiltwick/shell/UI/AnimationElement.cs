using Engine.Scenes;
using Engine.Tweening;

namespace Lark.UI;

/// <summary>
/// A window's show or hide animation. <see cref="Animate"/> builds a new tween each time; the window controller
/// plays it inside its own sequence, so nothing of it runs before the window's turn in the queue.
/// </summary>
public abstract class AnimationElement : MonoBehaviour
{
    internal float duration = 1f;
    internal Ease ease = Ease.Linear;

    public abstract Tween Animate();
}
