/*
 * Builds the whole cash box show as one sequence: price, drawer out, coins, drawer in, receipt,
 * price cleared. Animate only lines up the steps; the callbacks do their work when the sequence
 * reaches them. Coins are the exception, since each runs on a sequence of its own that the main
 * one starts but does not wait for. Parts left null drop out of the show, and coins and receipt
 * are reset in each run so that it can be repeated.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;

namespace Tiltwick.MiniGames.Cafe;

/// <summary>
/// The cash box: it shows a price, its drawer opens, the coins jump in one after another, the drawer closes and
/// the receipt comes out and fades. It runs by itself; the game does not wait for it.
/// </summary>
public class CashboxAnimator : MonoBehaviour
{
    internal string[] prices = Array.Empty<string>();
    internal TextRenderer? priceText;
    internal float startInterval = 1f;
    internal Transform? cover;
    internal Transform? closePosiiton;
    internal Transform? openPosiiton;
    internal float openingDuration = 0.3f;
    internal float closingInterval = 0.5f;
    internal SpriteRenderer[] moneyElements = Array.Empty<SpriteRenderer>();
    internal Transform? moneyPosition;
    internal float appearingDuration = 0.2f;
    internal float interval = 0.2f;
    internal float jumpDuration = 0.5f;
    internal float jumpPower = 1f;
    internal Transform? check;
    internal SpriteRenderer? checkRenderer;
    internal float scalingDuration = 0.3f;
    internal float hidingDuration = 0.3f;

    public Tween Animate()
    {
        var sequence = TweenEngine.Sequence().SetTarget(this);
        sequence.AppendInterval(startInterval);
        sequence.AppendCallback(() =>
        {
            if (priceText != null && prices.Length > 0) priceText.text = prices[GameRandom.Range(0, prices.Length)];
        });
        if (cover != null && openPosiiton != null) sequence.Append(cover.DOMove(openPosiiton.position, openingDuration));
        foreach (var money in moneyElements)
        {
            var coin = money;
            // Starts the coin without joining its tween, so coins overlap: by default one takes
            // 0.2 + 0.5 = 0.7 seconds, while the next starts after 0.2.
            sequence.AppendCallback(() => MoneyAnimation(coin));
            sequence.AppendInterval(interval);
        }
        // With the defaults this wait ends just as the last coin lands: 0.2 after its start from
        // interval plus 0.5 here equals the coin's own 0.7 seconds. Longer coin durations need a
        // longer wait, or the drawer closes on a coin still in the air.
        sequence.AppendInterval(closingInterval);
        if (cover != null && closePosiiton != null) sequence.Append(cover.DOMove(closePosiiton.position, openingDuration));
        if (check != null)
        {
            sequence.AppendCallback(() =>
            {
                // Undoes the end of the previous run, which left the receipt at full height but
                // faded out.
                check.localScale = new Vector3(1f, 0f, 1f);
                if (checkRenderer != null) checkRenderer.color = Color.white;
            });
            sequence.Append(check.DOScaleY(1f, scalingDuration));
            if (checkRenderer != null) sequence.Append(checkRenderer.DOFade(0f, hidingDuration));
        }
        sequence.AppendCallback(() =>
        {
            if (priceText != null) priceText.text = "";
        });
        return sequence;
    }

    private Tween MoneyAnimation(SpriteRenderer coin)
    {
        var sequence = TweenEngine.Sequence().SetTarget(coin);
        sequence.Append(coin.DOFade(1f, appearingDuration));
        if (moneyPosition != null) sequence.Append(coin.transform.DOJump(moneyPosition.position, jumpPower, 1, jumpDuration));
        sequence.AppendCallback(() =>
        {
            // Puts the coin back at its parent's origin, transparent, ready to fade in and jump
            // again on the next run.
            coin.transform.localPosition = Vector3.Zero;
            coin.color = new Color(1f, 1f, 1f, 0f);
        });
        return sequence;
    }
}
