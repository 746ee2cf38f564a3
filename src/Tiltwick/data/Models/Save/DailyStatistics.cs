/*
 * Holds one topic's play time and learned words for one day, as kept in TopicStatistics and
 * FullDayStatistics.
 */
namespace Tiltwick.Models.Save;

public class DailyStatistics
{
    internal string topicName = "";
    /// <summary>The day, "dd.MM.yyyy".</summary>
    internal string shortDate = "";
    /// <summary>Seconds played.</summary>
    internal float playingTime;
    internal int wordsLearnedCount;
    internal List<LearnedWord> newLearnedWords = new();

    public DailyStatistics() { }

    /// <summary>
    /// Sets the count alone: newLearnedWords stays empty, so the two need not agree.
    /// </summary>
    public DailyStatistics(string topicName, string shortDate, int wordsLearnedCount)
    {
        this.topicName = topicName;
        this.shortDate = shortDate;
        this.wordsLearnedCount = wordsLearnedCount;
    }
}
