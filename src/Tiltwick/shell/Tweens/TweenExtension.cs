/*
 * Adds waiting steps, a follow move and a random wander to the tween library. The wander runs from
 * DORandomMoves through RandomSequentialChanges to RandomPoints, which works out all points and
 * leg times up front and hands them to an array tween. The follow move works the other way: it
 * asks for its target again at every update, so nothing but its start and length is fixed in
 * advance.
 */
using System.Numerics;
using Engine;
using Engine.Loop;
using Engine.Scenes;
using Engine.Tweening;

namespace Lark.Tweens;

/// <summary>Tween operations on top of the tweening library: delays, a move onto a moving target and random wandering.</summary>
public static class TweenExtension
{
    /// <summary>
    /// One shared do-nothing callback, created at first use, so that repeated calls do not allocate
    /// a new delegate.
    /// </summary>
    private static TweenCallback? _emptyCallback;

    public static Sequence AddEmptyCallback(this Sequence sequence) => sequence.AppendCallback(_emptyCallback ??= () => { });

    /// <summary>Appends a nested sequence that waits <paramref name="delay"/> and does nothing.</summary>
    public static Sequence AddDelay(this Sequence sequence, float delay) =>
        sequence.Append(TweenEngine.Sequence().AddEmptyCallback().PrependInterval(delay));

    /// <summary>
    /// Moves from the position at the start towards <paramref name="positionFunc"/>'s answer at every update, by the
    /// elapsed fraction of <paramref name="duration"/>, and ends exactly on its last answer.
    /// </summary>
    public static Tween DOMoveFollow(this Transform transform, Func<Vector3> positionFunc, float duration, bool isLocal = false)
    {
        // The start is read when the tween is built, not when it begins to play.
        var start = isLocal ? transform.localPosition : transform.position;
        float total = duration, rest = duration;
        void Set(Vector3 p)
        {
            if (isLocal) transform.localPosition = p;
            else transform.position = p;
        }
        // The interval only gives the sequence its length; the movement is done by the update
        // handler.
        var sequence = TweenEngine.Sequence().AppendInterval(duration).SetTarget(transform);
        sequence.onUpdate += () =>
        {
            var target = positionFunc();
            rest = MathF.Max(rest - Time.deltaTime, 0f);
            // Share of the time already used: with a duration of 2 and 1.5 left, k is 0.25. A zero
            // duration takes k as 1 and goes straight to the target.
            float k = total > 0f ? Mathf.Clamp01(Mathl.MapOne(rest, total, 0f)) : 1f;
            Set(start + (target - start) * k);
        };
        // Places the object on the target as it stands at completion, whatever fraction the last
        // update reached.
        sequence.onComplete += () => Set(positionFunc());
        return sequence;
    }

    /// <summary>
    /// Wanders in local space. The vector-based branch chosen here does not read ignoreZAxis, so
    /// the value passed for it has no effect.
    /// </summary>
    public static Tweener DORandomMoves(this Transform transform, float duration, Vector3 positionOffset, int moveCount, float randomness,
        bool snapping = false, bool fadeOut = true)
    {
        var tween = RandomSequentialChanges(() => transform.localPosition, v => transform.localPosition = v, duration, positionOffset, moveCount,
            randomness, ignoreZAxis: false, vectorBased: true, fadeOut);
        tween.SetTarget(transform);
        return tween.SetSnapping(snapping);
    }

    /// <summary>An array tween through random points around the origin, the last point being the origin itself.</summary>
    public static Tweener RandomSequentialChanges(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 offset, int changeCount,
        float randomness, bool ignoreZAxis, bool vectorBased, bool fadeOut)
    {
        var (points, durations) = RandomPoints(duration, offset, changeCount, randomness, ignoreZAxis, vectorBased, fadeOut);
        return TweenEngine.ToArray(getter, setter, points, durations);
    }

    /// <summary>The points and leg durations of <see cref="RandomSequentialChanges"/>; always at least two points.</summary>
    public static (Vector3[] points, float[] durations) RandomPoints(float duration, Vector3 offset, int changeCount, float randomness,
        bool ignoreZAxis, bool vectorBased, bool fadeOut)
    {
        // Reach of the first point: the offset's whole length, or only its X when not vector
        // based, in which case Y and Z are not used.
        float m = vectorBased ? offset.Length() : offset.X;
        int n = Math.Max(changeCount, 2);
        float decay = m / n;
        var d = new float[n];
        // With fadeOut the legs grow longer towards the end. For duration 1 and four legs the raw
        // values are 0.25, 0.5, 0.75 and 1; dividing by their sum of 2.5 below gives 0.1, 0.2, 0.3
        // and 0.4, which add up to the duration again.
        for (int i = 0; i < n; i++) d[i] = fadeOut ? duration * (i + 1) / n : duration / n;
        float sum = d.Sum();
        // A zero duration gives a zero sum, and the test avoids dividing by it.
        for (int i = 0; i < n; i++) d[i] = sum > 0f ? d[i] * duration / sum : 0f;

        var points = new Vector3[n];
        float angle = GameRandom.Range(0f, 360f);
        for (int i = 0; i < n; i++)
        {
            if (i == n - 1)
            {
                points[i] = Vector3.Zero;
                break;
            }
            // Swings to the opposite side, give or take randomness degrees: from 90 with
            // randomness 10, the next angle lies between -100 and -80. The first point keeps the
            // random starting angle.
            if (i > 0) angle = angle - 180f + GameRandom.Range(-randomness, randomness);
            if (vectorBased)
            {
                var v = RotateAboutUp(Vector3FromAngle(angle, m), GameRandom.Range(-randomness, randomness));
                // Caps each axis at the size of the matching offset component, so a zero component
                // pins that axis to 0. Each line measures the vector as changed by the one before,
                // so their order affects the result.
                v.X = ClampLength(v, offset.X).X;
                v.Y = ClampLength(v, offset.Y).Y;
                v.Z = ClampLength(v, offset.Z).Z;
                points[i] = v;
                float next = fadeOut ? m - decay : m;
                // Shrinks the axis caps along with the reach: offset (3, 4, 0) over five points
                // goes from length 5 to 4 and becomes (2.4, 3.2, 0).
                offset = ClampLength(offset, next);
                m = next;
            }
            else
            {
                var v = Vector3FromAngle(angle, m);
                points[i] = ignoreZAxis ? v : RotateAboutUp(v, GameRandom.Range(-randomness, randomness));
                if (fadeOut) m -= decay;
            }
        }
        return (points, d);
    }

    /// <summary>
    /// The direction lies in the XY plane: 0 degrees points along +X and 90 along +Y.
    /// </summary>
    public static Vector3 Vector3FromAngle(float degrees, float magnitude)
    {
        float r = degrees * MathF.PI / 180f;
        return new Vector3(MathF.Cos(r), MathF.Sin(r), 0) * magnitude;
    }

    /// <summary>
    /// Turning about the Y axis trades X for Z and leaves the height unchanged.
    /// </summary>
    private static Vector3 RotateAboutUp(Vector3 v, float degrees) =>
        Vector3.Transform(v, Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f));

    private static Vector3 ClampLength(Vector3 v, float max)
    {
        // The sign is dropped because callers pass offset components, which may be negative, as
        // limits.
        max = MathF.Abs(max);
        float l = v.Length();
        return l > max && l > 0f ? v * (max / l) : v;
    }
}
