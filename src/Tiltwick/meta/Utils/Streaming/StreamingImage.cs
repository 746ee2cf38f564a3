/*
 * Shows a streamed sprite on a UI image. Awake keeps the sprite the image starts with, SetSprite
 * replaces it once a load ends, and SetOriginSprite puts it back on release.
 */
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Lark.Core;

namespace Tiltwick.Utils.Streaming;

/// <summary>A canvas image streamed while one corner of its rectangle is on screen.</summary>
public class StreamingImage : StreamingGraphic
{
    private RectTransform? _rectTransform;
    private Image? _image;

    protected override void Awake()
    {
        _rectTransform = sceneObject.rectTransform;
        _image = GetComponent<Image>();
        _originSprite = _image?.sprite;
    }

    /// <summary>
    /// Before Awake there is no rectangle, so the image counts as not visible, as an inactive one
    /// does.
    /// </summary>
    public override bool IsVisible(Camera camera) =>
        sceneObject.activeInHierarchy && _rectTransform != null && _rectTransform.IsVisibleFrom(camera);

    public override void SetOriginSprite()
    {
        if (_image != null) _image.sprite = _originSprite;
    }

    public override void SetSprite(Sprite? sprite)
    {
        base.SetSprite(sprite);
        if (_image != null) _image.sprite = sprite;
    }
}
