namespace Lark.DragDrop;

/// <summary>A data asset with the durations and scales of a drag animator; either part may be missing.</summary>
[Serializable]
public class DragDropAnimatorConfig : Engine.Content.ContentAsset
{
    internal DragDropAnimationDurations? durations;
    internal DragDropAnimatorScales? scales;
}
