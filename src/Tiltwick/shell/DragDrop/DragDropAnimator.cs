/*
 * Builds and tracks the tweens for one transform; the caller decides when each operation runs.
 * StartDrag comes first in a gesture, because the scale and position it records are what
 * FinishDrag, SnapToTarget and BackToOrigin work from. A tween field is the handle by which a
 * later call can stop that animation.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Tweening;

namespace Lark.DragDrop;

/// <summary>
/// The four tweens of a drag gesture on one object: pick-up (grow), put-down (shrink back), snap onto a
/// receiver and the flight back. The scale and position are recorded at pick-up, unless a pick-up or put-down
/// animation is still running, so the grow never compounds. Each operation kills its own earlier tween.
/// </summary>
public class DragDropAnimator
{
    /// <summary>
    /// Shared by the animators that get no configuration for that part, so treat both objects as
    /// read-only.
    /// </summary>
    private static readonly DragDropAnimationDurations defaultDurations = new();
    private static readonly DragDropAnimatorScales defaultScales = new();

    private readonly DragDropAnimationDurations _durations;
    private readonly DragDropAnimatorScales _scales;
    private readonly Transform _transform;
    private readonly Transform? _originTransform;
    private readonly Vector3? _originTransformPosition;

    private Vector3 _originScale = Vector3.One;
    private Vector3 _originPosition;
    private Tween? _startDragTween;
    private Tween? _finishDragTween;
    private Tween? _snapToTargetTween;
    private Tween? _backToOriginTween;

    public DragDropAnimator(Transform transform, DragDropAnimatorConfig? config)
    {
        _transform = transform;
        _originScale = transform.localScale;
        _originPosition = transform.position;
        _durations = config?.durations ?? defaultDurations;
        _scales = config?.scales ?? defaultScales;
    }

    public DragDropAnimator(Transform transform, Vector3 originPosition, DragDropAnimatorConfig? config) : this(transform, config) =>
        _originTransformPosition = originPosition;

    public DragDropAnimator(Transform transform, Transform originTransform, DragDropAnimatorConfig? config) : this(transform, config) =>
        _originTransform = originTransform;

    public DragDropAnimationDurations durations => _durations;

    public DragDropAnimatorScales scales => _scales;

    public Vector3 GetOriginScale() => _originScale;

    public Tween StartDrag()
    {
        // With scale 1 and dragScale 1.2, a new press at 1.1 during the shrink still aims at 1.2;
        // recording 1.1 as the origin would aim at 1.32.
        if (!Running(_startDragTween) && !Running(_finishDragTween))
        {
            _originScale = _transform.localScale;
            _originPosition = _transform.position;
        }
        // All four are stopped, since a snap or flight left running would go on writing the
        // position while the pointer moves the object.
        Kill(ref _startDragTween);
        Kill(ref _finishDragTween);
        Kill(ref _snapToTargetTween);
        Kill(ref _backToOriginTween);
        var tween = _transform.DOScale(_originScale * _scales.dragScale, _durations.snapToTargetDuration);
        // The comparison keeps a replaced tween from clearing the field of its successor.
        tween.onComplete += () => { if (_startDragTween == tween) _startDragTween = null; };
        return _startDragTween = tween;
    }

    public Tween FinishDrag()
    {
        Kill(ref _finishDragTween);
        var tween = _transform.DOScale(_originScale, _durations.backToOriginDuration);
        tween.onComplete += () => { if (_finishDragTween == tween) _finishDragTween = null; };
        return _finishDragTween = tween;
    }

    public Tween SnapToTarget(Vector3 position)
    {
        // The move and the scaling run together. The position is fixed at the call, so a target
        // that moves later is not followed.
        Kill(ref _snapToTargetTween);
        float d = _durations.snapToTargetDuration;
        return _snapToTargetTween = TweenEngine.Sequence()
            .Append(_transform.DOMove(position, d))
            .Join(_transform.DOScale(_originScale * _scales.targetScale, d))
            .SetTarget(_transform);
    }

    public Tween BackToOrigin()
    {
        Kill(ref _backToOriginTween);
        float d = _durations.backToOriginDuration;
        // The end point is chosen in this order: the origin transform, followed live even if it
        // moves; the fixed position; the position recorded at pick-up.
        if (_originTransform != null)
            return _backToOriginTween = new DynamicTransformTweener(_transform, _originTransform).Do(d);
        return _backToOriginTween = _transform.DOMove(_originTransformPosition ?? _originPosition, d);
    }

    private static bool Running(Tween? tween) => tween != null && tween.IsActive() && !tween.IsComplete();

    private static void Kill(ref Tween? tween)
    {
        tween?.Kill();
        tween = null;
    }
}
