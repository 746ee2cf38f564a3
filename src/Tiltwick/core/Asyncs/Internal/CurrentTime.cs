namespace Lark.Core.Asyncs.Internal;

/// <summary>
/// A timeline list's clock: passes, scaled and unscaled time, all in whole ticks of
/// <see cref="timeResolution"/> per second. Unsigned, wrapping arithmetic.
/// </summary>
public struct CurrentTime
{
    public const int timeResolution = 65535;

    internal ulong frame;
    internal ulong time;
    internal ulong unscaledTime;

    public CurrentTime(ulong frame, ulong time, ulong unscaledTime)
    {
        this.frame = frame;
        this.time = time;
        this.unscaledTime = unscaledTime;
    }

    public static CurrentTime operator +(CurrentTime a, CurrentTime b) =>
        new(unchecked(a.frame + b.frame), unchecked(a.time + b.time), unchecked(a.unscaledTime + b.unscaledTime));

    public readonly ulong GetTime(TimeMode mode) => mode switch
    {
        TimeMode.Scaled => time,
        TimeMode.Unscaled => unscaledTime,
        TimeMode.Frames => frame,
        _ => 0,
    };

    /// <summary>
    /// Ticks of a duration: the single-precision product seconds × 65535, rounded half to even (0.5 s is
    /// 32768, 1/60 s is 1092). A negative duration counts as zero.
    /// </summary>
    public static ulong FromSeconds(float seconds)
    {
        float product = seconds * timeResolution;
        if (!(product > 0f)) return 0;
        return (ulong)MathF.Round(product, MidpointRounding.ToEven);
    }
}
