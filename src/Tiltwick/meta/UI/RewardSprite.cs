using Engine;
using Engine.Rendering;
using Engine.UI;
using Tiltwick.Models;

namespace Tiltwick.UI;

/// <summary>
/// A sprite that shows the picture and colour paired with a kind of reward, or its defaults. On a canvas, where no
/// sprite renderer draws, a canvas image shows them instead.
/// </summary>
public class RewardSprite : RewardObject
{
    internal SpriteRenderer? _spriteRenderer;
    internal Image? _image;
    internal List<(RewardType type, Sprite sprite)> sprites = new();
    internal Sprite? defaultSprite;
    internal List<(RewardType type, Color color)> colors = new();
    internal Color defaultColor = Color.white;

    public SpriteRenderer? spriteRenderer => _spriteRenderer;

    public Image? image => _image;

    protected override void Awake() => FindRenderer();

    private void FindRenderer()
    {
        _spriteRenderer ??= GetComponent<SpriteRenderer>();
        if (_spriteRenderer == null) _image ??= GetComponent<Image>();
    }

    public override void SetReward(RewardType type)
    {
        FindRenderer();
        var sprite = sprites.Where(p => p.type == type).Select(p => p.sprite).SingleOrDefault() ?? defaultSprite;
        var color = colors.Where(p => p.type == type).Select(p => (Color?)p.color).SingleOrDefault() ?? defaultColor;
        if (_spriteRenderer != null)
        {
            _spriteRenderer.sprite = sprite;
            _spriteRenderer.color = color;
        }
        else if (_image != null)
        {
            _image.sprite = sprite;
            _image.color = color;
        }
    }
}
