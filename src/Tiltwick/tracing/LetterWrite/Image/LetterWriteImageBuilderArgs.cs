using Engine.Rendering;
using Tiltwick.MiniGames.LetterWrite.Configs;

namespace Tiltwick.MiniGames.LetterWrite.Image;

/// <summary>A skin's outline colour of a picture and the cover the child scratches away.</summary>
public class LetterWriteImageBuilderArgs : BuilderArgs
{
    internal LetterWriteColorConfig? _outlineColor;

    internal Sprite? _cover;

    public LetterWriteColorConfig? OutlineColor => _outlineColor;
    public Sprite? Cover => _cover;
}
