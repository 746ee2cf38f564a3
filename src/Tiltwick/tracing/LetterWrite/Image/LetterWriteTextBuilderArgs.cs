using Engine;
using Tiltwick.MiniGames.LetterWrite.Configs;

namespace Tiltwick.MiniGames.LetterWrite.Image;

/// <summary>A skin's colours of a picture's spelled word: the highlighted letter and the others.</summary>
public class LetterWriteTextBuilderArgs : BuilderArgs
{
    internal Color _accentColor = new(1, 1, 1, 1);
    internal Color _simpleColor = new(1, 1, 1, 1);

    public Color AccentColor => _accentColor;
    public Color SimpleColor => _simpleColor;
}
