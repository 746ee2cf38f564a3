namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>Whose face says a phrase.</summary>
public enum Gender
{
    Male = 0,
    Female = 1,
    None = 2,
}
