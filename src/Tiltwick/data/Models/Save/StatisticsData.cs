namespace Tiltwick.Models.Save;

/// <summary>Learning statistics per topic and day; saved as the file "StatisticsData".</summary>
public class StatisticsData
{
    internal string lastPlayingDate = "";
    internal List<TopicStatistics> topicStatistics = new();
}
