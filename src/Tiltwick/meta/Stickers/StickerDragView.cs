using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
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

    private async Promise LoadPicture(StickerModel model)
    {
        var sprite = await StickerLoadHelper.Load(model.mainSpritePath);
        if (stickerModel != model) return;
        if (mainSprite != null) mainSprite.sprite = sprite;
        if (spriteShadow != null) spriteShadow.sprite = sprite;
    }
}
