namespace Tiltwick.MiniGames.Phrase;

/// <summary>The garment pictures drawn for a round.</summary>
public sealed class ClothesTaskViewArgs : ITaskViewsArgs
{
    internal readonly List<SpriteInfoModel> levelWordsSprites;

    public ClothesTaskViewArgs(IEnumerable<SpriteInfoModel> sprites) => levelWordsSprites = sprites.ToList();
}
