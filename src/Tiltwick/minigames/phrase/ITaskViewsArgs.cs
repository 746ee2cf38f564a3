namespace Tiltwick.MiniGames.Phrase;

/// <summary>What a task-views container is filled from.</summary>
public interface ITaskViewsArgs
{
}
