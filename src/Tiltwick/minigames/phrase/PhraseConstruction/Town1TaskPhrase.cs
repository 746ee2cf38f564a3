using Lark.Core.Collections;

namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>Cards of the first town game: the phrase, the first simple words and the formats filled from the mixed and preset words.</summary>
public class Town1TaskPhrase : TaskPhraseBase
{
    internal int _simpleWordsCount = 2;

    public override string[] GetTaskPhrase()
    {
        var cards = CorrectWords();
        if (_phraseModel == null) return Finish(cards);
        cards.AddRange(_phraseModel.MixSimpleWords.Take(_simpleWordsCount));
        var fillers = English(_phraseModel.MixWordModels);
        if (_phraseModel is Town1PhraseModel town) fillers.AddRange(English(town.MixPresetsWords()));
        fillers = fillers.Distinct(StringComparer.Ordinal).ToList();
        fillers.Shuffle();
        cards.AddRange(FillFormats(_phraseModel.MixFormatWords, fillers));
        return Finish(cards);
    }
}
