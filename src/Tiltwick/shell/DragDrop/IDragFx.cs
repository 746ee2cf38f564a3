using Engine.Scenes;

namespace Lark.DragDrop;

/// <summary>An effect played on the dragged object at the moments of a gesture.</summary>
public interface IDragFx
{
    void DragStartFx(Transform target);
    void DragSuccessFx(Transform target);
    void DragFailFx(Transform target);
    void DragCancelFx(Transform target);
}
