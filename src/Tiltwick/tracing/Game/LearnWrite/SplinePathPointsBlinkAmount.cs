/*
 * Collects the dots below the parent once in Awake, then each LateUpdate rounds the amount to a
 * dot index and starts fades only when that index changes.
 */
using Engine.Scenes;

namespace Lark.Game.LearnWrite;

/// <summary>Lights up the guide dot nearest an animated amount, fading the one lit before.</summary>
public class SplinePathPointsBlinkAmount : MonoBehaviour
{
    internal float _amount;
    internal Transform? _pointsParent;
    internal SplinePathSimplePoint[] _points = Array.Empty<SplinePathSimplePoint>();
    internal int _lastIndex;
    internal int _eqIndex = -1;

    protected override void Awake()
    {
        _pointsParent ??= transform;
        _points = _pointsParent.GetComponentsInChildren<SplinePathSimplePoint>();
    }

    protected override void LateUpdate()
    {
        if (_points.Length == 0) return;
        int i = Math.Clamp((int)MathF.Round(_amount * (_points.Length - 1), MidpointRounding.ToEven), 0, _points.Length - 1);
        if (i == _eqIndex) return;
        // Off comes before on because both indices are 0 when the first dot lit is dot 0.
        _points[_lastIndex].BlinkOff();
        _points[i].BlinkOn();
        _lastIndex = _eqIndex = i;
    }
}
