using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.AnimalsShadow;

/// <summary>A level and its scene: the shadows' layout and the backdrop it is drawn over.</summary>
public sealed class LevelLayoutPair
{
    internal LevelModelBase? _level;
    internal List<ShadowPlace> _layout = new();
    internal string _background = "";
}
