namespace Tiltwick.MiniGames.Phrase;

/// <summary>The task bubble made of a small and a long shape; a tap on either counts as a tap on the bubble.</summary>
public class TaskBubble : TaskBubbleBase
{
    internal BubbleCollapsed? _bubbleCollapsed;
    internal BubbleExpanded? _bubbleExpanded;

    protected override void Awake()
    {
        base.Awake();
        if (_bubbleCollapsed != null) _bubbleCollapsed.onClick += BubbleClick;
        if (_bubbleExpanded != null) _bubbleExpanded.onClick += BubbleClick;
    }

    public override void Show() => _bubbleCollapsed?.Show(_taskText?.sceneObject);

    public override void Hide() => _bubbleCollapsed?.Hide(_taskText?.sceneObject);
}
