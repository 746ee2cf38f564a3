using Engine.Rendering;
using Engine.Scenes;
using Tiltwick.MiniGames.LetterWrite.Configs;
using Tiltwick.MiniGames.LetterWrite.Letter;

namespace Tiltwick.MiniGames.LetterWrite.Image;

/// <summary>Gives a picture's outline the skin's colour.</summary>
public class LetterWriteImageBuilder : MonoBehaviour
{
    internal LetterWriteImageBuilderArgs?[] _args = Array.Empty<LetterWriteImageBuilderArgs?>();
    internal SpriteRenderer? _outline;

    public void Build(BackgroundType? type)
    {
        var args = BuilderArgs.ChooseRequired(_args, type);
        if (_outline != null && args.OutlineColor != null) _outline.material.SetColor(LetterBuilder.ColorProperty, args.OutlineColor.Color);
    }
}
