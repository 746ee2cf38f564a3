using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Lark.UI;

public class GreyScaleImage : GreyScaleBase
{
    internal bool _isUseMask;
    internal Image? _image;

    public Image? image => _image;

    public override void SetSprite(Sprite? iconSprite)
    {
        if (_image != null) _image.sprite = iconSprite;
    }

    public override void ChangeMaterial(bool isGreyScale)
    {
        if (_image != null) _image.material = isGreyScale ? EnsureMaterial() : defaultMaterial;
    }

    /// <summary>With a mask the image renders with another material than its own; the tween goes to that one.</summary>
    public override Tween SetTransitionTween(float value, float duration)
    {
        EnsureMaterial();
        var material = _isUseMask && _image != null ? _image.materialForRendering : _greyScaleMatInstance;
        return TransitionTween(material, value, duration);
    }
}
