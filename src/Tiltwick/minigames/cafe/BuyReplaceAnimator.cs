/*
 * Shrinks the tray, then grows elementInHands under the customer. With the defaults this takes 1 +
 * 0.5 + 0.5 = 2 seconds, the sound playing between the two scalings. The tray stays at scale zero
 * until the controller's ResetReceiver sets it back to one.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Tweening;

namespace Tiltwick.MiniGames.Cafe;

/// <summary>The tray shrinks away and a copy of the order grows in the customer's hands.</summary>
public class BuyReplaceAnimator : BuyAnimator
{
    internal Transform? elementInHands;
    internal Vector3 elementPosition;
    internal float startDelay = 1f;
    internal float scaleDuration = 0.5f;

    protected override void OnInitialize() { }

    public override Tween AnimateBuy()
    {
        var sequence = TweenEngine.Sequence().SetTarget(this);
        if (elementInHands == null || customer == null) return sequence;
        elementInHands.SetParent(customer.transform, false);
        // Set to zero before activation, so the copy stays unseen through the delay and the tray's
        // shrinking.
        elementInHands.localScale = Vector3.Zero;
        elementInHands.localPosition = elementPosition;
        elementInHands.gameObject.SetActive(true);
        sequence.AppendInterval(startDelay);
        if (receiverT != null) sequence.Append(receiverT.DOScale(0f, scaleDuration));
        sequence.AppendCallback(PlayBuySound);
        sequence.Append(elementInHands.DOScale(1f, scaleDuration));
        return sequence;
    }

    /// <summary>
    /// The copy is only hidden and stays under this customer until the next AnimateBuy reparents
    /// it.
    /// </summary>
    public override Tween FinishAnimation() =>
        TweenEngine.Sequence().SetTarget(this).AppendCallback(() => elementInHands?.gameObject.SetActive(false));
}
