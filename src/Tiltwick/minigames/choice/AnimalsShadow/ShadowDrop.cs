using Engine;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;

namespace Tiltwick.MiniGames.AnimalsShadow;

/// <summary>One animal's shadow: its own picture drawn dark; it takes the animal, and flashes when the hint is asked.</summary>
public class ShadowDrop : MonoBehaviour
{
    internal Color _flashColor = Color.white;
    internal float _flashDuration = 0.2f;
    internal Color _defaultColor;
    internal SpriteRenderer? _spriteRenderer;
    internal Collider2D? _collider;
    /// <summary>The picture this shadow stands for, when the renderer draws a silhouette made from it.</summary>
    internal Sprite? _animalSprite;
    private Sequence? _flash;

    protected override void Awake()
    {
        _spriteRenderer ??= GetComponent<SpriteRenderer>();
        _collider ??= GetComponent<Collider2D>();
        if (_spriteRenderer != null) _defaultColor = _spriteRenderer.color;
    }

    /// <summary>The animal's picture: the one its silhouette was made from, else the renderer's sprite.</summary>
    public Sprite? GetSprite() => _animalSprite ?? _spriteRenderer?.sprite;

    /// <summary>The shadow is gone: it takes no drop and is not drawn.</summary>
    public void Disable()
    {
        if (_collider == null) return;
        _collider.enabled = false;
        if (_spriteRenderer != null) _spriteRenderer.enabled = false;
    }

    /// <summary>Two flashes; a new one replaces a running one.</summary>
    public void Flash()
    {
        _flash?.Kill();
        if (_spriteRenderer == null) return;
        _spriteRenderer.color = _defaultColor;
        _flash = TweenEngine.Sequence().SetTarget(this)
            .Append(_spriteRenderer.DOColor(_flashColor, _flashDuration))
            .Append(_spriteRenderer.DOColor(_defaultColor, _flashDuration))
            .Append(_spriteRenderer.DOColor(_flashColor, _flashDuration))
            .Append(_spriteRenderer.DOColor(_defaultColor, _flashDuration));
    }

    public bool IsFlashing => _flash != null && _flash.IsActive() && _flash.IsPlaying();

    protected override void OnDestroy() => _flash?.Kill();
}
