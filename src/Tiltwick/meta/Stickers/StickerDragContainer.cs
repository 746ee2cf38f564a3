/*
 * Slides the tray between its shown and hidden places and returns the dragged sticker to its
 * resting point. After an attach the scene awaits Hide, calls PlaceAtRoot and SetCount while the
 * tray is away, then awaits Show.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Tiltwick.Models;
using Tiltwick.UI;

namespace Tiltwick.Stickers;

/// <summary>The tray at the bottom of the album that holds the waiting sticker and how many wait.</summary>
public class StickerDragContainer : MonoBehaviour
{
    internal RewardSprite? frameSprite;
    internal Transform? dragRootPositionT;
    internal TextRenderer? countText;
    internal Vector2 showPosition;
    internal Vector2 hidePosition;
    internal float moveDuration = 0.4f;
    internal float rootMoveDuration = 0.4f;
    internal SpriteRenderer? backgroundSprite;
    internal float backAlpha = 0.5f;

    public void SetReward(RewardType type) => frameSprite?.SetReward(type);

    /// <summary>
    /// Drops the old world position on reparenting, then copies the anchor's local position, which
    /// matches the anchor only if both have the same parent.
    /// </summary>
    public void PlaceAtRoot(Transform t)
    {
        t.SetParent(transform, false);
        t.localPosition = dragRootPositionT?.localPosition ?? Vector3.Zero;
    }

    public void AnimateDragToRoot(StickerDragView view)
    {
        if (view.colliderArea != null) view.colliderArea.enabled = false;
        var target = dragRootPositionT?.localPosition ?? Vector3.Zero;
        view.transform.DOLocalMove(target, rootMoveDuration).SetTarget(view).OnComplete(() =>
        {
            // Checked when the move ends, as the view may hold another sticker or none by then;
            // without one the collider stays off.
            if (view.colliderArea != null && view.stickerModel != null) view.colliderArea.enabled = true;
        });
    }

    public void SetCount(int count)
    {
        if (countText != null) countText.text = count.ToString(System.Globalization.CultureInfo.CurrentCulture);
        // Only alpha changes: a count of 0 gives backAlpha, any other count 1.
        if (backgroundSprite != null) backgroundSprite.color = backgroundSprite.color.WithAlpha(count != 0 ? 1f : backAlpha);
    }

    public Tween Show() => transform.DOLocalMove(new Vector3(showPosition, 0), moveDuration).SetTarget(this);

    public Tween Hide() => transform.DOLocalMove(new Vector3(hidePosition, 0), moveDuration).SetTarget(this);
}
