using Lark.Core.Collections;

namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>
/// Cards of the street-scene game: the phrase and only the formats, the first ones filled with prepositions drawn at
/// random, the following ones with mixed words drawn at random.
/// </summary>
public class Town2TaskPhrase : TaskPhraseBase
{
    internal int _mixPrepositionsCount = 2;
    internal int _mixWordsCount = 2;

    public override string[] GetTaskPhrase()
    {
        var cards = CorrectWords();
        if (_phraseModel == null) return Finish(cards);
        var prepositions = _phraseModel.MixSimpleWords.ToList();
        prepositions.Shuffle();
        int k = Math.Min(_mixPrepositionsCount, prepositions.Count);
        var words = English(_phraseModel.MixWordModels);
        words.Shuffle();
        var fillers = prepositions.Take(k).Concat(words.Take(_mixWordsCount)).ToList();
        cards.AddRange(FillFormats(_phraseModel.MixFormatWords, fillers));
        return Finish(cards);
    }
}
