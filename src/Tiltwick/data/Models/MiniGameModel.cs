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

    public string? icon;
    public string scene = "";
    public MinigameType minigameType = MinigameType.Game;
    public bool needReadingSkill;
    public SectionType subSectionType = SectionType.None;
    public List<LevelGroup> levelGroups = new();
    public LevelType levelsType = LevelType.Words;
    public List<LevelModelBase> levels = new();
    public List<WordModel> allWords = new();
    public List<string> levelIcons = new();
    public bool userProgress = true;
    public bool useHealth = true;
    public int healthCount = 5;
    public bool registerLearnedWords;
    public int maxRewardCount = 1;
    public MiniGameModel? replaceRewardGame;
    public bool resetLevelProgress;
    public List<LevelModelBase> levelsToReset = new();
    public int resetToLevel;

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
