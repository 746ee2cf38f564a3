using Engine.Scenes;
using Lark.Splines;
using Lark.Splines.Core;

namespace Tiltwick.MiniGames.LetterWrite.Tutorials;

/// <summary>Puts the target on the spline of its own object at the amount, passed on unclamped.</summary>
public class MoveAmountSplineAb : ActionAmount
{
    internal Transform? _target;
    internal LarkSplineGeometry _splineGeometry = new();

    protected override void Awake() => GetComponent<LarkSpline>()?.CopyToWorld(_splineGeometry);

    protected override void Apply()
    {
        if (_target != null && _splineGeometry.count > 0) _target.position = _splineGeometry.GetPointInfo(_amount).position;
    }
}
