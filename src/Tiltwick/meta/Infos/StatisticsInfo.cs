using Engine.Injection;
using Engine.Scenes;
using Tiltwick.Configs.Topics;
using Tiltwick.Controllers;
using Tiltwick.Models.Base;
using Tiltwick.Models.Save;

namespace Tiltwick.Infos;

/// <summary>The learning statistics over the saved <see cref="Models.Save.StatisticsData"/>: here, the start-up clean-up.</summary>
public class StatisticsInfo : MonoBehaviour
{
    internal int repeatingToLearn = 3;
    internal TopicsConfig? topicList;
    internal string dateFormat = "dd.MM.yyyy";
    [Inject] private SavesController? savesController = null;

    private SavesController Saves => savesController ?? throw new InvalidOperationException("The statistics have no saves controller.");

    public StatisticsData StatisticsData => Saves.StatisticsSaveModel.userData;

    public List<TopicStatistics> TopicsStatistics => StatisticsData.topicStatistics;

    /// <summary>The entry whose name is the topic's object name (the first one), or null.</summary>
    public TopicStatistics? GetTopicStatistics(TopicConfig topic) => TopicsStatistics.FirstOrDefault(t => t.topicName == topic.name);

    /// <summary>The distinct words of all the topic's games, in order of first occurrence.</summary>
    public List<WordModel> GetTopicWords(TopicConfig topic)
    {
        var words = new List<WordModel>();
        foreach (var game in topic.games)
        {
            if (game == null) continue;
            foreach (var word in game.allWords)
                if (word != null && !words.Contains(word)) words.Add(word);
        }
        return words;
    }

    /// <summary>Drops from each listed topic's learned words every word no longer among the topic's words, then saves.</summary>
    public void CheckLearnedWords()
    {
        foreach (var topic in topicList?.topics ?? new List<TopicConfig>())
        {
            if (topic == null) continue;
            var statistics = GetTopicStatistics(topic);
            if (statistics == null) continue;
            var names = GetTopicWords(topic).Select(w => w.name).ToHashSet(StringComparer.Ordinal);
            statistics.allLearnedWords.RemoveAll(w => !names.Contains(w.word));
        }
        SaveStatistics();
    }

    public void SaveStatistics() => Saves.SaveStatisticsData();
}
