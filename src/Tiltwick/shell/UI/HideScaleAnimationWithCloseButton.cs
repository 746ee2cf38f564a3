/*
 * Prepends a callback to the inherited hide, so the close button vanishes before the shrinking
 * starts; without a button only the hide runs.
 */
using Engine.Scenes;
using Engine.Tweening;

namespace Lark.UI;

/// <summary>The close button goes first, then the scale-down hide.</summary>
public class HideScaleAnimationWithCloseButton : HideScaleAnimation
{
    internal SceneObject? closeButton;

    public override Tween Animate()
    {
        var sequence = TweenEngine.Sequence();
        SceneObject? button = closeButton;
        sequence.AppendCallback(() => button?.SetActive(false));
        AppendHide(sequence);
        return sequence;
    }
}
