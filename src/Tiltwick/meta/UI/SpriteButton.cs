using Engine.Rendering;
using Engine.Tweening;

namespace Tiltwick.UI;

/// <summary>A topic button that shows one sprite when selected and another when not.</summary>
public class SpriteButton : TopicButton
{
    internal SpriteRenderer? spriteRenderer;
    internal Sprite? selectSprite;
    internal Sprite? deselectSprite;

    public override Tween SelectAnimation() => Show(selectSprite);

    public override Tween DeselectAnimation() => Show(deselectSprite);

    private Sequence Show(Sprite? sprite) => TweenEngine.Sequence().AppendCallback(() =>
    {
        if (spriteRenderer != null) spriteRenderer.sprite = sprite;
    });
}
