namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>Cards of the second animal game: the phrase, the simple words and format i filled with mixed word i.</summary>
public class Animal2TaskPhrase : TaskPhraseBase
{
    public override string[] GetTaskPhrase()
    {
        var cards = CorrectWords();
        if (_phraseModel == null) return Finish(cards);
        cards.AddRange(_phraseModel.MixSimpleWords);
        cards.AddRange(FillFormats(_phraseModel.MixFormatWords, English(_phraseModel.MixWordModels)));
        return Finish(cards);
    }
}
