using System.Numerics;
using Engine;
using Engine.Scenes;
using Engine.Tweening;

namespace Lark.Animators;

/// <summary>
/// While enabled, breathes its object's scale between its own scale and a factor drawn at each enabling, each way
/// over a duration drawn with it, with a short rest between breaths. Disabling ends the loop and puts back the
/// scale the loop started from.
/// </summary>
public class LetterWriteScaleSimpleAnimator : MonoBehaviour
{
    internal float _minScaleFactor = 1f;
    internal float _maxScaleFactor = 1.1f;
    internal float _minDuration = 0.5f;
    internal float _maxDuration = 1f;
    internal float _initialScale = 1f;
    private Sequence? _loop;
    private Vector3 _loopStartScale;

    protected override void Awake() => _initialScale = transform.localScale.X;

    protected override void OnEnable()
    {
        _loop?.Kill();
        _loopStartScale = transform.localScale;
        float scale = GameRandom.Range(_minScaleFactor, _maxScaleFactor);
        float duration = GameRandom.Range(_minDuration, _maxDuration);
        _loop = TweenEngine.Sequence()
            .Append(transform.DOScale(new Vector3(scale), duration))
            .Append(transform.DOScale(new Vector3(_initialScale), duration))
            .AppendInterval(0.05f)
            .SetLoops(-1)
            .SetTarget(this);
    }

    protected override void OnDisable()
    {
        if (_loop == null) return;
        _loop.Kill();
        _loop = null;
        transform.localScale = _loopStartScale;
    }
}
