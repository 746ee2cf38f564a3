using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;

namespace Tiltwick.Utils;

/// <summary>A world sprite: its scale is read as the world scale and written as the local scale.</summary>
public class AdapterSpriteRenderer : ImageAdapter
{
    private readonly SpriteRenderer _renderer;

    public AdapterSpriteRenderer(SpriteRenderer renderer) => _renderer = renderer;

    public override Sprite? Sprite { get => _renderer.sprite; set => _renderer.sprite = value; }

    public override Transform Transform => _renderer.transform;

    public override Vector3 Scale { get => _renderer.transform.lossyScale; set => _renderer.transform.localScale = value; }

    public override void SetNativeSize() { }

    /// <summary>Scales the sprite to fit the rectangle; without scaling up, a sprite that would grow is left alone.</summary>
    public override void Fit(Rect rect, bool scaleUp)
    {
        if (_renderer.sprite == null) return;
        float s = RectHelper.GetSpriteScaleInRect(_renderer.sprite, rect);
        if (!scaleUp && s > 1f) return;
        _renderer.transform.localScale = new Vector3(s);
    }
}
