using Engine.Rendering;
using Engine.Scenes;
using Tiltwick.MiniGames.LetterWrite.Configs;

namespace Tiltwick.MiniGames.LetterWrite.Image;

/// <summary>Gives a picture's outline the skin's colour and its cover the skin's pattern (on a copy of the cover's material).</summary>
public class LetterWriteImageBuilder : MonoBehaviour
{
    internal LetterWriteImageBuilderArgs?[] _args = Array.Empty<LetterWriteImageBuilderArgs?>();
    internal SpriteRenderer? _outline;
    internal MeshRenderer? _cover;

    public void Build(BackgroundType? type)
    {
        var args = BuilderArgs.ChooseRequired(_args, type);
        if (_outline != null && args.OutlineColor != null) _outline.color = args.OutlineColor.Color;
        if (_cover != null && args.Cover != null) _cover.material.mainTexture = args.Cover.texture;
    }
}
