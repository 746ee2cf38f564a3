namespace Tiltwick.Models.Save;

/// <summary>An in-memory summary of one day for the statistics pages; not saved.</summary>
public class FullDayStatistics
{
    internal string shortDate;
    internal List<DailyStatistics> statistics = new();
    internal bool isPlayed;

    public FullDayStatistics(string shortDate) => this.shortDate = shortDate;
}
