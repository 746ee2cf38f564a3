using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Swings away from the start value by the punch and back through decaying half-swings: about
/// <c>vibrato × duration</c> half-swings (at least one), each smaller than the last, the swings to the other side
/// scaled by the elasticity (0 none, 1 full). It ends exactly on the start value.
/// </summary>
internal sealed class PunchTweener : Vector3PathTweener
{
    private readonly Vector3 _punch;
    private readonly int _halfSwings;
    private readonly float _elasticity;

    public PunchTweener(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity)
        : base(getter, setter, duration)
    {
        _punch = punch;
        _halfSwings = Math.Max(1, (int)MathF.Round(Math.Max(0, vibrato) * duration));
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    protected override Vector3 ValueAt(float t)
    {
        float e = Eased(t);
        if (e <= 0f || e >= 1f) return start;
        float f = e * _halfSwings;
        int k = Math.Min((int)f, _halfSwings - 1);
        float amplitude = (float)(_halfSwings - k) / _halfSwings;
        if ((k & 1) == 1) amplitude *= -_elasticity;
        return start + _punch * (amplitude * MathF.Sin(MathF.PI * (f - k)));
    }
}
