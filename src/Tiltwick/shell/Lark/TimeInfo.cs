namespace Lark;

/// <summary>
/// Date-times as seconds since 1970-01-01 00:00:00, counted on the raw ticks (a local date-time gives local
/// wall-clock seconds). The seconds are kept in double precision, so a stored date keeps its whole seconds.
/// </summary>
public static class TimeInfo
{
    public static readonly DateTime DateOffset = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    public static double DateToSeconds(DateTime date) => (date.Ticks - DateOffset.Ticks) / (double)TimeSpan.TicksPerSecond;

    public static double DateNowInSeconds() => DateToSeconds(DateTime.Now);

    public static DateTime SecondsToDate(double seconds) => DateOffset.AddSeconds(seconds);
}
