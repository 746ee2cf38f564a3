namespace Tiltwick.Models.Save;

/// <summary>Learning statistics per topic and day; saved as the file "StatisticsData".</summary>
public class StatisticsData
{
    public string lastPlayingDate = "";
    public List<TopicStatistics> topicStatistics = new();
}
