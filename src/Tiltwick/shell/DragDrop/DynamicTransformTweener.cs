using System.Numerics;
using Engine;
using Engine.Scenes;
using Engine.Tweening;

namespace Lark.DragDrop;

/// <summary>
/// A flight onto a transform that may move meanwhile: each update places the object at the fraction t of the
/// way from its start (x, y; depth 0) to the target's current world position, so it lands exactly on it.
/// </summary>
public sealed class DynamicTransformTweener
{
    private Vector2 _startPosition;
    private readonly Transform _transform;
    private readonly Transform _targetTransform;
    private float _tweenValue;

    public DynamicTransformTweener(Transform transform, Transform targetTransform)
    {
        _transform = transform;
        _targetTransform = targetTransform;
    }

    public Tween Do(float duration)
    {
        var p = _transform.position;
        _startPosition = new Vector2(p.X, p.Y);
        _tweenValue = 0f;
        return TweenEngine.To(() => _tweenValue, v => { _tweenValue = v; Apply(); }, 1f, duration).SetTarget(_transform);
    }

    private void Apply()
    {
        if (!EngineObject.Exists(_transform) || !EngineObject.Exists(_targetTransform)) return;
        float t = Mathf.Clamp01(_tweenValue);
        var target = _targetTransform.position;
        _transform.position = new Vector3(
            _startPosition.X + t * (target.X - _startPosition.X),
            _startPosition.Y + t * (target.Y - _startPosition.Y),
            t * target.Z);
    }
}
