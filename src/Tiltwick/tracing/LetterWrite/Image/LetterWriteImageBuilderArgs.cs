using Tiltwick.MiniGames.LetterWrite.Configs;

namespace Tiltwick.MiniGames.LetterWrite.Image;

/// <summary>A skin's outline colour of a picture.</summary>
public class LetterWriteImageBuilderArgs : BuilderArgs
{
    internal LetterWriteColorConfig? _outlineColor;

    public LetterWriteColorConfig? OutlineColor => _outlineColor;
}
