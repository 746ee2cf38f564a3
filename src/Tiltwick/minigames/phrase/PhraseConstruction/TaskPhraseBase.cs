using Lark.Core.Collections;
using Tiltwick.Models.Base;
using Tiltwick.MiniGames.Phrase;

namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>
/// What every task builder shares: the round's phrase model and its correct variants with the round's word filled
/// in; a builder adds only its card set.
/// </summary>
public abstract class TaskPhraseBase : ITaskPhrase
{
    private protected List<string[]> _correctPhraseWords = new();
    private protected string[] _initTaskWords = Array.Empty<string>();
    private protected PhraseModel? _phraseModel;
    private protected WordModel? _wordModel;
    private protected LevelModelBase? _level;
    private protected PhrasesContainerConfig? _phrasesConfig;

    public virtual void Init(PhrasesContainerConfig config, WordModel word, LevelModelBase? level)
    {
        _phrasesConfig = config;
        _wordModel = word;
        _level = level;
        _phraseModel = config.SelectPhrase(word, level);
        _correctPhraseWords = _phraseModel?.GetOriginPhrasesWith(word.GetEngTranslation()) ?? new List<string[]>();
    }

    public abstract string[] GetTaskPhrase();

    public virtual PhraseModel? GetPhraseModel() => _phraseModel;

    public virtual IEnumerable<string[]> GetCorrectPhraseWords() => _correctPhraseWords;

    /// <summary>One text per variant, in order: every word normalised and followed by one blank.</summary>
    public virtual IEnumerable<string> GetCorrectPhrase() => _correctPhraseWords.Select(PhraseText.Join).ToList();

    public virtual PhraseType? GetPlaceType() => _phraseModel?.PhraseType;

    public virtual WordModel? GetWordModel() => _wordModel;

    public virtual void SetInitTaskWords(string[] words) => _initTaskWords = words;

    public virtual string[] GetInitTaskWords() => _initTaskWords;

    /// <summary>The words of the first correct variant: every builder's cards start with them.</summary>
    private protected List<string> CorrectWords() => _correctPhraseWords.Count > 0 ? _correctPhraseWords[0].ToList() : new List<string>();

    /// <summary>The final card list of every builder: shuffled, then normalised.</summary>
    private protected static string[] Finish(List<string> cards)
    {
        cards.Shuffle();
        return cards.Select(PhraseText.Normalize).ToArray();
    }

    /// <summary>Fills format i with filler i; a format without its filler gets the empty text.</summary>
    private protected static IEnumerable<string> FillFormats(IReadOnlyList<string> formats, IReadOnlyList<string> fillers) =>
        formats.Select((format, i) => PhraseText.Fill(format, i < fillers.Count ? fillers[i] : null));

    private protected static List<string> English(IEnumerable<WordModel> words) => words.Select(w => w.GetEngTranslation()).ToList();
}
