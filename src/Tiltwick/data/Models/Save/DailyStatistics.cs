namespace Tiltwick.Models.Save;

public class DailyStatistics
{
    public string topicName = "";
    /// <summary>The day, "dd.MM.yyyy".</summary>
    public string shortDate = "";
    /// <summary>Seconds played.</summary>
    public float playingTime;
    public int wordsLearnedCount;
    public List<LearnedWord> newLearnedWords = new();

    public DailyStatistics() { }

    public DailyStatistics(string topicName, string shortDate, int wordsLearnedCount)
    {
        this.topicName = topicName;
        this.shortDate = shortDate;
        this.wordsLearnedCount = wordsLearnedCount;
    }
}
