namespace Tiltwick.Models.Save;

/// <summary>The English values of the words a mini-game has taught, each once.</summary>
public class GameWordPair
{
    internal string gameName = "";
    internal List<string> words = new();
}
