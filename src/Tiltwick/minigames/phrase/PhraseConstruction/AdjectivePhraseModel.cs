namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>An adjective phrase: whether its first word is given in the answer line.</summary>
public class AdjectivePhraseModel : PhraseModel
{
    internal bool _isFirstViewImmutable = true;

    public bool IsFirstViewImmutable => _isFirstViewImmutable;
}
