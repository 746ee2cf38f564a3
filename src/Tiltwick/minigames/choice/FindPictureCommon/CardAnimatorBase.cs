using System.Numerics;
using Engine.Scenes;
using Engine.Tweening;

namespace Tiltwick.MiniGames.FindPictureCommon;

/// <summary>How a find-picture card looks as it shows, hides, is selected and is judged.</summary>
public abstract class CardAnimatorBase : MonoBehaviour
{
    internal float showAnimationDuration = 0.3f;
    internal float hideAnimationDuration = 0.3f;

    public virtual Tween PlayShowAnimation() => transform.DOScale(Vector3.One, showAnimationDuration);

    public virtual Tween PlayHideAnimation() => transform.DOScale(Vector3.Zero, hideAnimationDuration);

    /// <summary>The selection's tween; none when the look changes at once.</summary>
    public abstract Tween? PlaySelectionAnimation();

    public abstract Tween? PlayDeselectionAnimation();

    public abstract Tween? PlaySuccessAnimation();

    public abstract Tween? PlayMistakeAnimation();
}
