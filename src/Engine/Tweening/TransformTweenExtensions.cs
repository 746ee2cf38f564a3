/*
 * Builds tweens for a transform's position, rotation and scale from getter and setter closures
 * over its properties. Plain moves and scales go through Make or Axis, turns through Rotation, and
 * punches, shakes, jumps and paths through their own tweeners. The getters are not called here but
 * by the tween, so a tween queued in a sequence begins from wherever earlier ones left the
 * transform. Each shortcut sets the transform as target, which is how DOKill finds its tweens.
 */
using System.Numerics;
using Engine.Scenes;

namespace Engine.Tweening;

/// <summary>
/// Tween shortcuts of transforms. Each tween has the transform as its target (so it dies with it) and reads the
/// start value when it starts. Rotations take Euler angles in degrees; <see cref="RotateMode.Fast"/> turns the shortest way.
/// </summary>
public static class TransformTweenExtensions
{
    /// <summary>
    /// Writes all three axes, so it would overwrite a single-axis move running on the same
    /// transform.
    /// </summary>
    public static Tweener DOMove(this Transform t, Vector3 endValue, float duration, bool snapping = false) =>
        Make(() => t.position, v => t.position = v, endValue, duration, t, snapping);

    /// <summary>
    /// The setter reads the current position, replaces X and writes the whole vector back. Y and Z
    /// thus keep what other tweens gave them, and DOMoveX and DOMoveY can run side by side.
    /// </summary>
    public static Tweener DOMoveX(this Transform t, float endValue, float duration, bool snapping = false) =>
        Axis(() => t.position.X, x => { var p = t.position; p.X = x; t.position = p; }, endValue, duration, t, snapping);

    public static Tweener DOMoveY(this Transform t, float endValue, float duration, bool snapping = false) =>
        Axis(() => t.position.Y, y => { var p = t.position; p.Y = y; t.position = p; }, endValue, duration, t, snapping);

    public static Tweener DOMoveZ(this Transform t, float endValue, float duration, bool snapping = false) =>
        Axis(() => t.position.Z, z => { var p = t.position; p.Z = z; t.position = p; }, endValue, duration, t, snapping);

    public static Tweener DOLocalMove(this Transform t, Vector3 endValue, float duration, bool snapping = false) =>
        Make(() => t.localPosition, v => t.localPosition = v, endValue, duration, t, snapping);

    /// <summary>
    /// Same read, replace and write back as DOMoveX, on localPosition.
    /// </summary>
    public static Tweener DOLocalMoveX(this Transform t, float endValue, float duration, bool snapping = false) =>
        Axis(() => t.localPosition.X, x => { var p = t.localPosition; p.X = x; t.localPosition = p; }, endValue, duration, t, snapping);

    public static Tweener DOLocalMoveY(this Transform t, float endValue, float duration, bool snapping = false) =>
        Axis(() => t.localPosition.Y, y => { var p = t.localPosition; p.Y = y; t.localPosition = p; }, endValue, duration, t, snapping);

    public static Tweener DOLocalMoveZ(this Transform t, float endValue, float duration, bool snapping = false) =>
        Axis(() => t.localPosition.Z, z => { var p = t.localPosition; p.Z = z; t.localPosition = p; }, endValue, duration, t, snapping);

    public static Tweener DOScale(this Transform t, Vector3 endValue, float duration) =>
        Make(() => t.localScale, v => t.localScale = v, endValue, duration, t, false);

    /// <summary>Scales uniformly to <paramref name="endValue"/> on all three axes.</summary>
    public static Tweener DOScale(this Transform t, float endValue, float duration) =>
        Make(() => t.localScale, v => t.localScale = v, new Vector3(endValue), duration, t, false);

    /// <summary>
    /// Replaces one component of the current scale, so tweens on different scale axes can overlap.
    /// </summary>
    public static Tweener DOScaleX(this Transform t, float endValue, float duration) =>
        Axis(() => t.localScale.X, x => { var s = t.localScale; s.X = x; t.localScale = s; }, endValue, duration, t, false);

    public static Tweener DOScaleY(this Transform t, float endValue, float duration) =>
        Axis(() => t.localScale.Y, y => { var s = t.localScale; s.Y = y; t.localScale = s; }, endValue, duration, t, false);

    public static Tweener DOScaleZ(this Transform t, float endValue, float duration) =>
        Axis(() => t.localScale.Z, z => { var s = t.localScale; s.Z = z; t.localScale = s; }, endValue, duration, t, false);

    /// <summary>
    /// The mode matters when the angles span a wrap: from 350 to 10, Fast turns forward 20 degrees
    /// and FastBeyond360 turns back 340.
    /// </summary>
    public static Tweener DORotate(this Transform t, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotation(() => t.eulerAngles, v => t.eulerAngles = v, endEuler, duration, mode, t);

    public static Tweener DOLocalRotate(this Transform t, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotation(() => t.localEulerAngles, v => t.localEulerAngles = v, endEuler, duration, mode, t);

    /// <summary>
    /// The number of half-swings is vibrato times duration, rounded: 10 over 0.5 seconds gives 5,
    /// with peaks of 1, -0.8, 0.6, -0.4 and 0.2 times the punch at full elasticity.
    /// </summary>
    public static Tweener DOPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        TweenEngine.Punch(() => t.localScale, v => t.localScale = v, punch, duration, vibrato, elasticity).SetTarget(t);

    public static Tweener DOPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f, bool snapping = false) =>
        TweenEngine.Punch(() => t.localPosition, v => t.localPosition = v, punch, duration, vibrato, elasticity).SetTarget(t).SetSnapping(snapping);

    /// <summary>
    /// The punch is in degrees and is added to the local Euler angles read at the start.
    /// </summary>
    public static Tweener DOPunchRotation(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        TweenEngine.Punch(() => t.localEulerAngles, v => t.localEulerAngles = v, punch, duration, vibrato, elasticity).SetTarget(t);

    /// <summary>
    /// Z strength is zero, so the shake stays in the local XY plane.
    /// </summary>
    public static Tweener DOShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f,
        bool snapping = false, bool fadeOut = true) =>
        DOShakePosition(t, duration, new Vector3(strength, strength, 0f), vibrato, randomness, snapping, fadeOut);

    /// <summary>
    /// Vibrato times duration sets the number of points, at least 2, and the last is the start
    /// value: 10 over 0.5 seconds gives 4 random points and then the return.
    /// </summary>
    public static Tweener DOShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f,
        bool snapping = false, bool fadeOut = true) =>
        TweenEngine.Shake(() => t.localPosition, v => t.localPosition = v, duration, strength, vibrato, randomness, fadeOut)
            .SetTarget(t).SetSnapping(snapping);

    /// <summary>Shakes the rotation about the Z axis (the 2D turn) by up to <paramref name="strength"/> degrees.</summary>
    public static Tweener DOShakeRotation(this Transform t, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f,
        bool fadeOut = true) =>
        DOShakeRotation(t, duration, new Vector3(0f, 0f, strength), vibrato, randomness, fadeOut);

    /// <summary>
    /// When X and Y strength are both zero, the shake alternates sides about Z instead of drawing
    /// the side at random.
    /// </summary>
    public static Tweener DOShakeRotation(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f,
        bool fadeOut = true)
    {
        // the shake runs on an Euler offset so the angles never wrap mid-shake
        var baseRotation = Vector3.Zero;
        var offset = Vector3.Zero;
        // The getter has a side effect: it stores the rotation found at the start, then reports
        // zero so the shake is centred on no offset. It has to run before the setter, which adds
        // each offset to that stored rotation. The shake's final value is its start, here zero, so
        // the last write restores the stored rotation.
        var tween = TweenEngine.Shake(() =>
        {
            baseRotation = t.localEulerAngles;
            return Vector3.Zero;
        }, v =>
        {
            offset = v;
            t.localEulerAngles = baseRotation + offset;
        }, duration, strength, vibrato, randomness, fadeOut);
        return tween.SetTarget(t);
    }

    /// <summary>
    /// The hops are added to Y on top of the straight move, and a numJumps below 1 counts as 1. The
    /// ease shapes the travel but not the hops: with power 2 and 2 jumps, t = 0.25 is the top of
    /// the first hop, 2 above the line.
    /// </summary>
    public static Tweener DOJump(this Transform t, Vector3 endValue, float jumpPower, int numJumps, float duration, bool snapping = false) =>
        new JumpTweener(() => t.position, v => t.position = v, endValue, jumpPower, numJumps, duration).SetTarget(t).SetSnapping(snapping);

    public static Tweener DOLocalJump(this Transform t, Vector3 endValue, float jumpPower, int numJumps, float duration, bool snapping = false) =>
        new JumpTweener(() => t.localPosition, v => t.localPosition = v, endValue, jumpPower, numJumps, duration).SetTarget(t).SetSnapping(snapping);

    /// <summary>
    /// The current position becomes the first point when the tween starts, so the path need not
    /// contain it. The array is copied, so later edits to it have no effect; a null or empty one
    /// throws here, at the call.
    /// </summary>
    public static Tweener DOPath(this Transform t, Vector3[] path, float duration, PathType pathType = PathType.Linear) =>
        new PathTweener(() => t.position, v => t.position = v, path, duration, pathType).SetTarget(t);

    /// <summary>
    /// The waypoints are in the same space as localPosition.
    /// </summary>
    public static Tweener DOLocalPath(this Transform t, Vector3[] path, float duration, PathType pathType = PathType.Linear) =>
        new PathTweener(() => t.localPosition, v => t.localPosition = v, path, duration, pathType).SetTarget(t);

    /// <summary>Kills every tween whose target is this transform (completing them first when asked).</summary>
    public static int DOKill(this Component c, bool complete = false) => TweenEngine.KillTarget(c, complete);

    private static Tweener Make(Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration, object target, bool snapping) =>
        new ValueTweener<Vector3>(get, set, end, duration).SetTarget(target).SetSnapping(snapping);

    private static Tweener Axis(Func<float> get, Action<float> set, float end, float duration, object target, bool snapping) =>
        new ValueTweener<float>(get, set, end, duration).SetTarget(target).SetSnapping(snapping);

    /// <summary>
    /// Fast replaces the end angles with ones at most 180 degrees from the start on each axis. This
    /// needs the start value, so it is left to a callback rather than worked out here. From 350 to
    /// 10 the difference is 20, so the end becomes 370 and plain interpolation goes the short way.
    /// In the other mode no callback is set and the end angles are used as given.
    /// </summary>
    internal static Tweener Rotation(Func<Vector3> get, Action<Vector3> set, Vector3 endEuler, float duration, RotateMode mode, object target)
    {
        var tween = new ValueTweener<Vector3>(get, set, endEuler, duration);
        if (mode == RotateMode.Fast)
            tween.prepareEnd = static (start, end) => new Vector3(
                start.X + Mathf.DeltaAngle(start.X, end.X),
                start.Y + Mathf.DeltaAngle(start.Y, end.Y),
                start.Z + Mathf.DeltaAngle(start.Z, end.Z));
        tween.SetTarget(target);
        return tween;
    }
}
