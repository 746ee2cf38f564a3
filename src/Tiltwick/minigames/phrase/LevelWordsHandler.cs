using Lark.Core.Collections;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.Phrase;

/// <summary>
/// One round of a phrase game: its target word, the level's words, and (for the games with pictures of several
/// kinds) the picture drawn for the target and the pictures of the other words, no two of one kind.
/// </summary>
public sealed class LevelWordsHandler
{
    internal readonly WordModel targetWord;
    internal readonly WordModel[] levelWords;
    internal readonly SpriteInfoModel? targetWordInfo;
    internal readonly IReadOnlyList<SpriteInfoModel> spriteInfoModels = Array.Empty<SpriteInfoModel>();
    internal readonly IReadOnlyList<SpritesSetWordInfo> spriteSetInfo = Array.Empty<SpritesSetWordInfo>();

    public LevelWordsHandler(WordModel targetWord, IEnumerable<WordModel> levelWords)
    {
        this.targetWord = targetWord;
        this.levelWords = levelWords.ToArray();
    }

    public LevelWordsHandler(WordModel targetWord, IEnumerable<WordModel> levelWords, IEnumerable<SpriteInfoModel> spriteInfoModels,
        IEnumerable<SpritesSetWordInfo> spriteSetInfo) : this(targetWord, levelWords)
    {
        this.spriteInfoModels = spriteInfoModels.ToArray();
        this.spriteSetInfo = spriteSetInfo.ToArray();
        targetWordInfo = GetSpriteSetByWord(targetWord);
    }

    /// <summary>A random picture of the word's set, tagged with the word; none when the word has no set.</summary>
    public SpriteInfoModel? GetSpriteSetByWord(WordModel word)
    {
        var model = spriteSetInfo.FirstOrDefault(set => ReferenceEquals(set.Word, word))?.GetRandomSpriteModel();
        if (model != null) model.Word = word;
        return model;
    }

    /// <summary>
    /// One picture per level word, the target's first, so that no two share a kind or a word; the sets are taken in
    /// a random order and the first set with no free kind left ends the search. Returned shuffled.
    /// </summary>
    public SpriteInfoModel[] GetLevelSpriteModels()
    {
        var sets = spriteSetInfo.Where(set => levelWords.Any(w => ReferenceEquals(w, set.Word))).ToList();
        sets.Shuffle();
        var result = new List<SpriteInfoModel>();
        var usedTypes = new List<SpriteType?>();
        var usedWords = new List<WordModel?>();
        if (targetWordInfo != null)
        {
            result.Add(targetWordInfo);
            usedTypes.Add(targetWordInfo.type);
            usedWords.Add(targetWordInfo.Word);
        }
        foreach (var set in sets)
        {
            var candidate = set.GetRandomSpriteModelExcept(usedTypes);
            if (candidate == null) break;
            if (result.Contains(candidate) || usedWords.Any(w => ReferenceEquals(w, set.Word))) continue;
            candidate.Word = set.Word;
            usedTypes.Add(candidate.type);
            result.Add(candidate);
            usedWords.Add(set.Word);
        }
        result.Shuffle();
        return result.ToArray();
    }

    /// <summary>The pool's pictures of the given pictures' kinds, in pool order, each tagged with the word of the given picture of its kind.</summary>
    public SpriteInfoModel[] GetColourSprites(SpriteInfoModel[] spriteModels)
    {
        var result = new List<SpriteInfoModel>();
        foreach (var model in spriteInfoModels)
        {
            var owner = spriteModels.FirstOrDefault(m => ReferenceEquals(m.type, model.type));
            if (owner == null) continue;
            model.Word = owner.Word;
            result.Add(model);
        }
        return result.ToArray();
    }

    /// <summary>The level words other than the target, in level order.</summary>
    public IEnumerable<WordModel> GetLevelWordsExceptTargetWord() => levelWords.Where(w => !ReferenceEquals(w, targetWord));
}
