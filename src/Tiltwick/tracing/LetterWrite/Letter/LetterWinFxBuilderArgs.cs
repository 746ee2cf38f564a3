using Engine;
using Engine.Rendering;
using Tiltwick.MiniGames.LetterWrite.Configs;

namespace Tiltwick.MiniGames.LetterWrite.Letter;

/// <summary>A skin's colour of a letter's win particles.</summary>
public class LetterWinFxBuilderArgs : BuilderArgs
{
    internal Color _fxColor = Color.white;

    /// <summary>A new material on every read.</summary>
    public Material FxMaterial => new(Shaders.Default) { color = _fxColor };
}
