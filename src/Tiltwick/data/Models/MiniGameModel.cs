using Engine;
using Engine.Content;
using Tiltwick.Models.Base;

namespace Tiltwick.Models;

/// <summary>
/// A mini-game: its button picture, its scene, where it is offered, its ordered levels (the level index is the
/// position in <see cref="levels"/>) and its hearts and reward settings. Sprites are paths of pictures under
/// <c>content/images/</c> without extension; the scene is the name a scene is registered under.
/// </summary>
public class MiniGameModel : ContentAsset
{
    public const string LevelFolder = "Levels";
    public const string FinalLevelPostFix = "_final";

    internal string? icon;
    internal string scene = "";
    internal MinigameType minigameType = MinigameType.Game;
    internal bool needReadingSkill;
    internal SectionType subSectionType = SectionType.None;
    internal List<LevelGroup> levelGroups = new();
    internal LevelType levelsType = LevelType.Words;
    internal List<LevelModelBase> levels = new();
    internal List<WordModel> allWords = new();
    internal List<string> levelIcons = new();
    internal bool userProgress = true;
    internal bool useHealth = true;
    internal int healthCount = 5;
    internal bool registerLearnedWords;
    internal int maxRewardCount = 1;
    internal MiniGameModel? replaceRewardGame;
    internal bool resetLevelProgress;
    internal List<LevelModelBase> levelsToReset = new();
    internal int resetToLevel;

    /// <summary>
    /// The level a level-group button starts: the group's one level, or one of its levels drawn at random; its
    /// position in <see cref="levels"/>, -1 when it is not there (or the group index is out of range).
    /// </summary>
    public int GetLevelIndexInGroup(int levelGroupIndex)
    {
        if (levelGroupIndex < 0 || levelGroupIndex >= levelGroups.Count) return -1;
        var groupLevels = levelGroups[levelGroupIndex].levels;
        if (groupLevels.Count == 0) return -1;
        var level = groupLevels.Count == 1 ? groupLevels[0] : groupLevels[GameRandom.Range(0, groupLevels.Count)];
        return levels.IndexOf(level);
    }
}
