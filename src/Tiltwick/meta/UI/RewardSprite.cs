using Engine;
using Engine.Rendering;
using Tiltwick.Models;

namespace Tiltwick.UI;

/// <summary>A sprite that shows the picture and colour paired with a kind of reward, or its defaults.</summary>
public class RewardSprite : RewardObject
{
    internal SpriteRenderer? _spriteRenderer;
    internal List<(RewardType type, Sprite sprite)> sprites = new();
    internal Sprite? defaultSprite;
    internal List<(RewardType type, Color color)> colors = new();
    internal Color defaultColor = Color.white;

    public SpriteRenderer? spriteRenderer => _spriteRenderer;

    protected override void Awake() => _spriteRenderer ??= GetComponent<SpriteRenderer>();

    public override void SetReward(RewardType type)
    {
        _spriteRenderer ??= GetComponent<SpriteRenderer>();
        if (_spriteRenderer == null) return;
        var sprite = sprites.Where(p => p.type == type).Select(p => p.sprite).SingleOrDefault();
        _spriteRenderer.sprite = sprite ?? defaultSprite;
        var color = colors.Where(p => p.type == type).Select(p => (Color?)p.color).SingleOrDefault();
        _spriteRenderer.color = color ?? defaultColor;
    }
}
