using Engine.Rendering;

namespace Tiltwick.Utils.Streaming;

/// <summary>A sprite renderer's picture, always counted as visible: once streamed in it stays.</summary>
public class StreamingSpriteRenderer : StreamingGraphic
{
    internal SpriteRenderer? _spriteRenderer;

    protected override void Awake() => _originSprite = _spriteRenderer?.sprite;

    public override bool IsVisible(Camera camera) => true;

    public override void SetOriginSprite()
    {
        if (_spriteRenderer != null) _spriteRenderer.sprite = _originSprite;
    }

    public override void SetSprite(Sprite? sprite)
    {
        base.SetSprite(sprite);
        if (_spriteRenderer != null) _spriteRenderer.sprite = sprite;
    }
}
