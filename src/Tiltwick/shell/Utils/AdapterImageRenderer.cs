/*
 * Fits a canvas image for ImageAlignment, which then reads Scale back for its edge calculation.
 * Scale is stored apart from the transform: setting it moves nothing, and it stays one until Fit
 * gets past its checks.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Tiltwick.Utils;

/// <summary>A canvas image: fitting sets its local scale to the fit scale / 100 and remembers it as the scale.</summary>
public class AdapterImageRenderer : ImageAdapter
{
    private readonly Image _image;

    public AdapterImageRenderer(Image image) => _image = image;

    public override Sprite? Sprite { get => _image.sprite; set => _image.sprite = value; }

    public override Transform Transform => _image.transform;

    public override Vector3 Scale { get; set; } = Vector3.One;

    public override void SetNativeSize() => _image.SetNativeSize();

    public override void Fit(Rect rect, bool scaleUp)
    {
        if (_image.sprite is not { } sprite) return;
        float s = RectHelper.GetSpriteScaleInRect(sprite, rect);
        // At 100 pixels per unit, a 200-pixel square in a 400 frame gives s = 200, a growth of 2,
        // refused unless scaleUp is set.
        if (!scaleUp && s / sprite.pixelsPerUnit > 1f) return;
        var scale = new Vector3(s) / 100f;
        _image.transform.localScale = scale;
        Scale = scale;
    }
}
