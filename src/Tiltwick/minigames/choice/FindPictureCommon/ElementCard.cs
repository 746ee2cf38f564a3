/*
 * Holds one card's word and picture and turns the card over between turns. The game controller
 * sequences Hide, Initialize and Show so that the content changes out of sight, and compares Word
 * with the turn's word to judge a tap. The collider is off from the call to Hide until the show
 * animation ends.
 */
using Engine;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Tiltwick.Utils.Interactive;
using Tiltwick.MiniGames.Words;
using Tiltwick.Models;
using Tiltwick.Models.Base;
using Tiltwick.Utils;

namespace Tiltwick.MiniGames.FindPictureCommon;

/// <summary>A card of the find-picture games: a picture with its word, tapped through its interactive area.</summary>
public class ElementCard : MonoBehaviour
{
    internal WordUI? wordUi;
    internal RectTransform? spriteRect;
    internal SpriteRenderer? imageSpriteRenderer;
    internal InteractiveArea? interactiveArea;
    internal BoxCollider2D? boxCollider;
    internal CardAnimatorBase? animator;

    public WordModel? Word => wordUi?.wordModel;

    /// <summary>The word and its picture, filling the picture frame.</summary>
    public void Initialize(SpriteWordInfo info)
    {
        if (info.word != null) wordUi?.InitInfo(info.word);
        var sprite = info.GetMainSprite();
        if (imageSpriteRenderer == null) return;
        // Assigned even when null, so the previous turn's picture does not remain beside a new
        // word.
        imageSpriteRenderer.sprite = sprite;
        if (sprite != null && spriteRect != null) RectHelper.ScaleSpriteInRectFill(imageSpriteRenderer.transform, sprite, spriteRect.rect);
    }

    /// <summary>The word alone (a card without a picture).</summary>
    public void Initialize(WordModel word) => wordUi?.InitInfo(word);

    public Tween Hide()
    {
        if (boxCollider != null) boxCollider.enabled = false;
        return animator != null ? animator.PlayHideAnimation() : TweenEngine.Sequence();
    }

    public Tween Show()
    {
        var sequence = TweenEngine.Sequence();
        if (animator != null) sequence.Append(animator.PlayShowAnimation());
        // The controller calls Hide and Show together while building its sequence, so enabling the
        // collider directly here would undo Hide at once; the callback waits for the animation.
        return sequence.AppendCallback(() =>
        {
            if (boxCollider != null) boxCollider.enabled = true;
        });
    }
}
