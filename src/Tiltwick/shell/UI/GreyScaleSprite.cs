/*
 * Applies the grey-scale switch to a sprite renderer; `ChangeMaterial` assigns the same material
 * object that the base's transition writes to, so the blend shows here.
 */
using Engine.Rendering;

namespace Lark.UI;

public class GreyScaleSprite : GreyScaleBase
{
    internal SpriteRenderer? _spriteRenderer;

    public SpriteRenderer? spriteRenderer => _spriteRenderer;

    public override void SetSprite(Sprite? iconSprite)
    {
        if (_spriteRenderer != null) _spriteRenderer.sprite = iconSprite;
    }

    public override void ChangeMaterial(bool isGreyScale)
    {
        if (_spriteRenderer != null) _spriteRenderer.sharedMaterial = isGreyScale ? EnsureMaterial() : defaultMaterial;
    }
}
