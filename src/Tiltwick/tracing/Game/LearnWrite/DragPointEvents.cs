using System.Numerics;
using Engine.Input;
using Engine.Scenes;

namespace Lark.Game.LearnWrite;

/// <summary>
/// The drag gate of a thumb: a gesture counts from its start until it ends or the thumb closes the gate
/// (<see cref="ResetDrag"/>); moves and the end of a closed gesture raise nothing, so the child presses again.
/// </summary>
public class DragPointEvents : MonoBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    internal bool _drag;

    public event Action? startDrag;
    public event Action<Vector2>? dragBegin;
    public event Action<Vector2>? drag;
    public event Action<Vector2>? dragEnd;

    public bool IsDragging => _drag;

    public void ResetDrag() => _drag = false;

    public void OnBeginDrag(PointerEventData eventData)
    {
        _drag = true;
        dragBegin?.Invoke(eventData.position);
        startDrag?.Invoke();
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (_drag) drag?.Invoke(eventData.position);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!_drag) return;
        _drag = false;
        dragEnd?.Invoke(eventData.position);
    }
}
