using Engine;
using Engine.Content;
using Engine.Localization;
using Tiltwick.Configs.Lessons;
using Tiltwick.Models;

namespace Tiltwick.Configs.Topics;

/// <summary>A topic: its name term, button picture, colour, mini-games in menu order, lesson and old-album stickers.</summary>
public class TopicConfig : ContentAsset
{
    internal string _topicName = "";
    internal bool _noProgress;
    internal string? icon;
    internal string? tinkerAnimation;
    internal Color color = Color.white;
    internal List<MiniGameModel> games = new();
    internal bool includeAllGames = true;
    internal LessonConfig? lesson;
    internal List<RewardModel> rewards = new();

    /// <summary>The topic's name in the current interface language.</summary>
    public string TopicName => Localizer.GetTranslation(_topicName) ?? "";

    public bool NoProgress => _noProgress;

    public List<StickerModel> Stickers => rewards.OfType<StickerModel>().ToList();

    /// <summary>The last "/"-separated segment of the topic-name term ("Topics/Food" gives "Food").</summary>
    public string GetNameLine() => _topicName[(_topicName.LastIndexOf('/') + 1)..];
}
