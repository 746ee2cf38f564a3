using Engine;
using Engine.Content;

namespace Tiltwick.MiniGames.LetterWrite.Configs;

/// <summary>One colour of a skin.</summary>
public class LetterWriteColorConfig : ContentAsset
{
    internal Color _color = Color.white;

    public Color Color => _color;
}
