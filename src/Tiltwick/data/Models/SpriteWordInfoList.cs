using Engine.Content;
using Tiltwick.Configs.Topics;

namespace Tiltwick.Models;

/// <summary>The pictures of one topic's words.</summary>
public class SpriteWordInfoList : ContentAsset
{
    public TopicConfig? topicConfig;
    public List<SpriteWordInfo> spriteWordInfos = new();
}
