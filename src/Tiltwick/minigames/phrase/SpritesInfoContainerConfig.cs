using Engine.Content;
using Tiltwick.Models;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.Phrase;

/// <summary>The picture of each word of a phrase game.</summary>
public class SpritesInfoContainerConfig : ContentAsset
{
    internal SpriteWordInfo[] _wordSprites = Array.Empty<SpriteWordInfo>();

    /// <summary>The first picture of that word asset, or none (also for no word).</summary>
    public SpriteWordInfo? GetSpiteWordInfoByWord(WordModel? word) =>
        word == null ? null : _wordSprites.FirstOrDefault(info => ReferenceEquals(info.word, word));

    public SpriteWordInfo[] GetInfo() => _wordSprites;

    /// <summary>Every picture whose word is among the words, in the config's order.</summary>
    public List<SpriteWordInfo> GetInfoByWords(IEnumerable<WordModel> words)
    {
        var set = new HashSet<WordModel>(words, ReferenceEqualityComparer.Instance);
        return _wordSprites.Where(info => info.word != null && set.Contains(info.word)).ToList();
    }
}
