/*
 * Builds a sequence of two steps, activation and then a tween of alpha to 1, and returns it to the
 * caller.
 */
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

namespace Lark.UI;

/// <summary>Activates the canvas group's object and fades it in from its current alpha.</summary>
public class ShowFadeAnimation : AnimationElement
{
    internal CanvasGroup? _canvasGroup;

    public override Tween Animate()
    {
        CanvasGroup group = _canvasGroup ?? throw new InvalidOperationException($"{name}: the fade animation has no canvas group.");
        var sequence = TweenEngine.Sequence();
        // Activation is a step of the sequence, so when this is nested in a longer one the object
        // stays as it is until its turn comes.
        sequence.AppendCallback(() => group.sceneObject.SetActive(true));
        sequence.Append(TweenEngine.To(() => group.alpha, a => group.alpha = a, 1f, duration).SetTarget(group).SetEase(ease));
        return sequence;
    }
}
