using Tiltwick.Models;

namespace Tiltwick.MiniGames.LetterWrite.Configs;

/// <summary>One picture of a level: the word whose picture is scratched free and the place of the level's letter in its English spelling.</summary>
public class LetterWriteImageInfo
{
    internal SpriteWordInfo? _picture;
    internal int _indexEng;

    public SpriteWordInfo? Picture => _picture;
    public int IndexEng => _indexEng;
}
