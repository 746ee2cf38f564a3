using Engine.Rendering;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.Phrase;

/// <summary>One picture of a word, of one kind. <see cref="Word"/> is set when the picture is picked for a word.</summary>
public sealed class SpriteInfoModel
{
    internal SpriteType? type;
    internal Sprite? sprite;

    public WordModel? Word { get; set; }
}
