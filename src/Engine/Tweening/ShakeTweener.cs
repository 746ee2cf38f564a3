using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Visits random points around the start value, about <c>vibrato × duration</c> of them, each turned away from the
/// last by 180 degrees ± <c>randomness</c>, within <c>strength</c> per axis (shrinking to zero with fade-out),
/// and ends on the start value. The points are drawn when the tween starts.
/// </summary>
internal sealed class ShakeTweener : Vector3PathTweener
{
    private readonly Vector3 _strength;
    private readonly int _count;
    private readonly float _randomness;
    private readonly bool _fadeOut;
    private Vector3[] _points = Array.Empty<Vector3>();

    public ShakeTweener(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
        : base(getter, setter, duration)
    {
        _strength = strength;
        _count = Math.Max(2, (int)MathF.Round(Math.Max(0, vibrato) * duration));
        _randomness = Math.Clamp(randomness, 0f, 180f);
        _fadeOut = fadeOut;
        easeType = Ease.Linear;
    }

    protected override void Prepare()
    {
        _points = new Vector3[_count + 1];
        _points[0] = start;
        float angle = GameRandom.Range(0f, 360f);
        for (int i = 0; i < _count; i++)
        {
            if (i == _count - 1)
            {
                _points[i + 1] = start;
                break;
            }
            if (i > 0) angle = angle - 180f + GameRandom.Range(-_randomness, _randomness);
            float k = _fadeOut ? (float)(_count - i) / _count : 1f;
            float rad = angle * Mathf.Deg2Rad;
            // a shake about one axis only (a 2D turn) swings to alternate sides
            float z = _strength.X == 0f && _strength.Y == 0f
                ? ((i & 1) == 0 ? 1f : -1f) * GameRandom.Range(0.5f, 1f) * _strength.Z
                : GameRandom.Range(-1f, 1f) * _strength.Z;
            var offset = new Vector3(MathF.Cos(rad) * _strength.X, MathF.Sin(rad) * _strength.Y, z) * k;
            _points[i + 1] = start + offset;
        }
    }

    protected override Vector3 ValueAt(float t) => t >= 1f ? start : AlongEvenly(_points, Eased(t));
}
