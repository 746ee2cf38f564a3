/*
 * Supplies the common ground for pointer tests: a headless run, a camera with a raycaster, an
 * event system, and a Probe component that logs what it receives. A test derives from
 * PointerFixture, places objects with Box, queues input with Send and lets Frame process it. The
 * log is static and shared by the Probes, so the constructor empties it before each test.
 */
using System.Numerics;
using Engine.Input;
using Engine.Loop;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Input;

/// <summary>Records every event an object receives as "name:Event".</summary>
public sealed class Probe : MonoBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler,
    IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, ISelectHandler, IDeselectHandler, ISubmitHandler,
    ICancelHandler, IDropHandler
{
    /// <summary>
    /// One list for all objects, so the order of events between different objects can be checked
    /// too.
    /// </summary>
    public static readonly List<string> Log = new();
    /// <summary>
    /// Events whose data is not a PointerEventData leave this as it was.
    /// </summary>
    public static PointerEventData? LastPointer;

    private void Add(string what, BaseEventData d)
    {
        Log.Add($"{name}:{what}");
        if (d is PointerEventData p) LastPointer = p;
    }

    public void OnPointerDown(PointerEventData e) => Add("Down", e);
    public void OnPointerUp(PointerEventData e) => Add("Up", e);
    public void OnPointerEnter(PointerEventData e) => Add("Enter", e);
    public void OnPointerExit(PointerEventData e) => Add("Exit", e);
    public void OnPointerClick(PointerEventData e) => Add("Click", e);
    public void OnBeginDrag(PointerEventData e) => Add("BeginDrag", e);
    public void OnDrag(PointerEventData e) => Add("Drag", e);
    public void OnEndDrag(PointerEventData e) => Add("EndDrag", e);
    public void OnDrop(PointerEventData e) => Add("Drop", e);
    public void OnSelect(BaseEventData e) => Add("Select", e);
    public void OnDeselect(BaseEventData e) => Add("Deselect", e);
    public void OnSubmit(BaseEventData e) => Add("Submit", e);
    public void OnCancel(BaseEventData e) => Add("Cancel", e);
}

/// <summary>A run with an event system and a camera with a 2D raycaster whose view maps one screen pixel to one world unit.</summary>
public class PointerFixture : IDisposable
{
    /// <summary>
    /// Runs 50 frames a second. As a field initialiser it runs before the constructor body, so the
    /// run exists when the scene objects are created.
    /// </summary>
    protected readonly HeadlessHost Host = new(50f);
    protected readonly EventSystem Events;
    protected readonly Physics2DRaycaster Raycaster;

    public PointerFixture()
    {
        Probe.Log.Clear();
        Probe.LastPointer = null;
        var cam = new SceneObject("Camera") { tag = "MainCamera" };
        // Centring the view on half the screen size puts world (0, 0) at screen (0, 0). The
        // orthographic size is half the view height: for 1080 pixels it is 540, which shows 1080
        // units.
        cam.transform.position = new Vector3(Screen.width / 2f, Screen.height / 2f, -10);
        cam.AddComponent<Camera>().orthographicSize = Screen.height / 2f;
        Raycaster = cam.AddComponent<Physics2DRaycaster>();
        Events = new SceneObject("EventSystem").AddComponent<EventSystem>();
    }

    public void Dispose() => Host.Dispose();

    /// <summary>
    /// The box is centred on (x, y): size 100 at 0 spans -50 to 50. A smaller z is nearer to the
    /// camera. Pass probe: false for an object that should be hit but handle nothing itself.
    /// </summary>
    protected static SceneObject Box(string name, float x, float y, float size = 100, float z = 0, bool probe = true)
    {
        var o = new SceneObject(name);
        o.transform.position = new Vector3(x, y, z);
        o.AddComponent<BoxCollider2D>().size = new Vector2(size, size);
        if (probe) o.AddComponent<Probe>();
        return o;
    }

    /// <summary>
    /// Only queues the event, for pointer 0. Handlers run at the next Frame.
    /// </summary>
    protected static void Send(PointerInputKind kind, float x, float y, InputButton button = InputButton.Left) =>
        InputQueue.Current.Enqueue(new PointerInput(kind, new Vector2(x, y), 0, button));

    protected void Frame(int frames = 1) => Host.Step(frames);
}
