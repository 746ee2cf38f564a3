/*
 * Drives a Vector3 through a list of points, each leg with its own duration. The constructor turns
 * the durations into running end times and passes their sum to the base; OnFirstStart reads the
 * start value, from which leg 0 runs, so it must precede Evaluate. Evaluate finds the current leg
 * and writes one value.
 */
using System.Numerics;

namespace Engine.Tweening;

/// <summary>Moves from the start value through each point in turn, leg i lasting durations[i]; the ease shapes each leg.</summary>
internal sealed class ArrayTweener : Tweener
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Vector3[] _points;
    /// <summary>
    /// End time of each leg in seconds, counted from the start: durations 1, 2, 1 give 1, 3, 4.
    /// </summary>
    private readonly float[] _ends;
    private Vector3 _start;

    public ArrayTweener(Func<Vector3> getter, Action<Vector3> setter, Vector3[] points, float[] durations) : base(Sum(points, durations))
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _points = (Vector3[])points.Clone();
        _ends = new float[durations.Length];
        float acc = 0;
        for (int i = 0; i < durations.Length; i++) _ends[i] = acc += durations[i];
    }

    /// <summary>
    /// Runs before the constructor body, so bad arrays throw before they are cloned.
    /// </summary>
    private static float Sum(Vector3[] points, float[] durations)
    {
        ArgumentNullException.ThrowIfNull(points);
        ArgumentNullException.ThrowIfNull(durations);
        if (points.Length != durations.Length) throw new ArgumentException("An array tween needs one duration per point.");
        float sum = 0;
        foreach (var d in durations)
        {
            if (d < 0 || float.IsNaN(d)) throw new ArgumentException("Leg durations must be zero or more seconds.");
            sum += d;
        }
        return sum;
    }

    internal override void OnFirstStart() => _start = _getter();

    internal override void Evaluate(float t)
    {
        if (_points.Length == 0) return;
        float time = t * duration;
        for (int i = 0; i < _points.Length; i++)
        {
            // The last leg takes any time left over, so rounding can't skip the write. With ends
            // 1, 3, 4, time 2 picks leg 1 at p = 0.5.
            if (time > _ends[i] && i < _points.Length - 1) continue;
            float legStart = i == 0 ? 0f : _ends[i - 1];
            float legLength = _ends[i] - legStart;
            // A zero-length leg counts as finished, which avoids dividing by zero.
            float p = legLength > 0 ? Math.Clamp((time - legStart) / legLength, 0f, 1f) : 1f;
            var from = i == 0 ? _start : _points[i - 1];
            var v = p >= 1f ? _points[i] : Vector3.Lerp(from, _points[i], Eased(p));
            if (snapping) v = new Vector3(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z));
            _setter(v);
            return;
        }
    }
}
