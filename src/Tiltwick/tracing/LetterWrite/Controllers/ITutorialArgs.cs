namespace Tiltwick.MiniGames.LetterWrite.Controllers;

/// <summary>What a letter-writing tutorial is told about the object it points at.</summary>
public interface ITutorialArgs
{
}
