/*
 * Builds one row per configured topic by cloning a template, then totals the rows for the round
 * bar. InitializeTopicPanels must therefore run before InitializeRoundProgressBar, or the bar
 * would sum an empty list.
 */
using Engine.Scenes;
using Tiltwick.Configs.Topics;

namespace Tiltwick.Statistics;

/// <summary>Every topic's learned words as a row, and all of them together on the round bar.</summary>
public class WordsStatisticsPage : StatisticsPageBase
{
    internal Transform? topicPanelsRoot;
    internal TopicStatisticsPanel? topicPanelTemplate;
    internal RoundProgressBar? roundProgressBar;
    internal TopicsConfig? topicsConfig;
    internal readonly List<TopicStatisticsPanel> topicPanels = new();

    public override void Initialize()
    {
        base.Initialize();
        InitializeTopicPanels();
        InitializeRoundProgressBar();
    }

    public void InitializeTopicPanels()
    {
        var template = Required(topicPanelTemplate);
        foreach (var topic in topicsConfig?.topics ?? new List<TopicConfig>())
        {
            if (topic == null) continue;
            var row = Instantiate(template, topicPanelsRoot);
            topicPanels.Add(row);
            int learned = Statistics.GetLearnedWordsCount(topic);
            int total = Statistics.GetTopicWordsCount(topic);
            row.Initialize(topic, learned, total);
            // Added after row.Initialize, which clears the button's listeners. The click passes on
            // the counts read above.
            row.button?.onClick.AddListener(() => ShowTopicWindow(topic, learned, total));
        }
        // The template only serves for cloning, so it is hidden once the rows exist.
        template.sceneObject.SetActive(false);
    }

    /// <summary>
    /// Rows of 5 of 20 and 10 of 30 give 15 of 50, shown as 30%.
    /// </summary>
    public void InitializeRoundProgressBar() =>
        roundProgressBar?.Initialize(topicPanels.Sum(p => p.topicWordsCount), topicPanels.Sum(p => p.learnedWordsCount));
}
