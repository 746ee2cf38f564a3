using System.Numerics;
using Engine;
using Engine.Scenes;
using Tiltwick.Scenes.Kit;

namespace Tiltwick.Scenes.Demos;

/// <summary>
/// A check of the window's focus: a lamp that is lit while the window has the focus, and the count of each
/// message the scene's behaviours were sent (focus lost and regained, paused and resumed), which are also logged.
/// </summary>
public sealed class FocusDemoScene : ISceneBuilder
{
    public const string Name = "FocusDemo";

    public string SceneName => Name;

    public static readonly Color Background = new(0.96f, 0.95f, 0.99f);
    public static readonly Color Ink = new(0.25f, 0.2f, 0.45f);
    public static readonly Color Lit = new(1f, 0.8f, 0.2f);
    public static readonly Color Unlit = new(0.45f, 0.45f, 0.5f);

    public void Build(Scene scene)
    {
        SceneKit.MainCamera(Background);
        SceneKit.Label("Title", "Demo/FocusTitle", new Vector3(0, 4.5f, 0), 56, Ink, bold: true);
        var lamp = new SceneObject("Lamp");
        lamp.transform.position = new Vector3(0, 1.2f, 0);
        var r = lamp.AddComponent<Engine.Rendering.SpriteRenderer>();
        r.sprite = Engine.Rendering.Sprite.Create(ProceduralTextures.Disc(256, Color.white, new Color(0.9f, 0.9f, 0.9f)), 256f / 3f);
        r.color = Lit;
        var counts = SceneKit.Label("Counts", "", new Vector3(0, -2.5f, 0), 48, Ink);
        var listener = lamp.AddComponent<FocusMessages>();
        listener.lamp = r;
        listener.counts = counts;
        listener.lit = Lit;
        listener.unlit = Unlit;
    }
}
