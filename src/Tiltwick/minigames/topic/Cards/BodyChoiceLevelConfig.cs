using System.Text.Json.Serialization;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.Cards;

/// <summary>A level of the body card game: the words with one picture each, the cards per round, and whether all words play.</summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "$type")]
[JsonDerivedType(typeof(BodyChoiceLevelConfig), nameof(BodyChoiceLevelConfig))]
public class BodyChoiceLevelConfig : LevelModelBase
{
    internal List<WordModel> _words = new();
    internal List<string> _images = new();
    internal int _cardCount = 2;
    internal bool _allWords = true;

    public List<WordModel> Words => _words;

    public int CardCount => _cardCount;

    public bool AllWords => _allWords;

    public override List<WordModel> GetWords() => _words;

    /// <summary>The picture path at the word's place in the list; none for a word not in it.</summary>
    public string? GetSprite(WordModel word)
    {
        int i = _words.IndexOf(word);
        return i >= 0 && i < _images.Count ? _images[i] : null;
    }
}
