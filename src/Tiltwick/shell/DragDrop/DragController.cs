/*
 * Pointer down records the start position, scale and parent, Update moves the object and reports
 * the target under the finger, and pointer up raises either OnDrop or OnEndDrag. Awake subscribes
 * the default reactions to those two events, so snapping, shrinking and flying back run as
 * ordinary handlers, ahead of ones added later. These reactions keep the collider off while their
 * tween runs and turn it on at its end, except after the shrink, which destroys the object.
 */
using Lark.Core;
using System.Numerics;
using Engine.Input;
using Engine.Loop;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;

namespace Lark.DragDrop;

/// <summary>
/// A self-contained draggable: it follows its own touch each frame, finds the <see cref="DropController"/> under
/// it on release and, by default, snaps onto it at <see cref="_snapVelocity"/> units per second; dropped
/// elsewhere it shrinks away (or flies back). With a clone template it stays in place and sends a copy.
/// </summary>
public class DragController : MonoBehaviour, IPointerDownHandler, IPointerUpHandler
{
    internal bool _reparent = true;
    internal bool _endDestroy = true;
    /// <summary>
    /// Zero or less makes the snap take no time.
    /// </summary>
    internal float _snapVelocity = 5f;
    internal float _cancelDuration = 0.5f;
    internal SceneObject? _cloneTemplate;

    private protected Collider2D? _collider;
    private protected int? _pointerId;
    private protected Camera? _eventCamera;
    private protected Vector2 _dragOffset;
    private protected Vector2 _dragStartPosition;
    private protected Vector2 _dragStartScale;
    private protected Transform? _dragStartParent;

    public event Action<DragController>? OnBeginDrag;
    public event Action<DragController, DropController?>? OnContinueDrag;
    public event Action<DragController>? OnEndDrag;
    public event Action<DragController, DropController>? OnDrop;

    public bool EndDestroy { get => _endDestroy; set => _endDestroy = value; }

    public bool IsPressed => _pointerId != null;

    protected override void Awake()
    {
        _collider = GetComponent<Collider2D>();
        OnEndDrag += DefaultEndDrag;
        OnDrop += DefaultDrop;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        _pointerId = eventData.pointerId;
        _eventCamera = eventData.pointerPressRaycast.module?.GetComponent<Camera>() ?? Camera.main;
        var p = transform.position;
        _dragStartPosition = new Vector2(p.X, p.Y);
        _dragStartScale = new Vector2(transform.localScale.X, transform.localScale.Y);
        _dragStartParent = transform.parent;
        // An object at (2, 1) pressed at (1.5, 1) gives (0.5, 0), which Update adds to the
        // finger's point so the object does not jump.
        _dragOffset = _dragStartPosition - ToWorld(eventData.position);
        // Detached only after the parent is recorded, since OnPointerUp puts it back; a template
        // source never leaves its parent.
        if (_cloneTemplate == null && _reparent) transform.SetParent(null, true);
        OnBeginDrag?.Invoke(this);
    }

    protected override void Update()
    {
        if (_pointerId is not { } id) return;
        // Without a touch of this finger the object stays put for the frame and no event is
        // raised.
        if (!TryGetTouch(id, out var touch)) return;
        var point = ToWorld(touch.position);
        transform.position = new Vector3(point + _dragOffset, 0);
        var target = FindDropController(point);
        // Listeners get null for a target that would refuse, the same as for empty space.
        if (target != null && !target.CheckDropAvailable(this)) target = null;
        OnContinueDrag?.Invoke(this, target);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _pointerId = null;
        var target = FindDropController(ToWorld(eventData.position));
        // The old parent is back before the events, so handlers see the object where it started in
        // the hierarchy.
        if (_cloneTemplate == null && _reparent) transform.SetParent(_dragStartParent, true);
        if (target != null && target.CheckDropAvailable(this)) OnDrop?.Invoke(this, target);
        else OnEndDrag?.Invoke(this);
    }

    private static bool TryGetTouch(int id, out Touch touch)
    {
        // A finger's index can differ from its id, so the touches are searched by id.
        for (int i = 0; i < Input.touchCount; i++)
        {
            var t = Input.GetTouch(i);
            if (t.fingerId != id) continue;
            touch = t;
            return true;
        }
        touch = default;
        return false;
    }

    private Vector2 ToWorld(Vector2 screen)
    {
        // The press camera may have been destroyed during the drag; without any camera the screen
        // point is returned unchanged.
        var cam = _eventCamera != null && Exists(_eventCamera) ? _eventCamera : Camera.main;
        if (cam == null) return screen;
        var w = cam.ScreenToWorld(new Vector3(screen, 0f));
        return new Vector2(w.X, w.Y);
    }

    protected DropController? FindDropController(Vector2 point)
    {
        // Returns the first target found without asking whether it is available, so one that
        // refuses is not passed over for another.
        foreach (var c in Physics2D.OverlapPointAll(point, Physics2D.AllLayers))
            if (c.GetComponent<DropController>() is { } drop) return drop;
        return null;
    }

    private float SnapTime(Transform t, Vector2 s)
    {
        if (_snapVelocity <= 0f) return 0f;
        var p = t.position;
        // A distance of 2.5 units at velocity 5 takes 0.5 s.
        return Vector2.Distance(new Vector2(p.X, p.Y), s) / _snapVelocity;
    }

    public void DefaultDrop(DragController drag, DropController target)
    {
        var s = target.GetSnapPosition(this);
        if (_cloneTemplate == null)
        {
            if (_reparent) transform.SetParent(target.transform, true);
            SetColliderEnabled(false);
            transform.DOMove(new Vector3(s, 0), SnapTime(transform, s)).SetTarget(this).onComplete += () => SetColliderEnabled(true);
            return;
        }

        var copy = Instantiate(_cloneTemplate);
        copy.transform.position = transform.position;
        if (copy.GetComponent<DragController>() is { } copyController)
        {
            // Without a template the copy drags itself when picked up, instead of sending out
            // further copies.
            copyController._cloneTemplate = null;
            copyController._endDestroy = true;
        }
        if (_reparent) copy.transform.SetParent(target.transform, true);
        SetColliderEnabled(false);
        // The source jumps home at zero scale and grows back while the copy snaps to the target
        // from the release point.
        transform.position = new Vector3(_dragStartPosition, 0);
        transform.localScale = Vector3.Zero;
        // The collider waits for the longer tween: with 0.25 s of growth and a 0.5 s snap it comes
        // on after 0.5 s.
        TweenEngine.Sequence()
            .Append(transform.DOScale(new Vector3(_dragStartScale, 0), _cancelDuration * 0.5f))
            .Join(copy.transform.DOMove(new Vector3(s, 0), SnapTime(copy.transform, s)))
            .SetTarget(this)
            .onComplete += () => SetColliderEnabled(true);
    }

    public void DefaultEndDrag(DragController drag)
    {
        SetColliderEnabled(false);
        // A template source flies back even when _endDestroy is set, as destroying it would end
        // the supply of copies.
        if (_cloneTemplate != null || !_endDestroy)
        {
            transform.DOMove(new Vector3(_dragStartPosition, 0), _cancelDuration).SetTarget(this).onComplete += () => SetColliderEnabled(true);
            return;
        }
        transform.DOScale(Vector3.Zero, _cancelDuration * 0.5f).SetTarget(this).onComplete += () => Destroy(sceneObject);
    }

    private void SetColliderEnabled(bool value)
    {
        // A tween may finish after the collider is destroyed, and Awake may have found none.
        if (_collider != null && Exists(_collider)) _collider.enabled = value;
    }
}
