using Engine.Content;
using Tiltwick.Models;

namespace Tiltwick.Configs.Topics;

/// <summary>Every topic, in menu order.</summary>
public class TopicsConfig : ContentAsset
{
    internal List<TopicConfig> topics = new();

    /// <summary>The first topic whose games hold a game of the same object name; null when none does.</summary>
    public TopicConfig? GetTopicByGame(MiniGameModel game) =>
        topics.FirstOrDefault(t => t.games.Any(g => g != null && g.name == game.name));

    /// <summary>The first game in menu order that is played in the scene named <paramref name="scene"/>; null when none is.</summary>
    public MiniGameModel? FirstGameInScene(string scene) =>
        topics.SelectMany(t => t.games).FirstOrDefault(g => g != null && g.scene == scene);
}
