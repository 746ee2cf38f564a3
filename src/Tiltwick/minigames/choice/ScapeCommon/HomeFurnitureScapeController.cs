using Engine.Scenes;
using Lark.Core;

namespace Tiltwick.MiniGames.ScapeCommon;

/// <summary>A scape game with several rooms, each for a range of levels.</summary>
public class HomeFurnitureScapeController : ScapeController
{
    /// <summary>A room and the level indices (both ends included) it is used for.</summary>
    public sealed class LevelPair
    {
        internal RangeFloat levels;
        internal Transform? room;
    }

    internal List<LevelPair> _scenes = new();

    /// <summary>The first room whose range holds the level index; none when no range does.</summary>
    public static Transform? RoomFor(IEnumerable<LevelPair> pairs, int levelIndex) =>
        pairs.FirstOrDefault(p => p.levels.min <= levelIndex && levelIndex <= p.levels.max)?.room;

    protected override void InitializeGame()
    {
        int index = currentGame != null && currentLevel != null ? currentGame.levels.IndexOf(currentLevel) : 0;
        foreach (var pair in _scenes) pair.room?.gameObject.SetActive(false);
        elementsContainer = RoomFor(_scenes, Math.Max(0, index)) ?? _scenes.FirstOrDefault()?.room;
        base.InitializeGame();
    }
}
