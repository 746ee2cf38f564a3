/*
 * Builds a sequence that fades the group and only then deactivates its object, so the fade stays
 * visible. Alpha is left at 0, so whatever shows the object again must raise it.
 */
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

namespace Lark.UI;

/// <summary>Fades the canvas group out from its current alpha and deactivates its object.</summary>
public class HideFadeAnimation : AnimationElement
{
    internal CanvasGroup? _canvasGroup;

    public override Tween Animate()
    {
        CanvasGroup group = _canvasGroup ?? throw new InvalidOperationException($"{name}: the fade animation has no canvas group.");
        var sequence = TweenEngine.Sequence();
        sequence.Append(TweenEngine.To(() => group.alpha, a => group.alpha = a, 0f, duration).SetTarget(group).SetEase(ease));
        sequence.AppendCallback(() => group.sceneObject.SetActive(false));
        return sequence;
    }
}
