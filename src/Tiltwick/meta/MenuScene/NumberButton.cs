using Engine.UI;
using Tiltwick.Models;

namespace Tiltwick.MenuScene;

/// <summary>A level-group button of a numbers game: the group's title on the group's colour.</summary>
public class NumberButton : MinigameButton
{
    internal Text? _titleText;

    /// <summary>Shows level group <paramref name="levelGroupIndex"/> of the game; the level is drawn from the group.</summary>
    public override void Initialize(MiniGameModel game, int levelGroupIndex)
    {
        ShowGroup(game, levelGroupIndex, _titleText, _preview);
        MinigameConfig = game;
        LevelIndex = game.GetLevelIndexInGroup(levelGroupIndex);
    }

    internal static void ShowGroup(MiniGameModel game, int levelGroupIndex, Text? title, Image? preview)
    {
        if (levelGroupIndex < 0 || levelGroupIndex >= game.levelGroups.Count) return;
        var group = game.levelGroups[levelGroupIndex];
        if (title != null) title.text = group.title;
        if (preview != null) preview.color = group.color;
    }
}
