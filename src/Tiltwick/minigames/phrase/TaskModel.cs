using System.Globalization;
using Engine.Content;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.Phrase;

/// <summary>A task text for some words: "{0}" in it receives the word's English text.</summary>
public class TaskModel : ContentAsset
{
    internal WordModel[] _targetModels = Array.Empty<WordModel>();
    internal string _taskText = "";
    internal PhraseType? _type;

    public PhraseType? Type => _type;

    /// <summary>The word is among the targets (the same asset).</summary>
    public bool IsContain(WordModel word) => _targetModels.Any(target => ReferenceEquals(target, word));

    public string GetTextWithModel(WordModel word) => string.Format(CultureInfo.InvariantCulture, _taskText, word.GetEngTranslation());

    public void SetWordModels(IEnumerable<WordModel> words) => _targetModels = words.ToArray();
}
