using Lark.Game.LearnWrite;

namespace Tiltwick.MiniGames.LetterWrite.Controllers;

/// <summary>The stroke a letter tutorial points at.</summary>
public class LetterWriteLetterTutorialArgs : ITutorialArgs
{
    internal DragPointEvents? events;
}
