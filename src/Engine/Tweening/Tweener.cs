namespace Engine.Tweening;

/// <summary>
/// A tween of one value over a fixed duration: the current value is read when it starts, then set each update at
/// the eased progress. Made by <see cref="TweenEngine.To(Func{float}, Action{float}, float, float)"/> and the
/// <c>DO...</c> shortcuts. A tween whose target was destroyed stops touching it.
/// </summary>
public abstract class Tweener : Tween
{
    internal readonly float duration;
    internal bool snapping;

    private protected Tweener(float duration) : base(Ease.Unset)
    {
        if (float.IsNaN(duration) || duration < 0) throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween's duration must be zero or more seconds.");
        this.duration = duration;
    }

    internal override float LoopDuration => duration;

    internal override void ApplyRange(float from, float to, bool silent)
    {
        if (TargetDestroyed) return;
        float p = duration > 0f ? to / duration : 1f;
        Evaluate(p);
    }

    /// <summary>Sets the value for linear progress <paramref name="t"/> in [0, 1].</summary>
    internal abstract void Evaluate(float t);

    internal float Eased(float t) => EaseCurve.Evaluate(easeType, t, easeOvershoot);
}
