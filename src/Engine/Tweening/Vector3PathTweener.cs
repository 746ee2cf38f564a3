using System.Numerics;

namespace Engine.Tweening;

/// <summary>Base of the Vector3 tweens that compute an offset or a point from the start value.</summary>
internal abstract class Vector3PathTweener : Tweener
{
    protected readonly Func<Vector3> getter;
    protected readonly Action<Vector3> setter;
    protected Vector3 start;

    protected Vector3PathTweener(Func<Vector3> getter, Action<Vector3> setter, float duration) : base(duration)
    {
        this.getter = getter ?? throw new ArgumentNullException(nameof(getter));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
    }

    internal override void OnFirstStart()
    {
        start = getter();
        Prepare();
    }

    protected virtual void Prepare() { }

    protected abstract Vector3 ValueAt(float t);

    internal override void Evaluate(float t)
    {
        var v = ValueAt(t);
        if (snapping) v = new Vector3(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z));
        setter(v);
    }

    /// <summary>Linear interpolation along <paramref name="points"/> spaced evenly in time, for eased progress <paramref name="e"/>.</summary>
    protected static Vector3 AlongEvenly(Vector3[] points, float e)
    {
        int segments = points.Length - 1;
        if (segments <= 0) return points.Length == 1 ? points[0] : Vector3.Zero;
        float f = Math.Clamp(e, 0f, 1f) * segments;
        int i = Math.Min((int)f, segments - 1);
        return Vector3.Lerp(points[i], points[i + 1], f - i);
    }
}
