using Engine.Content;
using Tiltwick.Configs.Topics;

namespace Tiltwick.Models;

/// <summary>The pictures of one topic's words.</summary>
public class SpriteWordInfoList : ContentAsset
{
    internal TopicConfig? topicConfig;
    internal List<SpriteWordInfo> spriteWordInfos = new();
}
