namespace Tiltwick.MiniGames.LetterWrite.Controllers;

/// <summary>A place holder of the letter-writing tutorials; it does nothing.</summary>
public class LetterWriteTutorialController
{
}
