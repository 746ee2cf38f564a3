using Engine.Scenes;

namespace Lark.DragDrop;

/// <summary>The base of drag effects added to a sender with <see cref="DragDropSender.AddEffect"/>.</summary>
public abstract class DragFxBase : MonoBehaviour, IDragFx
{
    public abstract void DragStartFx(Transform target);
    public abstract void DragSuccessFx(Transform target);
    public abstract void DragFailFx(Transform target);
    public abstract void DragCancelFx(Transform target);
}
