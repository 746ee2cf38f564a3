/*
 * Begin, drag and end share one pointer id and one held draggable: begin stores them, drag moves
 * the transform, and end goes on to either the drop path or the cancel path. Both paths let go of
 * the held draggable before their tween finishes, and the tween's callback works on captured
 * locals, so a new gesture can start while the old object still moves. Update and OnDisable lead
 * into the same cancel path, and AutoDrag enters the drop path directly.
 */
using System.Numerics;
using Engine.Input;
using Engine.Physics2D;
using Engine.Scenes;
using Engine.Tweening;

namespace Lark.DragDrop;

/// <summary>
/// An input surface for scenes of 2D colliders: it takes the event system's drag and click events, finds the
/// draggable under the pointer (an <see cref="ICollider2D_Drag"/> within the raycast mask) and, on release, the
/// first target there that accepts it (an <see cref="ICollider2D_Drop"/>). One gesture at a time. A placed object
/// and a filled target keep their colliders off. Clicks are forwarded to the click handler under the pointer, so
/// the mask must not include the surface's own collider. A gesture that cannot end by itself (the surface is
/// hidden, or input is switched off while the finger is down) ends as a cancelled drag: the object goes back.
/// </summary>
public class Collider2D_DragAndDrop : MonoBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
{
    public const float CompleteMoveDuration = 0.1f;
    public const float CancelMoveDuration = 0.3f;

    internal LayerMask _raycastMask = Physics2D.DefaultRaycastLayers;
    internal Vector2 _offset;
    internal bool _reParent = true;
    internal bool _dragCenterDropTest;
    internal bool _noMoveOnComplete;

    /// <summary>
    /// Null means no gesture is running; it is also set when the press found no draggable, so other
    /// pointers stay ignored until this one ends.
    /// </summary>
    private int? _pointerId;
    private EventSystem? _gestureEvents;
    private Vector2 _dragOffset;
    private ICollider2D_Drag? _drag;
    private Collider2D? _dragCollider;
    /// <summary>
    /// Parent at pick-up, whose position is the return point when re-parenting is on; otherwise
    /// _cancelPosition is used.
    /// </summary>
    private Transform? _cancelTransform;
    private Vector3 _cancelPosition;

    public event Action<ICollider2D_Drag>? StartDrag;
    public event Action<ICollider2D_Drag>? Drag;
    public event CheckDropPossibleDelegate? DropIsPossible;
    public event Action<ICollider2D_Drag, ICollider2D_Drop>? DragBeforeComplete;
    public event Action<ICollider2D_Drag, ICollider2D_Drop>? DragComplete;
    /// <summary>
    /// The flag is true when a target was under the release point but refused, false for empty
    /// space or a broken-off gesture.
    /// </summary>
    public event Action<ICollider2D_Drag, bool>? DragBeforeCancel;
    public event Action<ICollider2D_Drag, bool>? DragCancel;

    public Vector2 Offset { get => _offset; set => _offset = value; }
    public bool ReParent { get => _reParent; set => _reParent = value; }
    public bool DragCenterDropTest { get => _dragCenterDropTest; set => _dragCenterDropTest = value; }
    public bool NoMoveOnComplete { get => _noMoveOnComplete; set => _noMoveOnComplete = value; }

    public void SetActive(bool value) => sceneObject.SetActive(value);

    private static Vector2 PointerPoint(PointerEventData e)
    {
        var w = e.pointerCurrentRaycast.worldPosition;
        return new Vector2(w.X, w.Y);
    }

    private Transform DragTransform => ((Component)_drag!).transform;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (_pointerId != null) return;
        _pointerId = eventData.pointerId;
        _gestureEvents = eventData.currentEventSystem;
        var point = PointerPoint(eventData);
        foreach (var c in Physics2D.OverlapPointAll(point, _raycastMask))
        {
            if (c.GetComponent<ICollider2D_Drag>() is not { } drag) continue;
            _drag = drag;
            _dragCollider = c;
            var p = c.transform.position;
            // Keeps the grab point under the finger: an object at (2, 1) pressed at (1.5, 1) with
            // offset (0, 0.5) stores (0.5, 0.5), so a pointer at (3, 3) puts it at (3.5, 3.5).
            _dragOffset = _offset + (new Vector2(p.X, p.Y) - point);
            // Only DragCanceled turns this collider back on; a completed drop leaves it off.
            c.enabled = false;
            drag.OnPointerBeginDrag();
            StartDrag?.Invoke(drag);
            // Read after the callbacks, so a parent or position they change is the one the object
            // returns to.
            if (_reParent) _cancelTransform = c.transform.parent;
            else _cancelPosition = c.transform.position;
            return;
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (_pointerId != eventData.pointerId || _drag == null) return;
        Drag?.Invoke(_drag);
        var p = PointerPoint(eventData) + _dragOffset;
        DragTransform.position = new Vector3(p, 0);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (_pointerId != eventData.pointerId) return;
        // Cleared before any callback runs, so a handler that hides the surface finds no gesture
        // left to cancel in OnDisable.
        _pointerId = null;
        _gestureEvents = null;
        if (_drag == null) return;
        var t = DragTransform;
        var test = (_dragCenterDropTest ? new Vector2(t.position.X, t.position.Y) : PointerPoint(eventData)) + _offset;
        bool wrong = false;
        foreach (var c in Physics2D.OverlapPointAll(test, _raycastMask))
        {
            if (c.GetComponent<ICollider2D_Drop>() is not { } drop) continue;
            // With no subscriber each target accepts; with several, the last one's answer counts,
            // as for any multicast delegate.
            if (DropIsPossible == null || DropIsPossible(_drag, drop))
            {
                Drop(drop, c);
                return;
            }
            // The search goes on after a refusal, since another target at the same point may still
            // accept.
            wrong = true;
        }
        DragCanceled(wrong);
    }

    protected override void Update()
    {
        if (_pointerId is { } id && _gestureEvents != null && !_gestureEvents.IsPointerHeldBy(id, sceneObject)) CancelGesture();
    }

    protected override void OnDisable() => CancelGesture();

    private void CancelGesture()
    {
        if (_pointerId == null) return;
        _pointerId = null;
        _gestureEvents = null;
        if (_drag != null) DragCanceled(false);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (_pointerId != null) return;
        foreach (var c in Physics2D.OverlapPointAll(PointerPoint(eventData), _raycastMask))
        {
            // This class is a click handler too, so forwarding to its own object would call this
            // method again without end.
            if (c.sceneObject == sceneObject) continue;
            if (c.GetComponent<IPointerClickHandler>() is { } handler)
            {
                handler.OnPointerClick(eventData);
                return;
            }
        }
    }

    /// <summary>Completes a drop at once, without a gesture and without asking <see cref="DropIsPossible"/>.</summary>
    public void AutoDrag(Component drag, Component drop)
    {
        if (drag.GetComponent<ICollider2D_Drag>() is not { } d || drop.GetComponent<ICollider2D_Drop>() is not { } target) return;
        _drag = d;
        _dragCollider = drag.GetComponent<Collider2D>();
        if (_dragCollider != null) _dragCollider.enabled = false;
        Drop(target, drop.GetComponent<Collider2D>());
    }

    /// <summary>
    /// Tells the draggable, then the subscribers, then the target, then the draggable again. The
    /// last two steps wait for the 0.1 s move unless _noMoveOnComplete is set, which runs them all
    /// before returning.
    /// </summary>
    private void Drop(ICollider2D_Drop drop, Collider2D? dropCollider)
    {
        // Held in a local because the field is cleared below, before the tween's callback needs
        // it.
        var drag = _drag!;
        var t = DragTransform;
        var dropTransform = ((Component)drop).transform;
        if (_noMoveOnComplete)
        {
            if (_reParent) t.SetParent(dropTransform);
            drag.OnPointerDragBeforeComplete(drop);
            DragBeforeComplete?.Invoke(drag, drop);
            drop.OnPointerDrop(drag);
            drag.OnPointerDragComplete(drop);
            DragComplete?.Invoke(drag, drop);
        }
        else
        {
            drag.OnPointerDragBeforeComplete(drop);
            DragBeforeComplete?.Invoke(drag, drop);
            // Copied so that changing the setting during the move does not affect a drop already
            // under way.
            bool reParent = _reParent;
            t.DOMove(dropTransform.position, CompleteMoveDuration).SetTarget(t).onComplete += () =>
            {
                if (reParent) t.SetParent(dropTransform);
                drop.OnPointerDrop(drag);
                drag.OnPointerDragComplete(drop);
                DragComplete?.Invoke(drag, drop);
            };
        }
        // Switched off as soon as the move starts, not when the object arrives.
        if (dropCollider != null) dropCollider.enabled = false;
        _drag = null;
        _dragCollider = null;
    }

    private void DragCanceled(bool wrong)
    {
        var drag = _drag!;
        var t = DragTransform;
        DragBeforeCancel?.Invoke(drag, wrong);
        // With re-parenting the goal is the parent's position, not the pick-up point: an object
        // picked up at (5, 0) under a parent at (4, 0) goes to (4, 0), and one without a parent
        // goes to the origin.
        var target = _reParent ? _cancelTransform?.position ?? Vector3.Zero : _cancelPosition;
        var tween = t.DOMove(target, CancelMoveDuration).SetTarget(t);
        // Back on before the 0.3 s return ends, while the cancel callbacks wait for its end.
        if (_dragCollider != null) _dragCollider.enabled = true;
        _drag = null;
        _dragCollider = null;
        tween.onComplete += () =>
        {
            drag.OnPointerDragCancel(wrong);
            DragCancel?.Invoke(drag, wrong);
        };
    }
}
