namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>Cards of the adjective game: the phrase, the simple words, format i with mixed word i, then the mixed words left over.</summary>
public class AdjectiveTaskPhrase : TaskPhraseBase
{
    public override string[] GetTaskPhrase()
    {
        var cards = CorrectWords();
        if (_phraseModel == null) return Finish(cards);
        cards.AddRange(_phraseModel.MixSimpleWords);
        var mixed = English(_phraseModel.MixWordModels);
        cards.AddRange(FillFormats(_phraseModel.MixFormatWords, mixed));
        cards.AddRange(mixed.Skip(_phraseModel.MixFormatWords.Length));
        return Finish(cards);
    }
}
