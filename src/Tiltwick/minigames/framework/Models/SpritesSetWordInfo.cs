using Engine;
using Engine.Content;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.Models;

/// <summary>Several pictures of one word (sprite paths under <c>content/images/</c>).</summary>
public class SpritesSetWordInfo : ContentAsset
{
    internal WordModel? word;
    internal string[] sprites = Array.Empty<string>();

    /// <summary>One of the pictures, drawn uniformly; none when there are none.</summary>
    public string? GetRandomSprite() => sprites.Length == 0 ? null : sprites[GameRandom.Range(0, sprites.Length)];
}
