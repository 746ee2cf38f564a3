using Engine.Content;

namespace Tiltwick.MiniGames.Phrase;

/// <summary>The task texts of one phrase game, as its scene's task handler takes them.</summary>
public class TaskModelList : ContentAsset
{
    internal TaskModel[] _taskModels = Array.Empty<TaskModel>();

    public IReadOnlyList<TaskModel> TaskModels => _taskModels;
}
