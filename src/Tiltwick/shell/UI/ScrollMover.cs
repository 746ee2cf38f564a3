using System.Numerics;
using Engine;
using Engine.Scenes;
using Engine.Tweening;

namespace Lark.UI;

/// <summary>
/// One axis of a scroll: follows the pointer while dragged, coasts afterwards (the speed keeps
/// <see cref="_decelerationRate"/> of itself per second), and past a bound keeps only <see cref="_scrollRopeLevel"/>
/// of the overshoot while halving the speed, so it springs back within a few frames. A drag always wins over a
/// tween to a target. The bounds follow the moving rectangle's size every frame.
/// </summary>
public class ScrollMover
{
    internal float _scrollRopeLevel = 0.25f;
    internal float _decelerationRate = 0.135f;
    internal bool clampPosition = true;
    /// <summary>Where the middle of the allowed range lies (the range itself is centred on 0).</summary>
    internal float boundsOffset;
    private float _scrollPosition;
    private float? _pointerDownPosition;
    private float? _scrollDownPosition;
    private float? _pointerPosition;
    private float _min;
    private float _max;
    private RectTransform? _viewBounds;
    private Rect _totalBoundsRect;
    private Vector2 _totalBoundsPivot;
    private readonly MoverType _type;
    private float _speed;
    private Tween? _targetTween;

    public ScrollMover(MoverType type) => _type = type;

    public float scrollPosition => _scrollPosition;

    public float min => _min;

    public float max => _max;

    public float speed => _speed;

    public MoverType type => _type;

    public bool isDragging => _scrollDownPosition.HasValue && _pointerPosition.HasValue;

    public bool isMovingToTarget => _targetTween != null && _targetTween.IsActive();

    public void Init(RectTransform viewBounds, RectTransform totalBounds) =>
        Init(viewBounds, totalBounds.rect, totalBounds.pivot);

    public void Init(RectTransform viewBounds, Rect boundsRect) => Init(viewBounds, boundsRect, new Vector2(0.5f, 0.5f));

    public void Init(RectTransform viewBounds, Rect boundsRect, Vector2 boundsPivot)
    {
        _viewBounds = viewBounds;
        _totalBoundsRect = boundsRect;
        _totalBoundsPivot = boundsPivot;
        UpdateBounds();
    }

    public void UpdateBounds()
    {
        if (!clampPosition || _viewBounds == null) return;
        bool h = _type == MoverType.Horizontal;
        float viewSize = (h ? _viewBounds.rect.width * _viewBounds.lossyScale.X : _viewBounds.rect.height * _viewBounds.lossyScale.Y);
        if (viewSize <= 0f) return;
        float viewPivot = h ? _viewBounds.pivot.X : _viewBounds.pivot.Y;
        float totalSize = h ? _totalBoundsRect.width : _totalBoundsRect.height;
        float totalPivot = h ? _totalBoundsPivot.X : _totalBoundsPivot.Y;
        (_min, _max) = Bounds(viewSize, viewPivot, totalSize, totalPivot);
        _min += boundsOffset;
        _max += boundsOffset;
    }

    /// <summary>The allowed range of a rectangle of <paramref name="viewSize"/> moving in a frame of <paramref name="totalSize"/>.</summary>
    public static (float min, float max) Bounds(float viewSize, float viewPivot, float totalSize, float totalPivot)
    {
        float lv = viewSize * viewPivot, rv = viewSize * (1 - viewPivot);
        float lt = totalSize * totalPivot, rt = totalSize * (1 - totalPivot);
        if (viewSize > totalSize) return (rt - rv, lv - lt);
        if (lv > lt) return (lv - lt, lv - lt);
        if (rv > rt) return (rt - rv, rt - rv);
        return (0f, 0f);
    }

    public void Down(float pointerPosition)
    {
        StopTargetTween();
        _pointerPosition = pointerPosition;
        _pointerDownPosition = pointerPosition;
        _scrollDownPosition = _scrollPosition;
    }

    public void Move(float pointerPosition) => _pointerPosition = pointerPosition;

    public void Up(float pointerPosition)
    {
        _pointerDownPosition = null;
        _scrollDownPosition = null;
        _pointerPosition = null;
    }

    public void Update(float dTime)
    {
        UpdateBounds();
        if (_scrollDownPosition is { } scrollDown && _pointerPosition is { } pointer)
        {
            float raw = scrollDown + pointer - (_pointerDownPosition ?? pointer);
            // A frame without time (time scale 0) moves the content but leaves the speed as it was.
            if (dTime > 0f) _speed = (raw - _scrollPosition) / dTime;
            _scrollPosition = ClampInertiaScroll(raw);
            return;
        }
        if (isMovingToTarget) return;
        UpdateInertial(dTime);
    }

    private void UpdateInertial(float dTime)
    {
        if (dTime <= 0f) return;
        _speed *= MathF.Pow(_decelerationRate, dTime);
        _scrollPosition = ClampInertiaScroll(_scrollPosition + _speed * dTime);
    }

    private float ClampInertiaScroll(float newScroll)
    {
        if (!clampPosition) return newScroll;
        if (newScroll < _min)
        {
            newScroll = _min + (newScroll - _min) * _scrollRopeLevel;
            _speed *= 0.5f;
        }
        if (newScroll > _max)
        {
            newScroll = _max + (newScroll - _max) * _scrollRopeLevel;
            _speed *= 0.5f;
        }
        return newScroll;
    }

    public void SetPosition(float value)
    {
        if (clampPosition)
        {
            if (value < _min) value = _min;
            else if (value > _max) value = _max;
        }
        _scrollPosition = value;
    }

    public Tween MoveToTarget(float value, float duration, Ease ease)
    {
        StopTargetTween();
        if (clampPosition) value = Mathf.Clamp(value, _min, _max);
        var tween = TweenEngine.To(() => _scrollPosition, v => _scrollPosition = v, value, duration).SetEase(ease);
        tween.onComplete += () => { if (_targetTween == tween) _targetTween = null; };
        return _targetTween = tween;
    }

    public void StopInertia() => _speed = 0f;

    /// <summary>Stops the tween to a target; one that a scroll view joined into its sequence is stopped by that view.</summary>
    private void StopTargetTween()
    {
        if (_targetTween is { IsNested: false }) _targetTween.Kill();
        _targetTween = null;
    }
}
