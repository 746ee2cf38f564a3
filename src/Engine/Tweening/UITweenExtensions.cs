/*
 * Builds tweens whose getter and setter read and write one property of a UI component through
 * TweenEngine. Creating one registers it with the current runner, so an EngineRuntime must exist,
 * and a negative or NaN duration throws. The component is also set as the target, which lets
 * KillTarget find the tween and ends it when the component is destroyed. Two tweens on one
 * property both write it in a frame, and the later created one wins.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tweening;

/// <summary>Tween shortcuts of canvas elements: graphic colour and alpha, group alpha, fill amount, anchored position, scroll position.</summary>
public static class UITweenExtensions
{
    public static Tweener DOColor(this Graphic g, Color endValue, float duration) =>
        TweenEngine.To(() => g.color, c => g.color = c, endValue, duration).SetTarget(g);

    /// <summary>
    /// Goes through ToAlpha, which rereads the colour at each step and replaces only its alpha, so
    /// red, green and blue changes made meanwhile survive.
    /// </summary>
    public static Tweener DOFade(this Graphic g, float endAlpha, float duration) =>
        TweenEngine.ToAlpha(() => g.color, c => g.color = c, endAlpha, duration).SetTarget(g);

    public static Tweener DOFade(this CanvasGroup group, float endAlpha, float duration) =>
        TweenEngine.To(() => group.alpha, a => group.alpha = a, endAlpha, duration).SetTarget(group);

    /// <summary>
    /// The end value is clamped when the tween is built: 1.5 becomes 1, so the easing is spread
    /// over the reachable range.
    /// </summary>
    public static Tweener DOFillAmount(this Image image, float endValue, float duration) =>
        TweenEngine.To(() => image.fillAmount, v => image.fillAmount = v, Math.Clamp(endValue, 0f, 1f), duration).SetTarget(image);

    public static Tweener DOAnchorPos(this RectTransform t, Vector2 endValue, float duration, bool snapping = false) =>
        TweenEngine.To(() => t.anchoredPosition, v => t.anchoredPosition = v, endValue, duration).SetTarget(t).SetSnapping(snapping);

    /// <summary>
    /// Y is read afresh on each write, so this can run beside DOAnchorPosY; snapping rounds X only.
    /// </summary>
    public static Tweener DOAnchorPosX(this RectTransform t, float endValue, float duration, bool snapping = false) =>
        TweenEngine.To(() => t.anchoredPosition.X, x => t.anchoredPosition = new Vector2(x, t.anchoredPosition.Y), endValue, duration)
            .SetTarget(t).SetSnapping(snapping);

    public static Tweener DOAnchorPosY(this RectTransform t, float endValue, float duration, bool snapping = false) =>
        TweenEngine.To(() => t.anchoredPosition.Y, y => t.anchoredPosition = new Vector2(t.anchoredPosition.X, y), endValue, duration)
            .SetTarget(t).SetSnapping(snapping);

    public static Tweener DOSizeDelta(this RectTransform t, Vector2 endValue, float duration, bool snapping = false) =>
        TweenEngine.To(() => t.sizeDelta, v => t.sizeDelta = v, endValue, duration).SetTarget(t).SetSnapping(snapping);

    public static Tweener DONormalizedPos(this ScrollRect s, Vector2 endValue, float duration) =>
        TweenEngine.To(() => s.normalizedPosition, v => s.normalizedPosition = v, endValue, duration).SetTarget(s);

    public static Tweener DOHorizontalNormalizedPos(this ScrollRect s, float endValue, float duration) =>
        TweenEngine.To(() => s.horizontalNormalizedPosition, v => s.horizontalNormalizedPosition = v, endValue, duration).SetTarget(s);

    public static Tweener DOVerticalNormalizedPos(this ScrollRect s, float endValue, float duration) =>
        TweenEngine.To(() => s.verticalNormalizedPosition, v => s.verticalNormalizedPosition = v, endValue, duration).SetTarget(s);

    /// <summary>
    /// Unlike DOFillAmount, passes the end value on unclamped.
    /// </summary>
    public static Tweener DOValue(this Slider slider, float endValue, float duration) =>
        TweenEngine.To(() => slider.value, v => slider.value = v, endValue, duration).SetTarget(slider);
}
