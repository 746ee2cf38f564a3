using Engine;
using Engine.Rendering;
using Tiltwick.MiniGames.LetterWrite.Configs;

namespace Tiltwick.MiniGames.LetterWrite.Letter;

/// <summary>A skin's look of a letter: the guide-dot sprite, the fill (a tint over an optional texture) and the outline colour.</summary>
public class LetterBuilderArgs : BuilderArgs
{
    internal Sprite? _pathPoint;
    internal Color _patternColor = Color.white;
    internal Sprite? _patternTexture;
    internal LetterWriteColorConfig? _outlineColor;
    private Material? _pattern;

    public Sprite? PathPoint => _pathPoint;

    /// <summary>The fill's material; shared by every reader, so a builder copies it before use.</summary>
    public Material Pattern => _pattern ??= new Material(Shaders.Default) { color = _patternColor, mainTexture = _patternTexture?.texture };

    public Color OutlineColor => _outlineColor?.Color ?? Color.white;
}
