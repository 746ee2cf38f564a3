/*
 * Runs a drag gesture from press to the end of its animations. OnPointerDown lifts the object and
 * opens the drag, OnDrag moves it, and the first of OnPointerUp and OnEndDrag closes it through
 * DoPointerUp and DoEndDrag; CancelDrag is the other way out. Two flag sets are kept apart:
 * _status follows the pointer and decides whether an event still counts, while _state holds the
 * open phases. When _state falls back to None the gesture is over, so some phase must stay open at
 * each handover. Trigger callbacks fill the overlap list from which DoEndDrag picks the receiver.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Engine.Input;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Lark.Core;
using Lark.Core.Asyncs;
using Lark.Core.Collections;

namespace Lark.DragDrop;

/// <summary>
/// Makes its object draggable onto registered receivers (2D colliders). The object is lifted at pointer down and
/// the drag starts at once; it follows the pointer once the event system reports a drag. On release the nearest
/// receiver that the sender's trigger overlaps and the game's check accepts takes it (snap), else it flies back.
/// The gesture's flags keep the object on the drag sorting layer until every animation of the gesture has ended;
/// then <see cref="onAllAnimationsComplete"/> fires and the layer is restored. A pause of the app cancels a drag,
/// and so does a press that cannot end by itself: the object is hidden, or input is switched off while the finger
/// is down.
/// </summary>
[SuppressMessage("Naming", "CA1708", Justification = "OnDrag is the engine's drag handler; onDrag is the notification games subscribe to")]
public class DragDropSender : MonoBehaviour, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler,
    ITriggerEnter2DHandler, ITriggerExit2DHandler, IApplicationPauseHandler
{
    public event DragDropEvent? onDragStart;
    public event DragDropEvent? onDrag;
    public event DragDropEvent? onDragSuccess;
    public event DragDropEvent? onDragFail;
    public event DragDropEvent? onDragFinish;
    public event DragDropCheck? onCheckReceiver;
    public event DragDropAnimationEvent? onStartDragAnimation;
    public event DragDropAnimationEvent? onFinishDragAnimation;
    public event DragDropAnimationEvent? onFinishDragAnimationComplete;
    public event DragDropAnimationEvent? onBackToOriginAnimation;
    public event DragDropAnimationEvent? onBackToOriginAnimationComplete;
    public event DragDropAnimationEvent? onAllAnimationsComplete;
    public event DragDropMoveAnimationEvent? onSnapToTargetAnimation;

    private readonly DragDropEventArgs _dragDropArgs = new();

    /// <summary>
    /// When set, a drop asks about each overlapped receiver and takes the nearest accepted one.
    /// Otherwise just the nearest is asked, and its refusal fails the drop even if a farther one
    /// would accept.
    /// </summary>
    internal bool multiCheckReceiver;
    /// <summary>
    /// Read for drops that end without a receiver; CancelDrag flies the object back whatever this
    /// says.
    /// </summary>
    internal bool returnToOrigin = true;
    internal bool snapToReceiver = true;
    internal bool checkOnFinish = true;
    internal Collider2D[] receivers = Array.Empty<Collider2D>();
    internal Transform? originTransform;
    internal int dragSortingLayer;
    internal DragDropAnimatorConfig? animatorConfig;

    private readonly List<DragFxBase> _dragEffects = new();
    private readonly List<Collider2D> _receiversMap = new();
    private readonly List<Collider2D> _appliedReceivers = new();
    private DragDropAnimator? _animator;
    private List<Collider2D>? _colliders;
    private Vector3 _dragOffset;
    private SortingGroup? _sortingGroup;
    private int _originLayerId;
    private Vector3? _originTransformPosition;
    private Camera? _camera;
    private DragDropSenderState _state;
    private PointerStatus _status;
    private EventSystem? _gestureEvents;
    private int _gesturePointer;

    /// <summary>The registered receivers, in registration order.</summary>
    public IReadOnlyList<Collider2D> receiversMap => _receiversMap;

    /// <summary>The registered receivers the sender's trigger overlaps now, in the order they were entered.</summary>
    public IReadOnlyList<Collider2D> appliedReceivers => _appliedReceivers;

    public DragDropEventArgs args => _dragDropArgs;

    public DragDropSenderState state => _state;

    public PointerStatus status => _status;

    public DragDropAnimator animator => _animator ??= CreateAnimator();

    protected override void Awake()
    {
        _animator = CreateAnimator();
        _sortingGroup = sceneObject.GetOrAddComponent<SortingGroup>();
        _originLayerId = SortingLayers.IndexOf(_sortingGroup.sortingLayerName);
        _camera = Camera.main;
        _state = DragDropSenderState.None;
        _dragDropArgs.sender = this;
        foreach (var r in receivers) AddReceiver(r);
    }

    /// <summary>
    /// An origin transform wins over a fixed position; with neither, the flight ends where the
    /// object was picked up. The setters that call this belong between gestures: a new animator
    /// takes the current scale as the origin and holds no handle to tweens the old one started.
    /// </summary>
    private DragDropAnimator CreateAnimator()
    {
        if (originTransform != null) return new DragDropAnimator(transform, originTransform, animatorConfig);
        if (_originTransformPosition is { } p) return new DragDropAnimator(transform, p, animatorConfig);
        return new DragDropAnimator(transform, animatorConfig);
    }

    public void AddReceiver(Collider2D? receiver)
    {
        if (receiver == null || _receiversMap.Contains(receiver)) return;
        _receiversMap.Add(receiver);
    }

    public void AddReceiver(Component? component) => AddReceiver(component?.GetComponent<Collider2D>());

    public void RemoveReceiver(Collider2D? receiver)
    {
        if (receiver == null) return;
        _receiversMap.Remove(receiver);
        // Removed here too, so a receiver unregistered in mid-drag cannot take the drop although
        // the trigger still overlaps it.
        _appliedReceivers.Remove(receiver);
    }

    public void RemoveReceiver(Component? component) => RemoveReceiver(component?.GetComponent<Collider2D>());

    public void ClearReceivers()
    {
        _appliedReceivers.Clear();
        _receiversMap.Clear();
    }

    public void SetCollidersEnabled(bool value)
    {
        // The list is built at the first call and kept. After child colliders are added, call
        // ClearCollidersCache, or the new ones are left out.
        _colliders ??= sceneObject.GetComponentsInChildren<Collider2D>().ToList();
        foreach (var c in _colliders)
            if (Exists(c)) c.enabled = value;
    }

    public void ClearCollidersCache() => _colliders = null;

    public void SetAnimatorConfig(DragDropAnimatorConfig? config)
    {
        animatorConfig = config;
        _animator = CreateAnimator();
    }

    public void SetOriginTransform(Transform? origin)
    {
        originTransform = origin;
        _animator = CreateAnimator();
    }

    public void SetOriginTransformPosition(Vector3? position)
    {
        _originTransformPosition = position;
        _animator = CreateAnimator();
    }

    public Vector3? GetOriginTransformPosition() => _originTransformPosition;

    public void AddEffect(DragFxBase effect) => _dragEffects.Add(effect);

    public void ReplaceSortingLayers()
    {
        if (_sortingGroup == null) return;
        int current = SortingLayers.IndexOf(_sortingGroup.sortingLayerName);
        // A second pick-up can come before the layer was restored. Returning here keeps the drag
        // layer from being recorded as the one to go back to.
        if (current == dragSortingLayer) return;
        _originLayerId = current;
        _sortingGroup.sortingLayerName = LayerName(dragSortingLayer);
    }

    public void RestoreSortingLayers()
    {
        if (_sortingGroup != null) _sortingGroup.sortingLayerName = LayerName(_originLayerId);
    }

    private static string LayerName(int id) => id >= 0 && id < SortingLayers.All.Count ? SortingLayers.All[id] : "Default";

    /// <summary>Ends a press and a drag in progress; the object flies back to its origin.</summary>
    public void CancelDrag()
    {
        if ((_status & PointerStatus.Down) != 0)
        {
            // Cleared first, so that later drag and release events of this press find no Down flag
            // and are ignored.
            _status &= ~PointerStatus.Down;
            DoPointerUp();
        }
        if ((_state & DragDropSenderState.Dragging) != 0)
        {
            // Listeners of onDragFinish see the Dragging flag already cleared here, whereas after
            // a normal release it is still set.
            FinishState(DragDropSenderState.Dragging);
            onDragFinish?.Invoke(_dragDropArgs);
            ReturnToOrigin();
            ForEffects(fx => fx.DragCancelFx(transform));
        }
    }

    /// <summary>The app was paused or resumed (the engine tells every active sender): a drag in progress is cancelled.</summary>
    public void OnApplicationPause(bool paused) => CancelDrag();

    protected override void Update()
    {
        // Polled because a press whose pointer the event system no longer holds on this object may
        // get no release event.
        if ((_status & PointerStatus.Down) != 0 && _gestureEvents != null && !_gestureEvents.IsPointerHeldBy(_gesturePointer, sceneObject))
            CancelDrag();
    }

    protected override void OnDisable() => CancelDrag();

    public void OnPointerDown(PointerEventData eventData)
    {
        _status |= PointerStatus.Down;
        _gestureEvents = eventData.currentEventSystem;
        _gesturePointer = eventData.pointerId;

        // Set before the animator starts: StartDrag kills a flight back still running, whose
        // onKill closes its phase. With no other phase open, that would end the gesture and
        // restore the layer during the new press.
        StartState(DragDropSenderState.PointerDowned);
        ReplaceSortingLayers();
        onStartDragAnimation?.Invoke();
        animator.StartDrag();

        StartState(DragDropSenderState.Dragging);
        // Overlaps from before the press are forgotten; a receiver counts once the trigger enters
        // it during this gesture.
        _appliedReceivers.Clear();
        _dragDropArgs.worldPosition = PointerWorld(eventData);
        // Keeps the grabbed point under the pointer. An object at (2, 1) pressed at (1.5, 1) gets
        // the offset (0.5, 0), so a pointer at (4, 3) puts it at (4.5, 3).
        _dragOffset = transform.position - _dragDropArgs.worldPosition;
        onDragStart?.Invoke(_dragDropArgs);
        ForEffects(fx => fx.DragStartFx(transform));
    }

    public void OnBeginDrag(PointerEventData eventData) => _status |= PointerStatus.Drag;

    public void OnDrag(PointerEventData eventData)
    {
        if ((_status & PointerStatus.Down) == 0) return;
        _dragDropArgs.worldPosition = PointerWorld(eventData);
        transform.position = _dragDropArgs.worldPosition + _dragOffset;
        if (!checkOnFinish)
        {
            // A preview for onDrag listeners; the release chooses and checks again.
            _dragDropArgs.receiver = NearestReceiver(_appliedReceivers);
            if (!InvokeCheckReceiver()) _dragDropArgs.receiver = null;
        }
        onDrag?.Invoke(_dragDropArgs);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        // Release and end of drag may arrive in either order. The first one clears Down and the
        // second stops at this test, so the drop is handled once.
        if ((_status & PointerStatus.Down) == 0) return;
        _status &= ~PointerStatus.Down;
        DoPointerUp();
        DoEndDrag(eventData);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        _status &= ~PointerStatus.Drag;
        if ((_status & PointerStatus.Down) != 0) OnPointerUp(eventData);
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        // Keeps the overlap list free of duplicates and within the registered receivers. One
        // registered while already overlapped joins at its next enter.
        if (_receiversMap.Contains(other) && !_appliedReceivers.Contains(other)) _appliedReceivers.Add(other);
    }

    public void OnTriggerExit2D(Collider2D other) => _appliedReceivers.Remove(other);

    private Vector3 PointerWorld(PointerEventData eventData)
    {
        var cam = Exists(_camera) ? _camera! : _camera = Camera.main;
        // Without a camera the screen position in pixels is used directly as the world position.
        return cam == null ? new Vector3(eventData.position, 0) : cam.ScreenToWorld(new Vector3(eventData.position, 0f));
    }

    private void DoPointerUp()
    {
        // The put-down phase opens before the press phase closes, so the state does not pass
        // through None between them.
        StartState(DragDropSenderState.AnimatePointerDownedUp);
        FinishState(DragDropSenderState.PointerDowned);
        // Taken at release: handlers added or removed while the object shrinks do not change who
        // is told of this completion.
        var completeHandlers = onFinishDragAnimationComplete;
        Planner.Chain()
            .AddFunc(() =>
            {
                onFinishDragAnimation?.Invoke();
                return new AsyncStateTween(animator.FinishDrag());
            })
            .AddAction(() => completeHandlers?.Invoke())
            .AddAction(() => FinishState(DragDropSenderState.AnimatePointerDownedUp));
    }

    private void DoEndDrag(PointerEventData eventData)
    {
        // Moved to the release point first, because the nearest receiver is measured from the
        // object's position.
        transform.position = PointerWorld(eventData) + _dragOffset;

        bool rejected;
        if (multiCheckReceiver)
        {
            var passed = new List<Collider2D>();
            // Iterates over a copy, as a check may call RemoveReceiver and change the list.
            foreach (var r in _appliedReceivers.ToList())
            {
                _dragDropArgs.receiver = r;
                if (InvokeCheckReceiver()) passed.Add(r);
            }
            _dragDropArgs.receiver = NearestReceiver(passed);
            // Rejected means that something was overlapped but nothing passed, which leads to
            // onDragFail; a drop over no receiver leads to onDragFinish.
            rejected = _dragDropArgs.receiver == null && _appliedReceivers.Count > 0;
        }
        else
        {
            _dragDropArgs.receiver = NearestReceiver(_appliedReceivers);
            rejected = false;
            // A null receiver passes this check, so a drop over nothing is not counted as a
            // refusal.
            if (!InvokeCheckReceiver())
            {
                _dragDropArgs.receiver = null;
                rejected = true;
            }
        }

        var receiver = _dragDropArgs.receiver;
        if (receiver != null)
        {
            onDragSuccess?.Invoke(_dragDropArgs);
            if (snapToReceiver)
            {
                // Read after onDragSuccess, so a listener that moves the receiver there also moves
                // the snap's end point.
                var target = receiver.transform.position;
                onSnapToTargetAnimation?.Invoke(target);
                animator.SnapToTarget(target);
            }
            ForEffects(fx => fx.DragSuccessFx(transform));
            FinishState(DragDropSenderState.Dragging);
        }
        else if (!rejected)
        {
            onDragFinish?.Invoke(_dragDropArgs);
            ForEffects(fx => fx.DragCancelFx(transform));
            if (returnToOrigin) ReturnToOrigin();
            FinishState(DragDropSenderState.Dragging);
        }
        else
        {
            onDragFail?.Invoke(_dragDropArgs);
            ForEffects(fx => fx.DragFailFx(transform));
            // The flight opens its own phase before Dragging closes on the next line.
            if (returnToOrigin) ReturnToOrigin();
            FinishState(DragDropSenderState.Dragging);
        }
    }

    private void ReturnToOrigin()
    {
        StartState(DragDropSenderState.AnimateBackToOrigin);
        onBackToOriginAnimation?.Invoke();
        var tween = animator.BackToOrigin();
        bool completed = false;
        tween.onComplete += () =>
        {
            completed = true;
            onBackToOriginAnimationComplete?.Invoke();
            FinishState(DragDropSenderState.AnimateBackToOrigin);
        };
        tween.onKill += () =>
        {
            // A flight killed midway, as by the next pick-up, closes its phase without the
            // completion event. After a normal end the kill callback does nothing.
            if (!completed) FinishState(DragDropSenderState.AnimateBackToOrigin);
        };
    }

    /// <summary>True without a receiver or without a check; else the check's answer (the last subscriber's).</summary>
    private bool InvokeCheckReceiver() =>
        _dragDropArgs.receiver == null || onCheckReceiver == null || onCheckReceiver(_dragDropArgs);

    /// <summary>
    /// Distance runs between transform positions, not collider edges, and ignores depth: from (0,
    /// 0, 0), a receiver at (0, 4, 9) is 4 away and beats one at (3, 4, 0) at 5.
    /// </summary>
    private Collider2D? NearestReceiver(IEnumerable<Collider2D> set)
    {
        var p = transform.position;
        return set.Nearest(r =>
        {
            var q = r.transform.position;
            return Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(q.X, q.Y));
        });
    }

    private void StartState(DragDropSenderState flag) => _state |= flag;

    private void FinishState(DragDropSenderState flag)
    {
        // A phase already closed is ignored, so the end is announced once. A missed drop that
        // flies back goes 3, 7, 6, 14, 12, then 8 if the put-down ends before the flight, and 0
        // fires the event.
        if ((_state & flag) == 0) return;
        _state &= ~flag;
        if (_state != DragDropSenderState.None) return;
        onAllAnimationsComplete?.Invoke();
        RestoreSortingLayers();
    }

    private void ForEffects(Action<DragFxBase> action)
    {
        // The copy lets an effect add others while it plays; destroyed effects are skipped.
        foreach (var fx in _dragEffects.ToList())
            if (Exists(fx)) action(fx);
    }
}
