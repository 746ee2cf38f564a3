/*
 * Computes the content position for a target and applies it either at once or through a tween.
 * Canvases are updated before measuring, so pending layout changes are included in the positions
 * read. The timed forms return a sequence that disables the scroll rect during the move, so that
 * it does not work against the tween, and enables it at the end.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

namespace Lark.UI;

/// <summary>Scrolls a canvas scroll rect so that a child comes into view.</summary>
public static class ScrollRectExtension
{
    /// <summary>In the scroll rect's own space: the content's position minus the target's.</summary>
    public static Vector2 GetContentPosition(this ScrollRect scrollRect, RectTransform target)
    {
        // Both points go through the same inverse transform, which makes the difference
        // independent of where the scroll rect stands. Content at (0, 10) and a target at (0, 4)
        // give (0, 6).
        var own = scrollRect.transform;
        var c = own.InverseTransformPoint(scrollRect.content!.position);
        var t = own.InverseTransformPoint(target.position);
        return new Vector2(c.X - t.X, c.Y - t.Y);
    }

    public static void ScrollTo(this ScrollRect scrollRect, RectTransform target)
    {
        Canvas.ForceUpdateCanvases();
        scrollRect.content!.anchoredPosition = scrollRect.GetContentPosition(target);
    }

    public static Sequence ScrollTo(this ScrollRect scrollRect, RectTransform target, float scrollDuration)
    {
        Canvas.ForceUpdateCanvases();
        var content = scrollRect.content!;
        // Measured when the method is called; layout changes made while the sequence runs do not
        // alter the end point.
        var end = scrollRect.GetContentPosition(target);
        return TweenEngine.Sequence()
            .AppendCallback(() => scrollRect.enabled = false)
            .Append(TweenEngine.To(() => content.anchoredPosition, v => content.anchoredPosition = v, end, scrollDuration))
            .AppendCallback(() => scrollRect.enabled = true);
    }

    public static Sequence ScrollToBeginning(this ScrollRect scrollRect, float scrollDuration)
    {
        Canvas.ForceUpdateCanvases();
        return TweenEngine.Sequence()
            .AppendCallback(() => scrollRect.enabled = false)
            .Append(TweenEngine.To(() => scrollRect.normalizedPosition, v => scrollRect.normalizedPosition = v, Vector2.Zero, scrollDuration))
            .AppendCallback(() => scrollRect.enabled = true);
    }
}
