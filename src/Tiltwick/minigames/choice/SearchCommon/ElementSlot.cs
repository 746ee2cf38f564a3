/*
 * Shows one word's picture on a board slot and supplies the tweens for its appearing, hit, flight
 * and mistake. Show turns the collider on, while Hide and MoveBy turn it off, so a slot that is
 * leaving takes no taps. RememberPosition has to be called once the slot is placed, since
 * ResetPosition returns it there after a flight.
 */
using System.Numerics;
using Engine;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Tiltwick.Models.Base;
using Tiltwick.Utils.Interactive;

namespace Tiltwick.MiniGames.SearchCommon;

/// <summary>A round slot of the search board showing one picture.</summary>
public class ElementSlot : MonoBehaviour
{
    internal SpriteRenderer? background;
    internal SpriteRenderer? spriteRenderer;
    internal CircleCollider2D? circleCollider;
    internal InteractiveArea? interactiveArea;
    internal float pictureSide = 1.2f;
    internal float showHideDuration = 0.5f;
    internal float moveDuration = 0.5f;
    internal float mistakeScale = 0.8f;
    internal float mistakeDuration = 0.5f;
    internal Color mistakeColor = new(1f, 0.55f, 0.55f);
    internal WordModel? word;
    private Tween? _mistakeAnimation;
    private Vector3 _initPosition;

    /// <summary>Remembers the slot's place on the board (the board itself moves in and out).</summary>
    public void RememberPosition() => _initPosition = transform.localPosition;

    public void SetNewWord(WordModel newWord, Sprite? picture, Sprite? backSprite)
    {
        word = newWord;
        if (spriteRenderer != null)
        {
            spriteRenderer.sprite = picture;
            // Fits the longer side to pictureSide: a 3 by 2 picture gets 1.2 / 3 = 0.4. A missing
            // picture counts as side 1, and a zero size leaves the scale at 1.
            float side = picture == null ? 1f : Math.Max(picture.size.X, picture.size.Y);
            float scale = side > 0 ? pictureSide / side : 1f;
            spriteRenderer.transform.localScale = new Vector3(scale, scale, 1);
        }
        if (background != null)
        {
            if (backSprite != null) background.sprite = backSprite;
            // Clears the tint that a mistake on the previous board may have left.
            background.color = Color.white;
        }
    }

    public Tween Show()
    {
        if (circleCollider != null) circleCollider.enabled = true;
        return transform.DOScale(1f, showHideDuration);
    }

    public Tween Hide()
    {
        if (circleCollider != null) circleCollider.enabled = false;
        // Stops a Show or another tween still running on this transform, which would pull against
        // the shrinking.
        transform.DOKill();
        return transform.DOScale(0f, showHideDuration);
    }

    public Tween DoClickAnimation() => transform.DOScale(1.1f, showHideDuration);

    /// <summary>
    /// The argument is a world position to fly to, not an offset.
    /// </summary>
    public Tween MoveBy(Vector3 world)
    {
        if (circleCollider != null) circleCollider.enabled = false;
        transform.DOKill();
        return transform.DOMove(world, moveDuration);
    }

    public void ResetPosition() => transform.localPosition = _initPosition;

    public void PlayMistakeAnimation()
    {
        // A second mistake in quick succession replaces the first animation. The new one ends at
        // scale 1 and white, wherever the old one stopped.
        _mistakeAnimation?.Kill();
        if (background != null) background.color = mistakeColor;
        _mistakeAnimation = TweenEngine.Sequence()
            .Append(transform.DOScale(mistakeScale, mistakeDuration))
            .Append(transform.DOScale(1f, mistakeDuration))
            .Append(background != null ? background.DOColor(Color.white, mistakeDuration) : TweenEngine.Sequence());
    }
}
