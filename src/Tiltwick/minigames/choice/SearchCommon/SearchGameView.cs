/*
 * Builds the tweens for a search game's task picture and for its round progress bar. The animation
 * methods return a tween, or an empty sequence when a needed scene reference is unset, so a caller
 * can chain the result without a null check. The bar's fill lives in _amount, which the step
 * method and the direct setter both update before they touch the fill transform.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Tiltwick.MiniGames.Words;
using Tiltwick.Models;
using Tiltwick.MiniGames.Models;

namespace Tiltwick.MiniGames.SearchCommon;

/// <summary>The search grid's task panel (the word's picture and the word, spoken) and the round progress bar the hits fly into.</summary>
public class SearchGameView : MonoBehaviour
{
    internal SpriteRenderer? taskImage;
    internal float taskImageSide = 2.4f;
    internal WordUI? wordUi;
    internal float showHideDuration = 0.5f;
    internal Transform? circlePrgressBar;
    internal Transform? circleFill;
    internal Transform? circleShowPoint;
    internal Transform? circleHidePoint;
    internal float circleMoveDuration = 0.5f;
    internal float CircleBarStep;
    internal float maxScale = 1.15f;
    internal float scaleDuration = 0.25f;
    private float _amount;

    public float Amount => _amount;

    /// <summary>
    /// The swap sits between the two fades, so the picture and its scale change while the image is
    /// transparent.
    /// </summary>
    public Tween ChangeImage(SpritesSetWordInfo set, int index) => TweenEngine.Sequence()
        .Append(taskImage != null ? taskImage.DOFade(0f, showHideDuration) : TweenEngine.Sequence())
        .AppendCallback(() =>
        {
            if (taskImage == null) return;
            // An index outside the set clears the image instead of leaving the previous picture
            // up.
            var sprite = index >= 0 && index < set.sprites.Length ? SearchPictures.Load(set.sprites[index]) : null;
            taskImage.sprite = sprite;
            float side = sprite == null ? 1f : Math.Max(sprite.size.X, sprite.size.Y);
            // Fits the longer side to taskImageSide and keeps the proportions: at 2.4, a 4 by 3
            // sprite is scaled by 0.6 and shows as 2.4 by 1.8.
            float scale = side > 0 ? taskImageSide / side : 1f;
            taskImage.transform.localScale = new Vector3(scale, scale, 1);
        })
        .Append(taskImage != null ? taskImage.DOFade(1f, showHideDuration) : TweenEngine.Sequence());

    public Tween ShowCircleProgressBar() => circlePrgressBar != null && circleShowPoint != null
        ? circlePrgressBar.DOMove(circleShowPoint.position, circleMoveDuration) : TweenEngine.Sequence();

    public Tween HideCircleProgressBar(bool immediate)
    {
        if (circlePrgressBar == null || circleHidePoint == null) return TweenEngine.Sequence();
        if (!immediate) return circlePrgressBar.DOMove(circleHidePoint.position, circleMoveDuration);
        circlePrgressBar.position = circleHidePoint.position;
        return TweenEngine.Sequence();
    }

    public Tween IncreseCircleProgressBar()
    {
        // The amount changes at the call, not when the tween ends, so quick calls add up; steps of
        // 0.4 give 0.4, 0.8, then 1.
        _amount = Math.Min(1f, _amount + CircleBarStep);
        return circleFill != null ? circleFill.DOScale(_amount, scaleDuration) : TweenEngine.Sequence();
    }

    public void SetCircleBarAmount(float amount)
    {
        _amount = amount;
        if (circleFill != null) circleFill.localScale = new Vector3(amount, amount, 1);
    }

    public Tween ScaleToMax() => circlePrgressBar != null ? circlePrgressBar.DOScale(maxScale, scaleDuration) : TweenEngine.Sequence();

    public Tween ScaleToMin() => circlePrgressBar != null ? circlePrgressBar.DOScale(1f, scaleDuration) : TweenEngine.Sequence();
}
