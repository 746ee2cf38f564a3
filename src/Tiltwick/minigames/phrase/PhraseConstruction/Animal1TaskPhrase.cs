using Lark.Core.Collections;

namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>Cards of the first animal game: the phrase, every mixed word, one place word, the simple words and other animals in the formats.</summary>
public class Animal1TaskPhrase : TaskPhraseBase
{
    public override string[] GetTaskPhrase()
    {
        var cards = CorrectWords();
        if (_phraseModel == null) return Finish(cards);
        cards.AddRange(English(_phraseModel.MixWordModels));
        if (_phraseModel is Animal1PhraseModel { MixPlaceTypes.Length: > 0 } animal) cards.Add(animal.MixPlaceTypes.GetRandom()!);
        cards.AddRange(_phraseModel.MixSimpleWords);
        var others = _phraseModel.TargetWords.Where(w => !ReferenceEquals(w, _wordModel)).ToList();
        others.Shuffle();
        cards.AddRange(FillFormats(_phraseModel.MixFormatWords, English(others)));
        return Finish(cards);
    }
}
