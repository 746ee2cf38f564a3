using Engine.Scenes;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.Phrase;

/// <summary>The task texts of a phrase scene and its task bubbles, in scene order.</summary>
public class TaskHandler : MonoBehaviour
{
    internal TaskModel[] _taskModels = Array.Empty<TaskModel>();
    internal TaskBubbleBase[] _taskBubble = Array.Empty<TaskBubbleBase>();

    public TaskBubbleBase? GetTaskBubble(int bubbleIndex) =>
        bubbleIndex >= 0 && bubbleIndex < _taskBubble.Length ? _taskBubble[bubbleIndex] : null;

    /// <summary>The bubble at that index as the given kind; none when it is of another kind.</summary>
    public T? GetTaskBubble<T>(int bubbleIndex) where T : TaskBubbleBase => GetTaskBubble(bubbleIndex) as T;

    /// <summary>The text of the first task that serves the word; empty when none does.</summary>
    public string GetTaskByWord(WordModel word) => FirstTask(word)?.GetTextWithModel(word) ?? "";

    /// <summary>The kind of the first task that serves the word.</summary>
    public PhraseType? GetTypeByWord(WordModel word) => FirstTask(word)?.Type;

    private TaskModel? FirstTask(WordModel word) => _taskModels.FirstOrDefault(task => task.IsContain(word));
}
