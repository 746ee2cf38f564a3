/*
 * Moves a Vector3 along a route that begins at the start value and passes through the given
 * waypoints. Prepare builds the point list and a running distance table once start is known;
 * ValueAt turns eased progress into a distance, finds the leg holding it and interpolates there.
 * ValueAt depends on Prepare, as the table is empty until then.
 */
using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Moves from the start value through the waypoints, at an even speed along the path (legs weighted by their
/// length): straight legs, or a Catmull-Rom curve through every point.
/// </summary>
internal sealed class PathTweener : Vector3PathTweener
{
    private readonly Vector3[] _waypoints;
    private readonly PathType _type;
    private Vector3[] _points = Array.Empty<Vector3>();
    /// <summary>
    /// Distance from the start to each point, summed over straight lines for curved paths too.
    /// </summary>
    private float[] _cumulative = Array.Empty<float>();

    public PathTweener(Func<Vector3> getter, Action<Vector3> setter, Vector3[] waypoints, float duration, PathType type) : base(getter, setter, duration)
    {
        ArgumentNullException.ThrowIfNull(waypoints);
        if (waypoints.Length == 0) throw new ArgumentException("A path needs at least one waypoint.");
        _waypoints = (Vector3[])waypoints.Clone();
        _type = type;
    }

    protected override void Prepare()
    {
        _points = new Vector3[_waypoints.Length + 1];
        _points[0] = start;
        Array.Copy(_waypoints, 0, _points, 1, _waypoints.Length);
        _cumulative = new float[_points.Length];
        for (int i = 1; i < _points.Length; i++)
            _cumulative[i] = _cumulative[i - 1] + Vector3.Distance(_points[i - 1], _points[i]);
    }

    protected override Vector3 ValueAt(float t)
    {
        float total = _cumulative[^1];
        if (t >= 1f || total <= 0f) return t >= 1f ? _points[^1] : start;
        // The clamp holds eases that overshoot to the path's ends. With legs of 3 and 1, eased
        // progress 0.875 gives d = 3.5, so leg 2 at p = 0.5.
        float d = Math.Clamp(Eased(t), 0f, 1f) * total;
        int i = 1;
        while (i < _points.Length - 1 && _cumulative[i] < d) i++;
        float leg = _cumulative[i] - _cumulative[i - 1];
        float p = leg > 0 ? (d - _cumulative[i - 1]) / leg : 1f;
        if (_type == PathType.Linear) return Vector3.Lerp(_points[i - 1], _points[i], p);
        // The outer legs lack a neighbour on one side, so the end point is used twice.
        var p0 = _points[Math.Max(0, i - 2)];
        var p1 = _points[i - 1];
        var p2 = _points[i];
        var p3 = _points[Math.Min(_points.Length - 1, i + 1)];
        return CatmullRom(p0, p1, p2, p3, p);
    }

    /// <summary>
    /// Gives p1 at t = 0 and p2 at t = 1; p0 and p3 only bend the curve.
    /// </summary>
    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
