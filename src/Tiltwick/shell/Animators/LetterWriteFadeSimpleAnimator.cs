using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;

namespace Lark.Animators;

/// <summary>
/// While enabled, fades its object's sprite between full alpha and a factor drawn at each enabling, each way over a
/// duration drawn with it, with a short rest between fades. Disabling ends the loop and restores the alpha.
/// </summary>
public class LetterWriteFadeSimpleAnimator : MonoBehaviour
{
    internal float _minFadeFactor = 0.6f;
    internal float _maxFadeFactor = 0.9f;
    internal float _minDuration = 0.5f;
    internal float _maxDuration = 1f;
    internal float _initialScale = 1f;
    private Sequence? _loop;
    private SpriteRenderer? _renderer;

    protected override void Awake()
    {
        _renderer = GetComponent<SpriteRenderer>();
        _initialScale = _renderer?.color.a ?? 1f;
    }

    protected override void OnEnable()
    {
        _loop?.Kill();
        if (_renderer == null) return;
        float alpha = _initialScale * GameRandom.Range(_minFadeFactor, _maxFadeFactor);
        float duration = GameRandom.Range(_minDuration, _maxDuration);
        _loop = TweenEngine.Sequence()
            .Append(KitTweens.Fade(_renderer, alpha, duration))
            .Append(KitTweens.Fade(_renderer, _initialScale, duration))
            .AppendInterval(0.05f)
            .SetLoops(-1)
            .SetTarget(this);
    }

    protected override void OnDisable()
    {
        _loop?.Kill();
        _loop = null;
        if (_renderer != null && Exists(_renderer)) KitTweens.SetAlpha(_renderer, _initialScale);
    }
}
