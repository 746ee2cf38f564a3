namespace Lark.DragDrop;

/// <summary>Scales of the drag gesture, as factors of the scale the object had when it was picked up.</summary>
[Serializable]
public class DragDropAnimatorScales
{
    internal float dragScale = 1.2f;
    internal float targetScale = 1f;
}
