using System.Text.Json.Serialization;
using Lark.Core.Collections;

namespace Tiltwick.Models.Base;

/// <summary>A level with a flat list of words, optionally shuffled and cut to a count.</summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "$type")]
[JsonDerivedType(typeof(LevelWords), nameof(LevelWords))]
public class LevelWords : LevelModelBase
{
    internal List<WordModel> words = new();
    internal bool shuffleWords = true;
    internal bool isRandomCount;
    internal int randomCount;

    /// <summary>A new list: the words, shuffled when asked, then its first <see cref="randomCount"/> when asked (fewer when there are fewer).</summary>
    public override List<WordModel> GetWords()
    {
        var result = new List<WordModel>(words);
        if (shuffleWords) result.Shuffle();
        if (isRandomCount && randomCount < result.Count) result.RemoveRange(Math.Max(0, randomCount), result.Count - Math.Max(0, randomCount));
        return result;
    }
}
