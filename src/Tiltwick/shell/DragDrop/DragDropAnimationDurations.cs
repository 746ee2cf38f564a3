namespace Lark.DragDrop;

/// <summary>Durations of the drag gesture's animations, in seconds.</summary>
[Serializable]
public class DragDropAnimationDurations
{
    public float snapToTargetDuration = 0.3f;
    public float backToOriginDuration = 0.3f;
}
