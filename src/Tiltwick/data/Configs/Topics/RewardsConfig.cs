using Engine.Content;

namespace Tiltwick.Configs.Topics;

/// <summary>The topics whose rewards the reward economy hands out.</summary>
public class RewardsConfig : ContentAsset
{
    internal TopicConfig[] _topics = Array.Empty<TopicConfig>();

    public TopicConfig[] Topics => _topics;
}
