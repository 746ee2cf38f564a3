/*
 * Shows a found picture in a sliding frame by flying a copy of it while the original is hidden.
 * Animate prepares the copy at once and returns a chain whose step runs the flight and the frame's
 * slide together. AnimateFinish later sends the panels back and puts away the copies, which
 * _animatedElements carries from one call to the other.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Lark.Core.Asyncs;
using Tiltwick.MiniGames.Words;

namespace Tiltwick.MiniGames.HiddenCommon;

/// <summary>
/// A found picture of the practice game: a copy flies into the frame that slides in beside the word panel, with
/// the word's translation under it; after a pause the frame and the word panel slide away.
/// </summary>
public class PracticeSpriteFindAnimator : HiddenFindAnimator
{
    internal Transform? wordBackground;
    internal Transform? wordUI;
    internal Transform? elementRect;
    internal float elementSize = 2.2f;
    internal TextRenderer? elementText;
    internal Transform? startPosition;
    internal Transform? finishPosition;
    internal float panelHidingDelay = 1f;
    /// <summary>
    /// Copies made since the last finish; AnimateFinish hides them and empties the list.
    /// </summary>
    private readonly List<SpriteWordView> _animatedElements = new();

    public override AsyncChain Animate(SpriteWordView element)
    {
        if (elementText != null) elementText.text = element.info?.word?.GetMainTranslation() ?? "";
        var copy = Instantiate(element, element.transform.parent);
        copy.transform.position = element.transform.position;
        copy.transform.localRotation = Quaternion.Identity;
        copy.Initialize();
        _animatedElements.Add(copy);
        element.gameObject.SetActive(false);
        // Under the frame's transform the copy travels with the frame, both on the way in and when
        // it slides away. The world position is kept, so the copy does not jump when it changes
        // parent.
        if (wordBackground != null) copy.transform.SetParent(wordBackground, true);
        var sprite = element.info?.GetMainSprite();
        float side = sprite == null ? 1f : Math.Max(sprite.size.X, sprite.size.Y);
        // Fits the longer side to elementSize: a 4 by 2 sprite with elementSize 2.2 gets scale
        // 0.55. A missing sprite counts as side 1, and a side of zero falls back to scale 1.
        float scale = side > 0 ? elementSize / side : 1f;
        var target = elementRect != null ? elementRect.localPosition : Vector3.Zero;
        // The tween is built inside the lambda because ElementAnimation creates the move and scale
        // tweens as soon as it is called; the sequence it returns only holds an interval of the
        // same length.
        return Planner.Chain()
            .AddTween(() => TweenEngine.Sequence()
                .Append(ElementAnimation(copy, () => target, new Vector3(scale, scale, 1)))
                .Join(wordBackground != null && finishPosition != null
                    ? wordBackground.DOLocalMove(finishPosition.localPosition, moveDuration) : TweenEngine.Sequence()));
    }

    public override Tween AnimateFinish()
    {
        var sequence = TweenEngine.Sequence().AppendInterval(panelHidingDelay);
        if (startPosition != null)
        {
            if (wordBackground != null) sequence.Append(wordBackground.DOLocalMove(startPosition.localPosition, moveDuration));
            if (wordUI != null) sequence.Join(wordUI.DOLocalMove(startPosition.localPosition, moveDuration));
        }
        // The copies are hidden last, so they stay in the frame until the slides before this step
        // are over.
        return sequence.AppendCallback(() =>
        {
            foreach (var copy in _animatedElements) copy.gameObject.SetActive(false);
            _animatedElements.Clear();
        });
    }
}
