namespace Lark.DragDrop;

/// <summary>Durations of the drag gesture's animations, in seconds.</summary>
[Serializable]
public class DragDropAnimationDurations
{
    internal float snapToTargetDuration = 0.3f;
    internal float backToOriginDuration = 0.3f;
}
