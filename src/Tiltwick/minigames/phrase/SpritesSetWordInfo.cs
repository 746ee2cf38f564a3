using Engine;
using Lark.Core.Collections;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.Phrase;

/// <summary>Several pictures of one word, each of its own kind (the phrase games' set, not the word widgets').</summary>
public sealed class SpritesSetWordInfo
{
    internal WordModel? _word;
    internal SpriteInfoModel[] _spriteInfoModels = Array.Empty<SpriteInfoModel>();

    public WordModel? Word => _word;

    public IReadOnlyList<SpriteInfoModel> SpriteInfoModels => _spriteInfoModels;

    /// <summary>One picture drawn uniformly; none when the set is empty.</summary>
    public SpriteInfoModel? GetRandomSpriteModel() =>
        _spriteInfoModels.Length == 0 ? null : _spriteInfoModels[GameRandom.Range(0, _spriteInfoModels.Length)];

    /// <summary>A random picture of a kind not among <paramref name="types"/>; none when every kind is used.</summary>
    public SpriteInfoModel? GetRandomSpriteModelExcept(List<SpriteType?> types) =>
        _spriteInfoModels.Where(model => !types.Any(t => ReferenceEquals(t, model.type))).ShuffleElements().FirstOrDefault();
}
