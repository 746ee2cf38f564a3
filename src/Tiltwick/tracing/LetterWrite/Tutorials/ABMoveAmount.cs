using Engine.Scenes;

namespace Tiltwick.MiniGames.LetterWrite.Tutorials;

/// <summary>Puts the target between two objects by the amount (clamped to 0..1).</summary>
public class ABMoveAmount : ActionAmount
{
    internal Transform? _target;
    internal Transform? _pointA;
    internal Transform? _pointB;

    protected override void Apply()
    {
        if (_target == null || _pointA == null || _pointB == null) return;
        var a = _pointA.position;
        _target.position = a + (_pointB.position - a) * Math.Clamp(_amount, 0f, 1f);
    }
}
