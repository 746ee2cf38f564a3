namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>A phrase of the first animal game: the place words one of which becomes a distractor.</summary>
public class Animal1PhraseModel : PhraseModel
{
    internal string[] _mixPlaceTypes = Array.Empty<string>();

    public string[] MixPlaceTypes => _mixPlaceTypes;
}
