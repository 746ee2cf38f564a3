using Engine.Scenes;
using Lark.Splines.Core;

namespace Tiltwick.MiniGames.LetterWrite.Tutorials;

/// <summary>Puts the target on a spline given at run time at the amount, passed on unclamped.</summary>
public class MoveAmountSplineAbRuntime : ActionAmount
{
    internal Transform? _target;
    internal LarkSplineGeometry? _splineGeometry;

    public void SetSplineGeometry(LarkSplineGeometry geometry) => _splineGeometry = geometry;

    protected override void Apply()
    {
        if (_target != null && _splineGeometry is { count: > 0 }) _target.position = _splineGeometry.GetPointInfo(_amount).position;
    }
}
