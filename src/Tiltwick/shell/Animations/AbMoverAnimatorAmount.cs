using System.Numerics;
using Engine.Scenes;

namespace Lark.Animations;

/// <summary>Each late update moves <see cref="_moveTransform"/> along the curve by the animated amount, facing along its motion.</summary>
public class AbMoverAnimatorAmount : MonoBehaviour
{
    internal Transform? _moveTransform;
    internal float _amount;
    private AbMoverCurve? _curve;

    protected override void Awake() => _curve = GetComponent<AbMoverCurve>();

    protected override void LateUpdate()
    {
        if (_curve == null || _moveTransform == null) return;
        var p = _curve.GetNextPosition(_amount);
        var direction = p - _moveTransform.position;
        if (direction.X != 0f || direction.Y != 0f)
        {
            float angle = MathF.Atan2(-direction.X, direction.Y) * 180f / MathF.PI;
            _moveTransform.eulerAngles = new Vector3(0, 0, angle);
        }
        _moveTransform.position = p;
    }
}
