namespace Tiltwick.Models.Save;

/// <summary>An in-memory summary of one day for the statistics pages; not saved.</summary>
public class FullDayStatistics
{
    public string shortDate;
    public List<DailyStatistics> statistics = new();
    public bool isPlayed;

    public FullDayStatistics(string shortDate) => this.shortDate = shortDate;
}
