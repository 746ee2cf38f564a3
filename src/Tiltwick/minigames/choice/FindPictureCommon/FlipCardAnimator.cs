/*
 * Animates a card with one front and two back faces by scaling alone, without rotation. Selection
 * and deselection scale the card's own transform, while judging narrows one face to zero width and
 * widens another through Flip. A right answer leaves its back face showing, a wrong one turns the
 * front up again, and the hide animation ends by restoring the front for the next use.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Tweening;
using Lark;

namespace Tiltwick.MiniGames.FindPictureCommon;

/// <summary>A card that grows when selected and flips over to a right or a wrong back face when judged.</summary>
public class FlipCardAnimator : CardAnimatorBase
{
    internal float scaling = 1.2f;
    internal float scalingDuration = 0.5f;
    internal Transform? rootObject;
    internal Transform? correctCardSide;
    internal Transform? wrongCardSide;
    internal float flipDuration = 0.3f;
    internal float intervalDuration = 0.6f;

    public override Tween PlayHideAnimation() => TweenEngine.Sequence()
        .Append(base.PlayHideAnimation())
        .AppendCallback(ResetSides);

    public override Tween? PlaySelectionAnimation() => transform.DOScale(new Vector3(scaling), scalingDuration);

    public override Tween? PlayDeselectionAnimation() => transform.DOScale(Vector3.One, scalingDuration);

    public override Tween? PlaySuccessAnimation() => TweenEngine.Sequence()
        .Append(Flip(rootObject, correctCardSide))
        .AppendInterval(intervalDuration);

    /// <summary>
    /// With the default timings this takes 1.8 s: 0.6 s to flip, 0.6 s with the wrong face up and
    /// 0.6 s to flip back.
    /// </summary>
    public override Tween? PlayMistakeAnimation() => TweenEngine.Sequence()
        .Append(Flip(rootObject, wrongCardSide))
        .AppendInterval(intervalDuration)
        .Append(Flip(wrongCardSide, rootObject));

    private void ResetSides()
    {
        foreach (var side in new[] { correctCardSide, wrongCardSide })
        {
            if (side == null) continue;
            side.gameObject.SetActive(false);
            side.localScale = new Vector3(0, 1, 1);
        }
        if (rootObject == null) return;
        rootObject.gameObject.SetActive(true);
        rootObject.localScale = Vector3.One;
    }

    private Sequence Flip(Transform? from, Transform? to)
    {
        var sequence = TweenEngine.Sequence();
        // A missing face gives an empty sequence, so the caller's interval still runs.
        if (from == null || to == null) return sequence;
        return sequence.Append(from.DOScaleX(0f, flipDuration))
            .AppendCallback(() =>
            {
                // The faces are swapped at zero width, where the change cannot be seen.
                from.gameObject.SetActive(false);
                to.gameObject.SetActive(true);
                to.SetScale(0f, float.NaN, float.NaN);
            })
            .Append(to.DOScaleX(1f, flipDuration));
    }
}
