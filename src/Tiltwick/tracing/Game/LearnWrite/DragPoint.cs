using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Lark.Splines;
using Lark.Splines.Core;

namespace Lark.Game.LearnWrite;

/// <summary>
/// The tracing rule of a stroke's thumb. Each finger position is projected onto the stroke's centre line
/// within a window around the progress reached so far (the amount, 0..1 in the spline's own parameter), and
/// the thumb jumps to the projected point. The window reaches <see cref="_forwardRange"/> ahead and, while both of
/// its ends lie in one segment, on to that segment's end (<see cref="SplineWindowProjection"/>), so a quick finger
/// takes the thumb along the segment it is in but never more than the window into the next. A point farther than
/// <see cref="_widthRange"/> from the stroke, or more than <see cref="_backThreshold"/> behind, is a mistake:
/// it is reported once and the gesture is cut. The amount never decreases through the rule.
/// </summary>
public class DragPoint : MonoBehaviour
{
    internal DragPointAnimator? _animator;
    internal float _amount;
    internal LarkSpline? _spline;
    internal float _forwardRange = 0.05f;
    internal float _backwardRange = 0.05f;
    internal float _widthRange = 0.75f;
    internal float _backThreshold = 0.15f;
    internal bool _softError;
    internal DragPointEvents? _dragPoint;
    internal LarkSplineGeometry? _splineGeometry;
    internal Camera? _camera;

    public event Action<float>? OnUpdateAmount;
    public event Action<float>? OnIncorrectAmount;

    public float Amount => _amount;
    public LarkSplineGeometry? SplineGeometry => _splineGeometry;

    protected override void Awake()
    {
        _dragPoint = GetComponent<DragPointEvents>();
        _splineGeometry = new LarkSplineGeometry();
        _spline?.CopyToWorld(_splineGeometry);
        _camera = Camera.main;
        if (_dragPoint != null) _dragPoint.drag += ThumbOnDrag;
        if (_splineGeometry.count > 0) transform.position = _splineGeometry.GetPoint(0).position;
        var click = GetComponent<DragPointOneClickEvent>();
        if (click != null) click.OnClick += FinishByClick;
    }

    protected override void Start() => _animator?.Correct();

    private void FinishByClick() => UpdateAmount(1f);

    public void ThumbOnDrag(Vector2 screenPosition)
    {
        var camera = _camera ?? Camera.main;
        if (camera == null) return;
        var p = Raycast(camera, new Vector3(screenPosition, 0f));
        ApplyThumbProjection(new Vector3(p.X, p.Y, 0f), true);
    }

    /// <summary>The point where the camera's ray through the screen point meets the plane z = 0.</summary>
    public static Vector2 Raycast(Camera camera, Vector3 screenPosition)
    {
        var w = camera.ScreenToWorldPoint(screenPosition);
        return new Vector2(w.X, w.Y);
    }

    public void ApplyThumbProjection(Vector3 worldPoint, bool limit)
    {
        if (_amount >= 1f || _splineGeometry == null) return;
        if (!SplineWindowProjection.Project(_splineGeometry, worldPoint, _amount - _backwardRange, _amount + _forwardRange, out var projection, out float u))
        {
            _dragPoint?.ResetDrag();
            return;
        }
        float p = Math.Clamp(u, 0f, 1f);
        float d = Vector3.Distance(worldPoint, projection.projection);
        if (_softError)
        {
            if (p < _amount) return;
            if (d > _widthRange) _animator?.InCorrect();
            else _animator?.Correct();
        }
        else
        {
            if (limit && d > _widthRange)
            {
                Reject(p);
                return;
            }
            if (p < _amount)
            {
                if (_amount - p > _backThreshold) Reject(p);
                return;
            }
            _animator?.Correct();
        }
        transform.position = projection.projection;
        UpdateAmount(p);
    }

    private void Reject(float p)
    {
        OnIncorrectAmount?.Invoke(p);
        _dragPoint?.ResetDrag();
        _animator?.InCorrect();
    }

    /// <summary>Stores the amount as given and reports it.</summary>
    public void UpdateAmount(float amount)
    {
        _amount = amount;
        OnUpdateAmount?.Invoke(amount);
    }
}
