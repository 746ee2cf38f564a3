namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>The words of one correct variant of a phrase, in order.</summary>
public class Phrase
{
    internal string[] _phrase = Array.Empty<string>();

    public string[] PhraseWords => _phrase;
}
