/*
 * Groups one topic's daily records with its list of learned words; StatisticsData lists these by
 * topic.
 */
namespace Tiltwick.Models.Save;

public class TopicStatistics
{
    internal string topicName = "";
    internal List<DailyStatistics> dailyStatistics = new();
    internal List<LearnedWord> allLearnedWords = new();

    public TopicStatistics() { }

    public TopicStatistics(string topicName) => this.topicName = topicName;
}
