namespace Lark;

/// <summary>Takes clock readings and tells whether whole calendar days have passed between two of them.</summary>
public class IndependentTimeHelper
{
    public static IndependentTimeHelper Default { get; } = new();

    /// <summary>Days added to every wall-clock reading (a development shortcut).</summary>
    internal int timeCheckOffset;

    public IndependentTime GetIndependentTime() => new()
    {
        ticks = Environment.TickCount,
        timeTicks = DateTime.Now.AddDays(timeCheckOffset).Ticks,
    };

    public void DebugNextDay() => timeCheckOffset++;

    public static int CalcTicks(TimeSpan duration) => (int)(duration.Ticks / 10000);

    /// <summary><see cref="ElapsedResult.Success"/> when at least <paramref name="days"/> calendar days lie from b to a (or a reading is missing).</summary>
    public ElapsedResult IsEllapsedDays(IndependentTime? a, IndependentTime? b, int days)
    {
        if (a == null || b == null) return ElapsedResult.Success;
        int d = (a.time.Date - b.time.Date).Days;
        return d < days ? ElapsedResult.Fail : ElapsedResult.Success;
    }
}
