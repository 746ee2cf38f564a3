using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Lark.Core.Asyncs;
using Lark.DragDrop;
using Lark.UI;
using Tiltwick.Models;

namespace Tiltwick.Stickers;

/// <summary>The sticker waiting to be placed, in the tray; when none waits, a button that tells so.</summary>
public class StickerDragView : MonoBehaviour
{
    internal StickerModel? stickerModel;
    internal SpriteRenderer? mainSprite;
    internal SpriteRenderer? spriteShadow;
    internal Button2D? button;
    internal DragDropSender? dragDropSender;
    internal Collider2D? colliderArea;

    public void InitView(StickerModel? model)
    {
        stickerModel = model;
        if (mainSprite != null) mainSprite.sprite = null;
        if (spriteShadow != null) spriteShadow.sprite = null;
        if (colliderArea != null) colliderArea.enabled = model != null;
        button?.sceneObject.SetActive(model == null);
        if (model != null) sceneObject.Promise(LoadPicture, model);
    }

    /// <summary>
    /// The first steps of an attach effect: together over <paramref name="duration"/>, the sticker fades out and moves
    /// onto the slot; then it is opaque again and switched off, ready for the next sticker.
    /// </summary>
    public void AppendFadeInto(Sequence sequence, StickerSlot slot, float duration)
    {
        if (mainSprite != null) sequence.Append(mainSprite.DOFade(0f, duration));
        sequence.Join(transform.DOMove(slot.transform.position, duration));
        sequence.AppendCallback(() =>
        {
            if (mainSprite != null) mainSprite.color = mainSprite.color.WithAlpha(1f);
            sceneObject.SetActive(false);
        });
    }

    private async Promise LoadPicture(StickerModel model)
    {
        var sprite = await StickerLoadHelper.Load(model.mainSpritePath);
        if (stickerModel != model) return;
        if (mainSprite != null) mainSprite.sprite = sprite;
        if (spriteShadow != null) spriteShadow.sprite = sprite;
    }
}
