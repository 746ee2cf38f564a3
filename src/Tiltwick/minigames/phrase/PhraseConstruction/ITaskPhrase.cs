using Tiltwick.Models.Base;
using Tiltwick.MiniGames.Phrase;

namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>One round of a phrase-construction game: its phrase model, correct phrases, cards and picture kind.</summary>
public interface ITaskPhrase
{
    string[] GetTaskPhrase();
    void SetInitTaskWords(string[] words);
    string[] GetInitTaskWords();
    PhraseType? GetPlaceType();
    WordModel? GetWordModel();
    IEnumerable<string> GetCorrectPhrase();
    PhraseModel? GetPhraseModel();
    IEnumerable<string[]> GetCorrectPhraseWords();
    void Init(PhrasesContainerConfig config, WordModel word, LevelModelBase? level);
}
