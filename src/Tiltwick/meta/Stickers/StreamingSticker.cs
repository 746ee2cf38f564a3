/*
 * Turns the camera's horizontal distance into a visible-or-not answer for the streaming base
 * class, and passes the sprite it is given on to the slot, which does the drawing.
 */
using Engine.Rendering;
using Tiltwick.Utils.Streaming;

namespace Tiltwick.Stickers;

/// <summary>A slot's streamed picture: loaded while the camera is within three screen widths' hundredths, as units.</summary>
public class StreamingSticker : StreamingGraphic
{
    internal StickerSlot? _stickerSlot;
    private float? _cameraDistance;
    private float? _positionX;

    public override bool IsVisible(Camera camera)
    {
        // Both values are kept from the first call: a 1920-pixel-wide screen gives 57.6 units, and
        // later resizes or moves don't change it.
        _cameraDistance ??= Screen.width * 0.01f * 3f;
        _positionX ??= transform.position.X;
        bool visible = MathF.Abs(camera.transform.position.X - _positionX.Value) < _cameraDistance.Value;
        if (visible && status != StreamingStatus.Loaded) _stickerSlot?.SetLoading();
        return visible;
    }

    public override string GetFilePath() => _stickerSlot?.stickerModel?.sceneSpritePath ?? "";

    public override void SetOriginSprite() => _stickerSlot?.ClearSprite();

    public override void SetSprite(Sprite? sprite)
    {
        base.SetSprite(sprite);
        _stickerSlot?.SetSprite(sprite);
    }
}
