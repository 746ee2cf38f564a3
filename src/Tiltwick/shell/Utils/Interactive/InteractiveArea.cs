using System.Diagnostics.CodeAnalysis;
using Engine.Input;
using Engine.Physics2D;
using Engine.Scenes;

namespace Tiltwick.Utils.Interactive;

/// <summary>
/// Turns the pointer events on its 2D collider into six notifications. A release counts as a click unless a
/// drag step happened since the press (a press that only began a drag is still a click).
/// </summary>
[SuppressMessage("Naming", "CA1708", Justification = "the On... methods are the engine's pointer handlers; the on... events are the notifications scenes subscribe to, one for each")]
public class InteractiveArea : MonoBehaviour, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public delegate void InteractiveAreaDelegate(PointerEventData eventData);

    public event InteractiveAreaDelegate onPointerDown = delegate { };
    public event InteractiveAreaDelegate onPointerUp = delegate { };
    public event InteractiveAreaDelegate onPointerClick = delegate { };
    public event InteractiveAreaDelegate onBeginDrag = delegate { };
    public event InteractiveAreaDelegate onDrag = delegate { };
    public event InteractiveAreaDelegate onEndDrag = delegate { };

    public Collider2D? colliderArea { get; private set; }
    private bool _wasDragging;

    protected override void Awake() => colliderArea = GetComponent<Collider2D>();

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        _wasDragging = false;
        onPointerDown(eventData);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (!_wasDragging) onPointerClick(eventData);
        onPointerUp(eventData);
    }

    public virtual void OnBeginDrag(PointerEventData eventData) => onBeginDrag(eventData);

    public virtual void OnDrag(PointerEventData eventData)
    {
        _wasDragging = true;
        onDrag(eventData);
    }

    public virtual void OnEndDrag(PointerEventData eventData) => onEndDrag(eventData);
}
