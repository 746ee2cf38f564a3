using Engine.Content;
using Tiltwick.Models;

namespace Tiltwick.Configs.Lessons;

/// <summary>A lesson: a fixed run of mini-games; lesson run n plays level n of each of them.</summary>
public class LessonConfig : ContentAsset
{
    internal int lessonsCount = 1;
    internal List<MiniGameModel> gameModels = new();
    internal int learnWordsGameIndex;

    public int GetMaxRewardsCount() => gameModels.Sum(g => g.maxRewardCount);
}
