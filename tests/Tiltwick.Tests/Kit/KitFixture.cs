using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Loop;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;

namespace Tiltwick.Tests.Kit;

/// <summary>
/// A headless run at 50 frames per second with a main camera that shows 100 screen pixels per world unit,
/// world (0, 0) at the centre of the 1920 × 1080 screen.
/// </summary>
public class KitFixture : IDisposable
{
    protected readonly HeadlessHost Host = new(50f);
    protected readonly Camera Cam;

    public KitFixture()
    {
        Screen.SetSize(1920, 1080);
        var cam = new SceneObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = new Vector3(0, 0, -10);
        Cam = cam.AddComponent<Camera>();
        Cam.orthographicSize = 5.4f;
    }

    public virtual void Dispose() => Host.Dispose();

    /// <summary>The screen pixel of a world point.</summary>
    protected static Vector2 Px(float x, float y) => new(960 + 100 * x, 540 + 100 * y);

    /// <summary>Queues a raw mouse event at a world point for the event system's next frame.</summary>
    protected static void Send(PointerInputKind kind, float x, float y) => InputQueue.Current.Enqueue(new PointerInput(kind, Px(x, y)));

    protected static PointerEventData Pointer(float x, float y, int id = 0) => new(null) { position = Px(x, y), pointerId = id };

    protected static T Box<T>(string name, float x, float y, float size = 1f, bool trigger = false) where T : Component, new()
    {
        var o = new SceneObject(name);
        o.transform.position = new Vector3(x, y, 0);
        var c = o.AddComponent<BoxCollider2D>();
        c.size = new Vector2(size, size);
        c.isTrigger = trigger;
        return typeof(T) == typeof(BoxCollider2D) ? (T)(Component)c : o.AddComponent<T>();
    }

    protected static Sprite SpriteOf(int w, int h, float ppu = 100f, Vector4 border = default, Vector2? pivot = null) =>
        Sprite.Create(new Texture2D(w, h), new Rect(0, 0, w, h), pivot ?? new Vector2(0.5f, 0.5f), ppu, border);

    protected static void AssertNear(float expected, float actual, float eps = 1e-3f) =>
        Assert.True(MathF.Abs(expected - actual) <= eps, $"expected {expected}, got {actual}");
}
