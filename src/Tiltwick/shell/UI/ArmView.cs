/*
 * Plays a looping tap gesture with a hand sprite. Initialize builds the whole gesture as one
 * paused sequence, and StartAnimation plays it from the beginning, building it first if there is
 * none to restart. SetPosition places and turns the view independently of the loop, which only
 * moves the sprite inside it. StopAnimation returns a sequence that fades the hand out, pauses the
 * loop and resets the sprite for the next start.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Lark.Animators;

namespace Lark.UI;

/// <summary>
/// The tutorial's pointing hand: fades in, taps <see cref="cycleCount"/> times, fades out, waits and loops. It
/// points down at targets in the upper half of the screen and up at the others. The loop belongs to the view.
/// </summary>
public class ArmView : MonoBehaviour
{
    internal SpriteRenderer? armSprite;
    internal bool loopAnimation = true;
    internal int cycleCount = 3;
    internal float delay = 1f;
    internal float showHideDuration = 0.4f;
    internal float moveDuration = 0.2f;
    internal bool autoPositionRotate = true;
    internal float startYOffset;
    internal float moveYTargetOffset = 0.1f;
    private Sequence? _mainAnimation;

    public Sequence? mainAnimation => _mainAnimation;

    /// <summary>
    /// Returns the hand to where each loop begins: transparent and at its resting height. Without a
    /// sprite there is nothing to reset.
    /// </summary>
    private void ResetView()
    {
        if (armSprite == null) return;
        KitTweens.SetAlpha(armSprite, 0f);
        Lark.TransformExtension.SetLocalPosition(armSprite.transform, y: startYOffset);
    }

    public void Initialize()
    {
        ResetView();
        // The old loop goes before a new one is built, or both would drive the same sprite.
        _mainAnimation?.Kill();
        // Show and hide are laid out inline: callbacks of a nested sequence are not raised again when the loop restarts.
        var sequence = TweenEngine.Sequence().SetTarget(this).AppendCallback(() => sceneObject.SetActive(true));
        if (armSprite != null) sequence.Append(KitTweens.Fade(armSprite, 1f, showHideDuration));
        if (armSprite != null)
        {
            var hand = armSprite.transform;
            // Each tap goes to the target height and back. With the defaults one loop lasts 0.4 +
            // 3 × 0.4 + 0.4 + 1 = 3 seconds, fades and delay included.
            for (int i = 0; i < cycleCount; i++)
            {
                sequence.Append(hand.DOLocalMoveY(moveYTargetOffset, moveDuration));
                sequence.Append(hand.DOLocalMoveY(startYOffset, moveDuration));
            }
        }
        if (armSprite != null) sequence.Append(KitTweens.Fade(armSprite, 0f, showHideDuration));
        // The object is inactive during the delay; the callback at the head of the sequence
        // activates it again on the next loop.
        sequence.AppendCallback(() => sceneObject.SetActive(false)).AppendInterval(delay);
        if (loopAnimation) sequence.SetLoops(-1, LoopType.Restart);
        _mainAnimation = sequence.Pause();
    }

    public void SetPosition(Vector3 position)
    {
        transform.position = position;
        if (!autoPositionRotate) return;
        var e = transform.eulerAngles;
        // Only the Z angle changes. A Y of exactly 0 counts as the lower half and gets the -180
        // turn.
        transform.eulerAngles = new Vector3(e.X, e.Y, position.Y > 0 ? 0f : -180f);
    }

    /// <summary>
    /// Without a sprite this sequence only activates the object.
    /// </summary>
    public Sequence Show()
    {
        var sequence = TweenEngine.Sequence().AppendCallback(() => sceneObject.SetActive(true));
        if (armSprite != null) sequence.Append(KitTweens.Fade(armSprite, 1f, showHideDuration));
        return sequence;
    }

    public Sequence Hide()
    {
        var sequence = TweenEngine.Sequence();
        if (armSprite != null) sequence.Append(KitTweens.Fade(armSprite, 0f, showHideDuration));
        return sequence.AppendCallback(() => sceneObject.SetActive(false));
    }

    public void StartAnimation()
    {
        sceneObject.SetActive(true);
        // A sequence that is no longer active cannot be restarted, so it is built anew; a paused
        // one is reused.
        if (_mainAnimation == null || !_mainAnimation.IsActive()) Initialize();
        _mainAnimation!.Restart();
    }

    public Sequence StopAnimation() => TweenEngine.Sequence().SetTarget(this)
        .Append(Hide())
        .AppendCallback(() =>
        {
            // Pausing rather than killing keeps the loop available for the next StartAnimation.
            _mainAnimation?.Pause();
            ResetView();
            sceneObject.SetActive(false);
        });

    /// <summary>
    /// An endless loop never completes, so it would outlive the view unless killed here.
    /// </summary>
    protected override void OnDestroy() => _mainAnimation?.Kill();
}
