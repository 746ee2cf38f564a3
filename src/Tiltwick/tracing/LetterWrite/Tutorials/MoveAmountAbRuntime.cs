using System.Numerics;
using Engine.Scenes;

namespace Tiltwick.MiniGames.LetterWrite.Tutorials;

/// <summary>Puts the target between two positions given at run time by the amount (clamped to 0..1).</summary>
public class MoveAmountAbRuntime : ActionAmount
{
    internal Transform? _target;
    internal Vector3 _pointA;
    internal Vector3 _pointB;

    public void SetAB(Vector3 a, Vector3 b)
    {
        _pointA = a;
        _pointB = b;
    }

    protected override void Apply()
    {
        if (_target != null) _target.position = _pointA + (_pointB - _pointA) * Math.Clamp(_amount, 0f, 1f);
    }
}
