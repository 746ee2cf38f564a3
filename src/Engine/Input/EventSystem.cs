using System.Numerics;
using Engine.Diagnostics;
using Engine.Loop;
using Engine.Scenes;

namespace Engine.Input;

/// <summary>
/// Turns the frame's raw pointer and key events into events on scene objects, in the frame's pointer phase.
/// Rules it keeps:
/// <list type="bullet">
/// <item>Only the current event system (the first enabled one) works; disabling it switches all pointer input
/// off: hovered objects get pointer exit, the selection is cleared, a press in progress is forgotten (its object
/// receives no up or click), and events of frames while it is off are dropped.</item>
/// <item>Each raw event is handled on its own, in arrival order, so a press and a release within one frame give
/// down, up and click. Per event: raycast (all enabled raycasters, best first), then enter/exit, then the press,
/// drag or release.</item>
/// <item>Only the left button presses, drags and clicks; other buttons only move the pointer.</item>
/// <item>Down goes to the nearest handler up from the top hit (or, without one, to the nearest click handler);
/// up goes to that pressed object wherever the pointer is; click follows when the release is over the same
/// click handler and no drag began. A drag begins once the pointer has moved at least
/// <see cref="pixelDragThreshold"/> pixels from where it went down: begin drag, then drag on every movement,
/// then on release drop (to the object under the pointer) and end drag. When the dragged object is not the
/// pressed one, the pressed one gets its up as the drag begins.</item>
/// <item>A press deselects the current selection unless the pressed object (or a parent) is the selected one;
/// selectables select themselves on press. Enter submits to the selection, Escape (the back key) cancels.</item>
/// </list>
/// </summary>
public class EventSystem : MonoBehaviour
{
    private const float DoubleClickTime = 0.3f;

    private readonly Dictionary<int, PointerEventData> _pointers = new();
    private readonly List<RaycastResult> _raycastResults = new();
    private readonly List<BaseRaycaster> _modules = new();
    private SceneObject? _selected;
    private bool _selectionGuard;
    private BaseEventData? _baseEventData;

    /// <summary>Pixels the pointer must travel from its press before a drag begins.</summary>
    public int pixelDragThreshold { get; set; } = 10;

    /// <summary>Selected when the event system is enabled, if set.</summary>
    public SceneObject? firstSelectedGameObject { get; set; }

    public bool sendNavigationEvents { get; set; } = true;

    public SceneObject? currentSelectedGameObject => _selected is { IsDestroyed: false } ? _selected : null;

    /// <summary>True while a selection change is delivering its deselect and select events.</summary>
    public bool alreadySelecting => _selectionGuard;

    /// <summary>The event system that handles input: the first one enabled and not since disabled.</summary>
    public static EventSystem? current
    {
        get
        {
            var list = Driver?.Systems;
            return list is { Count: > 0 } ? list[0] : null;
        }
        set
        {
            var list = Driver?.Systems;
            if (list == null || value == null) return;
            int i = list.IndexOf(value);
            if (i <= 0) return;
            list.RemoveAt(i);
            list.Insert(0, value);
        }
    }

    private static EventSystemDriver? Driver
    {
        get
        {
            var runtime = EngineRuntime.Current;
            if (runtime == null) return null;
            return runtime.TryGetService(out EventSystemDriver driver) ? driver : CreateDriver(runtime);
        }
    }

    // kept apart so the lookup above allocates no closure
    private static EventSystemDriver CreateDriver(EngineRuntime runtime) => runtime.GetService(() => new EventSystemDriver(runtime));

    protected internal override void OnEnable()
    {
        Driver?.Systems.Add(this);
        if (firstSelectedGameObject != null) SetSelectedGameObject(firstSelectedGameObject);
    }

    protected internal override void OnDisable()
    {
        Driver?.Systems.Remove(this);
        ClearPointers();
    }

    /// <summary>Makes <paramref name="selected"/> the selection: the old one gets deselect, the new one select.</summary>
    public void SetSelectedGameObject(SceneObject? selected, BaseEventData? pointer = null)
    {
        if (_selectionGuard)
        {
            Log.Error($"Attempting to select '{selected?.name}' while already selecting an object.");
            return;
        }
        if (selected == currentSelectedGameObject) return;
        _selectionGuard = true;
        try
        {
            var data = pointer ?? BaseData();
            ExecuteEvents.Execute(currentSelectedGameObject, data, ExecuteEvents.deselectHandler);
            _selected = selected;
            ExecuteEvents.Execute(selected, data, ExecuteEvents.selectHandler);
        }
        finally
        {
            _selectionGuard = false;
        }
    }

    /// <summary>Every object under the pointer, best first.</summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> raycastResults)
    {
        raycastResults.Clear();
        _modules.Clear();
        _modules.AddRange(BaseRaycaster.All);
        foreach (var module in _modules)
        {
            if (!module.isActiveAndEnabled) continue;
            module.Raycast(eventData, raycastResults);
        }
        _modules.Clear();
        for (int i = 0; i < raycastResults.Count; i++)
        {
            var r = raycastResults[i];
            r.index = i;
            raycastResults[i] = r;
        }
        raycastResults.Sort(RaycastComparer);
    }

    /// <summary>True when the pointer is over an object that some raycaster hits.</summary>
    public bool IsPointerOverGameObject(int pointerId = 0) =>
        _pointers.TryGetValue(pointerId, out var d) && d.pointerEnter != null;

    /// <summary>The state of a pointer, or null when it has not been seen.</summary>
    public PointerEventData? GetPointerEventData(int pointerId) => _pointers.GetValueOrDefault(pointerId);

    /// <summary>
    /// Whether this system will still end the press of <paramref name="pointerId"/> on <paramref name="handler"/> with
    /// its up or end-drag events: it is the current system and enabled, and that pointer is pressed on or drags
    /// the object. An object that holds something for a gesture checks this, since switching input off forgets the
    /// presses without those events.
    /// </summary>
    public bool IsPointerHeldBy(int pointerId, SceneObject handler) =>
        current == this && isActiveAndEnabled && _pointers.TryGetValue(pointerId, out var data)
        && (data.pointerPress == handler || data.pointerDrag == handler);

    private static int RaycastComparer(RaycastResult a, RaycastResult b)
    {
        if (a.module != b.module && a.module != null && b.module != null)
        {
            if (a.module.sortOrderPriority != b.module.sortOrderPriority) return b.module.sortOrderPriority.CompareTo(a.module.sortOrderPriority);
            if (a.module.renderOrderPriority != b.module.renderOrderPriority) return b.module.renderOrderPriority.CompareTo(a.module.renderOrderPriority);
        }
        if (a.sortingLayer != b.sortingLayer) return b.sortingLayer.CompareTo(a.sortingLayer);
        if (a.sortingOrder != b.sortingOrder) return b.sortingOrder.CompareTo(a.sortingOrder);
        if (a.module == b.module && a.depth != b.depth) return b.depth.CompareTo(a.depth);
        if (a.distance != b.distance) return a.distance.CompareTo(b.distance);
        // raycasters that tie draw in the order they were enabled, so the later one lies on top
        if (a.module != b.module) return b.index.CompareTo(a.index);
        return a.index.CompareTo(b.index);
    }

    private BaseEventData BaseData()
    {
        _baseEventData ??= new BaseEventData(this);
        _baseEventData.Reset();
        return _baseEventData;
    }

    private PointerEventData GetPointer(int id, Vector2 position, out bool created)
    {
        created = !_pointers.TryGetValue(id, out var data);
        if (created)
        {
            data = new PointerEventData(this) { pointerId = id, position = position };
            _pointers[id] = data;
        }
        return data!;
    }

    private void ClearPointers()
    {
        foreach (var data in _pointers.Values) HandleEnterExit(data, null);
        _pointers.Clear();
        if (currentSelectedGameObject != null && !_selectionGuard) SetSelectedGameObject(null);
    }

    /// <summary>Delivers this frame's input. The frame loop calls it in the pointer phase for the current system.</summary>
    internal void Process()
    {
        var queue = InputQueue.Current;
        bool used = false;
        if (currentSelectedGameObject != null)
        {
            var data = BaseData();
            ExecuteEvents.Execute(currentSelectedGameObject, data, ExecuteEvents.updateSelectedHandler);
            used = data.used;
        }

        bool mouseSeen = false;
        foreach (var input in queue.FramePointerEvents)
        {
            if (!isActiveAndEnabled) return;
            if (input.pointerId == 0) mouseSeen = true;
            ProcessPointer(input);
        }
        // objects may move under a resting mouse: keep enter and exit up to date
        if (!mouseSeen && queue.MousePresent && _pointers.TryGetValue(0, out var mouse))
        {
            mouse.delta = Vector2.Zero;
            Raycast(mouse);
            HandleEnterExit(mouse, mouse.pointerCurrentRaycast.gameObject);
        }

        if (used || !sendNavigationEvents) return;
        foreach (var key in queue.FrameKeyEvents)
        {
            if (!key.down || currentSelectedGameObject == null) continue;
            if (key.key is KeyCode.Return or KeyCode.KeypadEnter)
                ExecuteEvents.Execute(currentSelectedGameObject, BaseData(), ExecuteEvents.submitHandler);
            else if (key.key == KeyCode.Escape)
                ExecuteEvents.Execute(currentSelectedGameObject, BaseData(), ExecuteEvents.cancelHandler);
        }
    }

    private void ProcessPointer(PointerInput input)
    {
        var data = GetPointer(input.pointerId, input.position, out bool created);
        data.Reset();
        data.delta = created ? Vector2.Zero : input.position - data.position;
        data.position = input.position;
        data.button = InputButton.Left;
        data.scrollDelta = Vector2.Zero;
        Raycast(data);
        var over = data.pointerCurrentRaycast.gameObject;
        HandleEnterExit(data, over);

        bool left = input.button == InputButton.Left;
        switch (input.kind)
        {
            case PointerInputKind.Down when left:
                if (data.pointerPress == null && data.pointerDrag == null) Press(data, over);
                break;
            case PointerInputKind.Up when left:
                ProcessDrag(data);
                Release(data);
                if (input.pointerId != 0) HandleEnterExit(data, null);
                break;
            case PointerInputKind.Scroll:
                data.scrollDelta = input.scroll;
                ExecuteEvents.ExecuteHierarchy(over, data, ExecuteEvents.scrollHandler);
                break;
            default:
                ProcessDrag(data);
                break;
        }
    }

    private void Raycast(PointerEventData data)
    {
        RaycastAll(data, _raycastResults);
        var first = default(RaycastResult);
        foreach (var r in _raycastResults)
        {
            if (r.gameObject == null) continue;
            first = r;
            break;
        }
        data.pointerCurrentRaycast = first;
        _raycastResults.Clear();
    }

    private void Press(PointerEventData data, SceneObject? over)
    {
        data.eligibleForClick = true;
        data.delta = Vector2.Zero;
        data.dragging = false;
        data.useDragThreshold = true;
        data.pressPosition = data.position;
        data.pointerPressRaycast = data.pointerCurrentRaycast;

        var selectHandler = ExecuteEvents.GetEventHandler<ISelectHandler>(over);
        if (selectHandler != currentSelectedGameObject) SetSelectedGameObject(null, data);

        var previousPress = data.lastPress;
        var pressed = ExecuteEvents.ExecuteHierarchy(over, data, ExecuteEvents.pointerDownHandler)
                      ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        float now = Time.unscaledTime;
        data.clickCount = pressed != null && pressed == previousPress && now - data.clickTime < DoubleClickTime ? data.clickCount + 1 : 1;
        data.clickTime = now;
        data.pointerPress = pressed;
        data.lastPress = pressed;
        data.rawPointerPress = over;

        data.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
        if (data.pointerDrag != null) ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.initializePotentialDrag);
    }

    private void ProcessDrag(PointerEventData data)
    {
        if (data.pointerDrag == null) return;
        if (data.pointerDrag.IsDestroyed)
        {
            data.pointerDrag = null;
            data.dragging = false;
            return;
        }
        if (!data.dragging && ShouldStartDrag(data))
        {
            data.dragging = true;
            data.eligibleForClick = false;
            ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.beginDragHandler);
            if (data.pointerPress != null && data.pointerPress != data.pointerDrag)
            {
                ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUpHandler);
                data.pointerPress = null;
                data.rawPointerPress = null;
            }
        }
        if (data.dragging && data.IsPointerMoving() && data.pointerDrag != null)
            ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.dragHandler);
    }

    private bool ShouldStartDrag(PointerEventData data)
    {
        var moved = data.position - data.pressPosition;
        if (moved == Vector2.Zero) return false;
        if (!data.useDragThreshold) return true;
        float t = pixelDragThreshold;
        return moved.LengthSquared() >= t * t;
    }

    private void Release(PointerEventData data)
    {
        var over = data.pointerCurrentRaycast.gameObject;
        ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUpHandler);
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        if (data.pointerPress != null && data.pointerPress == clickHandler && data.eligibleForClick)
            ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerClickHandler);
        if (data.pointerDrag != null && data.dragging)
            ExecuteEvents.ExecuteHierarchy(over, data, ExecuteEvents.dropHandler);

        data.eligibleForClick = false;
        data.pointerPress = null;
        data.rawPointerPress = null;
        if (data.pointerDrag != null && data.dragging)
            ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.endDragHandler);
        data.dragging = false;
        data.pointerDrag = null;
    }

    private static void HandleEnterExit(PointerEventData data, SceneObject? newEnter)
    {
        if (newEnter == null || data.pointerEnter == null)
        {
            foreach (var h in data.hovered.ToArray()) ExecuteEvents.Execute(h, data, ExecuteEvents.pointerExitHandler);
            data.hovered.Clear();
            if (newEnter == null)
            {
                data.pointerEnter = null;
                return;
            }
        }
        if (data.pointerEnter == newEnter && !data.pointerEnter.IsDestroyed) return;

        // the hovered list runs from the entered object up through its parents, so the shared part is its tail;
        // it is found through the list, since a destroyed object has already left its parent
        SceneObject? common = null;
        for (Transform? t = newEnter.transform; t != null && common == null; t = t.parent)
            if (data.hovered.Contains(t.sceneObject)) common = t.sceneObject;
        int leaving = common != null ? data.hovered.IndexOf(common) : data.hovered.Count;
        var left = data.hovered.GetRange(0, leaving);
        data.hovered.RemoveRange(0, leaving);
        foreach (var o in left) ExecuteEvents.Execute(o, data, ExecuteEvents.pointerExitHandler);

        data.pointerEnter = newEnter;
        int at = 0;
        for (Transform? t = newEnter.transform; t != null && t.sceneObject != common; t = t.parent)
        {
            ExecuteEvents.Execute(t.sceneObject, data, ExecuteEvents.pointerEnterHandler);
            if (!data.hovered.Contains(t.sceneObject)) data.hovered.Insert(at++, t.sceneObject);
        }
    }

    /// <summary>Runs the current event system once per frame in the pointer phase.</summary>
    private sealed class EventSystemDriver
    {
        public readonly List<EventSystem> Systems = new();

        public EventSystemDriver(EngineRuntime runtime)
        {
            runtime.Loop.AddSystem(FramePhase.PointerEvents, Run, 0, "event system");
            _ = InputQueue.Current; // the device's events are handed over every frame from now on
        }

        private void Run()
        {
            if (Systems.Count == 0) return;
            var system = Systems[0];
            if (system.isActiveAndEnabled) system.Process();
        }
    }
}
