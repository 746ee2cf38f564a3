using Engine.Scenes;
using Engine.Tweening;

namespace Lark.UI;

/// <summary>The scale-up show, then a pause of <see cref="showingDelay"/>, then the close button appears.</summary>
public class ShowScaleAnimationWithCloseButton : ShowScaleAnimation
{
    internal SceneObject? closeButton;
    internal float showingDelay;

    public override Tween Animate()
    {
        var sequence = TweenEngine.Sequence();
        AppendShow(sequence);
        sequence.AppendInterval(showingDelay);
        SceneObject? button = closeButton;
        sequence.AppendCallback(() => button?.SetActive(true));
        return sequence;
    }
}
