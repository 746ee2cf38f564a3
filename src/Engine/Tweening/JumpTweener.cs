using System.Numerics;

namespace Engine.Tweening;

/// <summary>Moves to the end value while hopping <c>numJumps</c> times up by <c>jumpPower</c> (world or local Y).</summary>
internal sealed class JumpTweener : Vector3PathTweener
{
    private readonly Vector3 _end;
    private readonly float _power;
    private readonly int _jumps;

    public JumpTweener(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float power, int jumps, float duration) : base(getter, setter, duration)
    {
        _end = end;
        _power = power;
        _jumps = Math.Max(1, jumps);
    }

    protected override Vector3 ValueAt(float t)
    {
        if (t >= 1f) return _end;
        var p = Vector3.Lerp(start, _end, Eased(t));
        float f = t * _jumps;
        p.Y += _power * MathF.Sin(MathF.PI * (f - MathF.Floor(f)));
        return p;
    }
}
