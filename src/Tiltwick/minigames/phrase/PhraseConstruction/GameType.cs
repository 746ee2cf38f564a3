namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>Which task builder a phrase-construction scene uses.</summary>
public enum GameType
{
    Animal = 0,
    Town = 1,
    Adjective = 2,
    Town2 = 3,
    Animal2 = 4,
}
