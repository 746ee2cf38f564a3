namespace Tiltwick.Models.Save;

public class TopicStatistics
{
    public string topicName = "";
    public List<DailyStatistics> dailyStatistics = new();
    public List<LearnedWord> allLearnedWords = new();

    public TopicStatistics() { }

    public TopicStatistics(string topicName) => this.topicName = topicName;
}
