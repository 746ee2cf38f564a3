/*
 * Finds picture records by word in one array, giving the first match for a single word or all
 * matches, in array order, for several.
 */
using Engine.Content;
using Tiltwick.Models;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>The picture of each word of a phrase game.</summary>
public class SpritesInfoContainerConfig : ContentAsset
{
    internal SpriteWordInfo[] _wordSprites = Array.Empty<SpriteWordInfo>();

    /// <summary>
    /// Matches the same object, not an equal one; a null word finds the first record without a
    /// word.
    /// </summary>
    public SpriteWordInfo? GetSpiteWordInfoByWord(WordModel? word) =>
        Array.Find(_wordSprites, info => ReferenceEquals(info.word, word));

    public SpriteWordInfo[] GetInfo() => _wordSprites;

    public List<SpriteWordInfo> GetInfoByWords(IEnumerable<WordModel> words)
    {
        var set = words.ToHashSet();
        return _wordSprites.Where(info => info.word != null && set.Contains(info.word)).ToList();
    }
}
