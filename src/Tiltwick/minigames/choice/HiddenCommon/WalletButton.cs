/*
 * Holds the state and movement of the pay button while TillExtension decides when each step
 * happens. Initialize hides the money and locks the button, ActivateButton lets it be tapped, and
 * DeactivateButton locks it again before MoveMoney plays the payment.
 */
using System.Numerics;
using Engine;
using Engine.Scenes;
using Engine.Tweening;
using Lark.Animators;
using Lark.UI;

namespace Tiltwick.MiniGames.HiddenCommon;

/// <summary>The till's pay button: it slides in and pulses once everything is scanned; a tap flies the money to the till.</summary>
public class WalletButton : MonoBehaviour
{
    internal Button2D? button;
    internal Pulsation? pulsation;
    internal float appearingDuration = 0.5f;
    internal Transform? appearedPosition;
    internal Transform? money;
    internal Transform? moneyFlyTarget;
    internal float moneyFlyDuration = 0.5f;
    internal float finishInterval = 0.5f;

    /// <summary>
    /// TillExtension checks this flag before it accepts a tap.
    /// </summary>
    public bool IsActive { get; private set; }

    public void Initialize(TillExtension till)
    {
        money?.gameObject.SetActive(false);
        if (button != null) button.interactable = false;
        // Adds a listener on each call, so it should run once per till; the guard in
        // TillExtension.Initialize sees to that.
        button?.onClick.AddListener(till.OnPulsationButtonClick);
    }

    public void ActivateButton()
    {
        IsActive = true;
        if (button != null) button.interactable = true;
        // Without an appearedPosition the button slides to where it already is, so the pulse still
        // starts after appearingDuration.
        var to = appearedPosition != null ? appearedPosition.localPosition : transform.localPosition;
        TweenEngine.Sequence()
            .Append(transform.DOLocalMove(to, appearingDuration))
            .AppendCallback(() => pulsation?.PulsateCycle());
    }

    public void DeactivateButton()
    {
        IsActive = false;
        if (button != null) button.interactable = false;
        pulsation?.Stop();
    }

    public Tween MoveMoney()
    {
        var sequence = TweenEngine.Sequence();
        if (money != null && moneyFlyTarget != null)
        {
            money.gameObject.SetActive(true);
            sequence.Append(money.DOMove(moneyFlyTarget.position, moneyFlyDuration));
        }
        // The pause is added even when there is no money to fly, so the caller's finish always
        // waits: 0.5 for the flight plus 0.5 here, or only the 0.5 pause.
        return sequence.AppendInterval(finishInterval);
    }
}
