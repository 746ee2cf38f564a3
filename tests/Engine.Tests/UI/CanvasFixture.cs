/*
 * Gives UI tests a headless run with a known screen, text measurer, event system and root canvas.
 * The constructor builds these before each test. Derived tests add elements through the helpers,
 * queue pointer input and then call Frame, which steps the host so that the input is handled.
 * Dispose ends the run.
 */
using System.Numerics;
using Engine.Input;
using Engine.Loop;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A run with an event system and a 1920 × 1080 screen-space canvas (one canvas unit is one screen pixel).</summary>
public class CanvasFixture : IDisposable
{
    protected readonly HeadlessHost Host = new(50f);
    protected readonly EventSystem Events;
    protected readonly Canvas Canvas;

    public CanvasFixture()
    {
        Screen.SetSize(1920, 1080);
        // A fixed advance per character makes text sizes computable by hand and independent of
        // installed fonts.
        TextMeasurer.Current = new FixedAdvanceMeasurer();
        Events = new SceneObject("EventSystem").AddComponent<EventSystem>();
        Canvas = MakeCanvas("Canvas", 0);
    }

    public virtual void Dispose()
    {
        // Screen size is static and some tests change it, so it is put back for the next one.
        Screen.SetSize(1920, 1080);
        Host.Dispose();
    }

    protected static Canvas MakeCanvas(string name, int order)
    {
        var o = new SceneObject(name, true);
        var canvas = o.AddComponent<Canvas>();
        canvas.sortingOrder = order;
        o.AddComponent<CanvasScaler>();
        o.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>An element centred at canvas point <paramref name="center"/> (from the bottom-left) of the given size.</summary>
    protected static SceneObject Element(string name, Transform parent, Vector2 center, Vector2 size)
    {
        var o = new SceneObject(name, true);
        o.transform.SetParent(parent, false);
        var rt = o.rectTransform!;
        // Both anchors sit on the parent's bottom-left corner, so sizeDelta is the plain size and
        // the position counts from that corner. Under a nested parent the point is therefore
        // relative to that parent, not to the canvas.
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.sizeDelta = size;
        rt.anchoredPosition = center;
        return o;
    }

    protected static T Add<T>(string name, Transform parent, Vector2 center, Vector2 size) where T : Component, new() =>
        Element(name, parent, center, size).AddComponent<T>();

    /// <summary>
    /// Queues a press and a release at one point; nothing reacts until a frame is stepped.
    /// </summary>
    protected static void Click(float x, float y)
    {
        InputQueue.Current.Enqueue(new PointerInput(PointerInputKind.Down, new Vector2(x, y)));
        InputQueue.Current.Enqueue(new PointerInput(PointerInputKind.Up, new Vector2(x, y)));
    }

    protected static void Pointer(PointerInputKind kind, float x, float y) =>
        InputQueue.Current.Enqueue(new PointerInput(kind, new Vector2(x, y)));

    protected void Frame(int n = 1) => Host.Step(n);
}
