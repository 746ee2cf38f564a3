using System.Numerics;
using Engine.Loop;
using Engine.Scenes;
using Lark.Splines;
using Lark.Splines.Core;

namespace Lark.Game.LearnWrite;

/// <summary>
/// Finishes a stroke by itself when the finger is lifted near its end (amount at least
/// <see cref="_autoCompleteCondition"/>): the thumb's "AutoComplete" run carries the amount from where it was
/// to 1 in proportion to <see cref="_animatorAmount"/>, which goes from 0 to 1 over <see cref="_duration"/>
/// seconds (the finishing clip of the thumb). Once the amount 1 has been reported the run ends, so a finished
/// stroke is reported finished once.
/// </summary>
public class DragPointAutoComplete : MonoBehaviour
{
    internal float _autoCompleteCondition = 0.8f;
    internal LarkSpline? _spline;
    internal DragPointAnimator? _animator;
    internal float _animatorAmount;
    internal float _duration = 0.35f;
    internal bool _completeActive;
    internal float _amount;
    internal float _startAmount = -1f;
    internal LarkSplineGeometry? _splineGeometry;
    internal DragPoint? _dragPoint;

    public bool IsCompleting => _completeActive;

    protected override void Awake()
    {
        _dragPoint = GetComponent<DragPoint>();
        var events = GetComponent<DragPointEvents>();
        if (_dragPoint != null) _dragPoint.OnUpdateAmount += UpdateAmountHandler;
        if (events != null) events.dragEnd += TryComplete;
        _splineGeometry = new LarkSplineGeometry();
        _spline?.CopyToWorld(_splineGeometry);
    }

    public void UpdateAmountHandler(float amount) => _amount = amount;

    public void TryComplete(Vector2 screenPosition)
    {
        if (_amount >= 1f || _amount < _autoCompleteCondition) return;
        if (_startAmount <= -1f) _startAmount = _amount;
        _completeActive = true;
        _animator?.AutoComplete();
    }

    protected override void LateUpdate()
    {
        if (!_completeActive || _dragPoint == null) return;
        _animatorAmount = MathF.Min(1f, _animatorAmount + (_duration > 0f ? Time.deltaTime / _duration : 1f));
        float a = _startAmount + _animatorAmount * (1f - _startAmount);
        if (_animatorAmount >= 1f)
        {
            a = 1f;
            _completeActive = false;
        }
        _dragPoint.UpdateAmount(a);
        if (_splineGeometry != null && _splineGeometry.segmentCount > 0)
            _dragPoint.transform.position = _splineGeometry.GetPointInfo(a).position;
    }
}
