namespace Tiltwick.Models;

/// <summary>Where a mini-game is offered: as a single game, only inside lessons, or both.</summary>
public enum MinigameType
{
    Game = 0,
    Lesson = 1,
    Both = 2,
}
