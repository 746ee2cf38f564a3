/*
 * Moves a content rectangle behind a view rectangle by changing its anchored position. Pointer
 * handlers place the content directly, and LateUpdate then applies glide or spring-back, measures
 * the drag speed and reports changes. All of them work from two cached rectangles in the view's
 * local space, which UpdateBounds must refresh before they are read and after the content moves.
 * CalculateOffset turns those rectangles into the correction that brings the content back to its
 * limits.
 */
using System.Numerics;
using Engine.Input;
using Engine.Loop;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>How a scroll view treats content dragged past its ends.</summary>
public enum ScrollRectMovementType { Unrestricted = 0, Elastic = 1, Clamped = 2 }

/// <summary>
/// Scrolls <see cref="content"/> inside <see cref="viewport"/> (its own rectangle when unset) by dragging with
/// the left button or turning the wheel, on the enabled axes. The content follows the pointer exactly while
/// dragged; released, it keeps its <see cref="velocity"/> (inertia), which decays to <see cref="decelerationRate"/>
/// of itself each second and stops below one pixel per second. Past an end, movement is unrestricted, clamped,
/// or elastic: dragging then moves the content less the further it is out, and once released it springs back
/// within about <see cref="elasticity"/> seconds. Every frame the position or the bounds change,
/// <see cref="onValueChanged"/> gets the normalized position (0 at the left or bottom end, 1 at the right or top).
/// Time is unscaled.
/// </summary>
public class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Pointer and content positions at the start of the drag; OnDrag measures from these, not from
    /// the previous event.
    /// </summary>
    private Vector2 _pointerStartLocal;
    private Vector2 _contentStartPosition;
    /// <summary>
    /// Both bounds are in the view's local space and hold only what the last UpdateBounds call saw.
    /// </summary>
    private Rect _viewBounds;
    private Rect _contentBounds;
    /// <summary>
    /// The values at the last report, compared in LateUpdate to detect a change; _prevPosition also
    /// serves to measure the drag speed.
    /// </summary>
    private Rect _prevViewBounds;
    private Rect _prevContentBounds;
    private Vector2 _prevPosition;
    private bool _dragging;
    /// <summary>
    /// Set by a wheel turn and cleared at the end of the next LateUpdate, where it softens the
    /// elastic spring for that one frame.
    /// </summary>
    private bool _scrolling;
    /// <summary>
    /// False until LateUpdate has recorded a first state, so that first pass raises no event.
    /// </summary>
    private bool _hasPrev;
    private readonly Vector3[] _corners = new Vector3[4];

    public RectTransform? content { get; set; }
    public RectTransform? viewport { get; set; }
    public bool horizontal { get; set; } = true;
    public bool vertical { get; set; } = true;
    public ScrollRectMovementType movementType { get; set; } = ScrollRectMovementType.Elastic;
    public float elasticity { get; set; } = 0.1f;
    public bool inertia { get; set; } = true;
    public float decelerationRate { get; set; } = 0.135f;
    public float scrollSensitivity { get; set; } = 1f;

    /// <summary>Content speed in canvas pixels per second.</summary>
    public Vector2 velocity { get; set; }

    public UIEvent<Vector2> onValueChanged { get; set; } = new();

    private RectTransform ViewRect => viewport ?? rectTransform ?? throw new InvalidOperationException("A scroll rect needs a rect transform.");

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    public float horizontalNormalizedPosition
    {
        get => Normalized(0);
        set => SetNormalized(value, 0);
    }

    public float verticalNormalizedPosition
    {
        get => Normalized(1);
        set => SetNormalized(value, 1);
    }

    public void StopMovement() => velocity = Vector2.Zero;

    /// <summary>
    /// Gives the hidden length below or left of the view as a share of all the hidden length. With
    /// a view from 0 to 100 and content from -200 to 100, it is (0 + 200) / (300 - 100) = 1, the
    /// top.
    /// </summary>
    private float Normalized(int axis)
    {
        UpdateBounds();
        float contentSize = Size(_contentBounds, axis), viewSize = Size(_viewBounds, axis);
        float contentMin = Min(_contentBounds, axis), viewMin = Min(_viewBounds, axis);
        // Nothing is hidden here, so the division would be by about zero; the answer is just which
        // side the content lies on.
        if (contentSize <= viewSize + 0.001f) return viewMin > contentMin ? 1 : 0;
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    /// <summary>
    /// Inverse of Normalized: finds where the content's low edge must be and shifts the content by
    /// the difference. The value is not clamped, so 1.2 places the content past its end.
    /// </summary>
    private void SetNormalized(float value, int axis)
    {
        if (content == null) return;
        UpdateBounds();
        float hidden = Size(_contentBounds, axis) - Size(_viewBounds, axis);
        // With a view from 0 to 100 and content 300 long, value 1 puts the low edge at -200 and
        // value 0 puts it at 0.
        float targetMin = Min(_viewBounds, axis) - value * hidden;
        float delta = targetMin - Min(_contentBounds, axis);
        if (MathF.Abs(delta) < 0.001f) return;
        var p = content.anchoredPosition;
        if (axis == 0) p.X += delta; else p.Y += delta;
        content.anchoredPosition = p;
        // Stops the glide on this axis only, or LateUpdate would carry the content away from the
        // position just set.
        velocity = axis == 0 ? velocity with { X = 0 } : velocity with { Y = 0 };
        UpdateBounds();
    }

    private static float Size(Rect r, int axis) => axis == 0 ? r.width : r.height;
    private static float Min(Rect r, int axis) => axis == 0 ? r.xMin : r.yMin;

    /// <summary>
    /// Takes the pointer into the view's local space, the space of the bounds, so that drag
    /// distances and limits share units.
    /// </summary>
    private Vector2 LocalPoint(Vector2 screen)
    {
        var p = ViewRect.InverseTransformPoint(new Vector3(screen, 0));
        return new Vector2(p.X, p.Y);
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (eventData.button != InputButton.Left) return;
        // Halts a glide before the drag begins, so the content does not slide on under the
        // pointer.
        velocity = Vector2.Zero;
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.button != InputButton.Left || !isActiveAndEnabled || content == null) return;
        UpdateBounds();
        _pointerStartLocal = LocalPoint(eventData.position);
        _contentStartPosition = content.anchoredPosition;
        _dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || eventData.button != InputButton.Left || !isActiveAndEnabled || content == null) return;
        UpdateBounds();
        // Recomputed from the drag's start each time, so the rubber-band reduction below is never
        // applied on top of an earlier one.
        var position = _contentStartPosition + (LocalPoint(eventData.position) - _pointerStartLocal);
        // The bounds match the current position, so the move still to be made is passed as the
        // extra delta.
        var offset = CalculateOffset(position - content.anchoredPosition);
        // This brings the content exactly to its limit; for the clamped type that is final.
        position += offset;
        if (movementType == ScrollRectMovementType.Elastic)
        {
            // The offset points back inside, so subtracting lets the content out again, by the
            // reduced distance.
            if (offset.X != 0) position.X -= RubberDelta(offset.X, _viewBounds.width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, _viewBounds.height);
        }
        SetContentAnchoredPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.button != InputButton.Left) return;
        // The velocity gathered while dragging is kept, and LateUpdate glides on with it.
        _dragging = false;
    }

    public virtual void OnScroll(PointerEventData data)
    {
        if (!isActiveAndEnabled || content == null) return;
        UpdateBounds();
        var delta = data.scrollDelta;
        // A positive wheel Y becomes a downward move of the content, which raises the vertical
        // normalized position.
        delta.Y *= -1;
        // With a single axis enabled, the stronger wheel direction drives it even when it belongs
        // to the other axis.
        if (vertical && !horizontal && MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
        if (horizontal && !vertical && MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
        var position = content.anchoredPosition + delta * scrollSensitivity;
        // Only the clamped type is limited here; elastic content may overshoot and is pulled back
        // in LateUpdate.
        if (movementType == ScrollRectMovementType.Clamped) position += CalculateOffset(position - content.anchoredPosition);
        SetContentAnchoredPosition(position);
        _scrolling = true;
    }

    /// <summary>
    /// The handlers and LateUpdate move the content through here, so a disabled axis keeps its
    /// coordinate whatever they computed.
    /// </summary>
    private void SetContentAnchoredPosition(Vector2 position)
    {
        if (content == null) return;
        var current = content.anchoredPosition;
        if (!horizontal) position.X = current.X;
        if (!vertical) position.Y = current.Y;
        if (position != current)
        {
            content.anchoredPosition = position;
            // Keeps the cached bounds in step with the move, for the change check in LateUpdate.
            UpdateBounds();
        }
    }

    protected internal override void OnDisable()
    {
        // a drag in progress ends here: its end-of-drag is not delivered to a disabled scroll rect
        _dragging = false;
        _scrolling = false;
        // Without this, the old glide would resume when the scroll rect is enabled again.
        velocity = Vector2.Zero;
    }

    protected internal override void LateUpdate()
    {
        if (content == null) return;
        UpdateBounds();
        float dt = Time.unscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        // While dragging, the pointer alone places the content. The dt check leaves the content
        // still when no time has passed.
        if (!_dragging && (offset != Vector2.Zero || velocity != Vector2.Zero) && dt > 0)
        {
            var position = content.anchoredPosition;
            var v = velocity;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.X : offset.Y;
                float speed = axis == 0 ? v.X : v.Y;
                float pos = axis == 0 ? position.X : position.Y;
                if (movementType == ScrollRectMovementType.Elastic && off != 0)
                {
                    // A wheel turn this frame triples the smoothing time, so the spring resists
                    // the wheel less.
                    float smooth = _scrolling ? elasticity * 3f : elasticity;
                    pos = SmoothDamp(pos, pos + off, ref speed, smooth, dt);
                    if (MathF.Abs(speed) < 1) speed = 0;
                }
                else if (inertia)
                {
                    // Raising the rate to dt makes the decay independent of the frame rate: at
                    // 0.135, a speed of 1000 falls to 135 after one second in steps of any length.
                    speed *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(speed) < 1) speed = 0;
                    pos += speed * dt;
                }
                else speed = 0;
                if (axis == 0) { position.X = pos; v.X = speed; }
                else { position.Y = pos; v.Y = speed; }
            }
            velocity = v;
            // The glide may have crossed an end during this step, so the new position is limited
            // before it is applied.
            if (movementType == ScrollRectMovementType.Clamped) position += CalculateOffset(position - content.anchoredPosition);
            SetContentAnchoredPosition(position);
        }
        if (_dragging && inertia && dt > 0)
        {
            var newVelocity = (content.anchoredPosition - _prevPosition) / dt;
            // Blends in the speed measured this frame so that one jerky frame does not set the
            // release speed: a dt of 0.016 takes 16 percent of it, and from 0.1 upward it replaces
            // the old velocity.
            velocity = Vector2.Lerp(velocity, newVelocity, MathF.Min(1f, dt * 10));
        }
        if (!_hasPrev || _viewBounds != _prevViewBounds || _contentBounds != _prevContentBounds || content.anchoredPosition != _prevPosition)
        {
            // Raised before the state is recorded, so a handler that sets normalizedPosition has
            // its own move recorded too and does not cause another event next frame.
            if (_hasPrev) onValueChanged.Invoke(normalizedPosition);
            _prevViewBounds = _viewBounds;
            _prevContentBounds = _contentBounds;
            _prevPosition = content.anchoredPosition;
            _hasPrev = true;
        }
        _scrolling = false;
    }

    /// <summary>How far the content must move (given an extra delta) to be back inside its limits.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        // Unrestricted content has no limits, so it gets neither clamping nor spring-back.
        if (movementType == ScrollRectMovementType.Unrestricted) return offset;
        var min = _contentBounds.min + delta;
        var max = _contentBounds.max + delta;
        if (horizontal)
        {
            // UpdateBounds makes the content at least as large as the view, so a gap can open at
            // one end only and the else is enough. Content starting at 10 in a view starting at 0
            // gives -10.
            if (min.X > _viewBounds.xMin) offset.X = _viewBounds.xMin - min.X;
            else if (max.X < _viewBounds.xMax) offset.X = _viewBounds.xMax - max.X;
        }
        if (vertical)
        {
            if (max.Y < _viewBounds.yMax) offset.Y = _viewBounds.yMax - max.Y;
            else if (min.Y > _viewBounds.yMin) offset.Y = _viewBounds.yMin - min.Y;
        }
        return offset;
    }

    /// <summary>
    /// Shrinks the overshoot so that it grows ever more slowly and stays below the view size: 100
    /// pixels too far in a 200 pixel view gives (1 - 1 / 1.275) * 200, about 43.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    /// <summary>Critically damped approach of <paramref name="target"/> in about <paramref name="smoothTime"/> seconds.</summary>
    private static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        // Approximates e to the power -x. With a smoothing time of 0.1 and dt of 0.02, x is 0.4
        // and this is about 0.67; content at rest 100 pixels out is then about 94 out after the
        // step.
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        // True when the step reached or passed the target; it then lands exactly there with no
        // speed, so the spring does not swing back and forth.
        if (target - current > 0 == output > target)
        {
            output = target;
            speed = 0;
        }
        return output;
    }

    /// <summary>
    /// Refreshes both cached rectangles. The content's opposite corners go through world space into
    /// the view's local space, so the content's own anchors and pivot do not matter to the
    /// comparison.
    /// </summary>
    private void UpdateBounds()
    {
        var view = ViewRect;
        _viewBounds = view.rect;
        if (content == null)
        {
            _contentBounds = default;
            return;
        }
        var corners = _corners;
        content.GetWorldCorners(corners);
        var toView = view.worldToLocalMatrix;
        var a = Vector3.Transform(corners[0], toView);
        var b = Vector3.Transform(corners[2], toView);
        var bounds = Rect.MinMaxRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        // content smaller than the view behaves as if it filled it, around its pivot
        var pivot = content.pivot;
        if (bounds.width < _viewBounds.width)
        {
            float extra = _viewBounds.width - bounds.width;
            // The added width is shared out by the pivot: at 0 it all goes to the right, at 0.5
            // half goes to each side.
            bounds = new Rect(bounds.x - extra * pivot.X, bounds.y, _viewBounds.width, bounds.height);
        }
        if (bounds.height < _viewBounds.height)
        {
            // For content 60 high in a 100 high view, extra is 40; a pivot Y of 1 moves the low
            // edge down by 40, so the top stays and short content rests against the top.
            float extra = _viewBounds.height - bounds.height;
            bounds = new Rect(bounds.x, bounds.y - extra * pivot.Y, bounds.width, _viewBounds.height);
        }
        _contentBounds = bounds;
    }
}
