using System.Text.Json.Serialization;
using Engine.Content;
using Tiltwick.Models.Base;
using Tiltwick.MiniGames.Phrase;

namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>
/// The phrase family of one or more target words: its correct variants (a word holding <see cref="_format"/> gets
/// the round's word), the distractors the task builders mix in, the picture view and, optionally, the level it
/// belongs to.
/// </summary>
[JsonDerivedType(typeof(PhraseModel), nameof(PhraseModel))]
[JsonDerivedType(typeof(Animal1PhraseModel), nameof(Animal1PhraseModel))]
[JsonDerivedType(typeof(Town1PhraseModel), nameof(Town1PhraseModel))]
[JsonDerivedType(typeof(Town2PhraseModel), nameof(Town2PhraseModel))]
[JsonDerivedType(typeof(Animal2PhraseModel), nameof(Animal2PhraseModel))]
[JsonDerivedType(typeof(AdjectivePhraseModel), nameof(AdjectivePhraseModel))]
public class PhraseModel : ContentAsset
{
    internal WordModel[] _targetWords = Array.Empty<WordModel>();
    internal Phrase[] _phrases = Array.Empty<Phrase>();
    internal string[] _mixSimpleWords = Array.Empty<string>();
    internal string[] _mixFormatWords = Array.Empty<string>();
    internal WordModel[] _mixWordModels = Array.Empty<WordModel>();
    internal PhraseType? _phraseType;
    internal bool _isUseLevel;
    internal LevelModelBase? _level;
    internal string _format = "{0}";

    public WordModel[] TargetWords => _targetWords;
    public string[] MixSimpleWords => _mixSimpleWords;
    public string[] MixFormatWords => _mixFormatWords;
    public WordModel[] MixWordModels => _mixWordModels;
    public PhraseType? PhraseType => _phraseType;
    public bool IsUseLevel => _isUseLevel;
    public LevelModelBase? Level => _level;

    /// <summary>
    /// A copy of every variant in which the first word holding the format takes the given word through it (letters
    /// around the placeholder stay); later words of that variant stay as they are, and the variants are not changed.
    /// </summary>
    public List<string[]> GetOriginPhrasesWith(string word)
    {
        var result = new List<string[]>();
        foreach (var variant in _phrases)
        {
            var copy = (string[])variant.PhraseWords.Clone();
            for (int i = 0; i < copy.Length; i++)
            {
                if (!copy[i].Contains(_format, StringComparison.Ordinal)) continue;
                copy[i] = PhraseText.Fill(copy[i].Replace(_format, "{0}", StringComparison.Ordinal), word);
                break;
            }
            result.Add(copy);
        }
        return result;
    }

    public bool IsContainTargetWord(WordModel word) => Array.Exists(_targetWords, w => ReferenceEquals(w, word));
}
