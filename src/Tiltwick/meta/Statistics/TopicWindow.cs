using Engine.UI;
using Lark.UI;
using Tiltwick.Configs.Topics;

namespace Tiltwick.Statistics;

/// <summary>A window with one topic's row and a button that plays the topic's game.</summary>
public class TopicWindow : WindowBase
{
    internal TopicStatisticsPanel? topicPanel;
    internal Button? playButton;

    public TopicConfig? Topic => topicPanel?.topicConfig;

    public void Initialize(TopicConfig topic, int learned, int total) => topicPanel?.Initialize(topic, learned, total);
}
