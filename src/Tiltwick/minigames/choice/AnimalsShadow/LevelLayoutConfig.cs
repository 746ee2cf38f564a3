using Engine.Content;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.AnimalsShadow;

/// <summary>Each level's layout of shadows and its backdrop.</summary>
public class LevelLayoutConfig : ContentAsset
{
    internal List<LevelLayoutPair> _pairs = new();

    /// <summary>The first pair of that level; none when the config has no layout for it.</summary>
    public LevelLayoutPair? GetPair(LevelModelBase? level) => _pairs.FirstOrDefault(p => p._level != null && p._level == level);
}
