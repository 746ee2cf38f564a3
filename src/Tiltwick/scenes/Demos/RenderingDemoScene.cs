/*
 * Builds a still scene in one pass through `Build`, with nothing animated afterwards. The camera
 * comes first, then a sprite and a mesh placed as a mirrored pair at x = -4.5 and 4.5, then three
 * text labels. The two shapes exercise separate drawing paths, a `SpriteRenderer` and a
 * `MeshFilter` with a `MeshRenderer`, and their textures are generated in code.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Tiltwick.Scenes.Kit;

namespace Tiltwick.Scenes.Demos;

/// <summary>
/// A check of the drawing: a picture, a textured mesh and a greeting in every interface language, with a version
/// label, on the game's camera.
/// </summary>
public sealed class RenderingDemoScene : ISceneBuilder
{
    public const string Name = "RenderingDemo";

    public string SceneName => Name;

    public static readonly Color Background = new(0.99f, 0.93f, 0.75f);

    public void Build(Scene scene)
    {
        SceneKit.MainCamera(Background);

        var sun = new SceneObject("Sun");
        var sr = sun.AddComponent<SpriteRenderer>();
        sr.sprite = Sprite.Create(ProceduralTextures.Disc(256, new Color(1f, 0.75f, 0.1f), new Color(1f, 0.55f, 0.05f)));
        sun.transform.position = new Vector3(-4.5f, 1.2f, 0);

        var wheel = new SceneObject("Wheel");
        // The filter only holds the geometry; the renderer added next draws it with its material,
        // so the wheel needs both components.
        var mf = wheel.AddComponent<MeshFilter>();
        mf.mesh = ProceduralMeshes.Fan(12, 1.3f);
        var mr = wheel.AddComponent<MeshRenderer>();
        mr.sharedMaterial = new Material(Shaders.Default) { mainTexture = ProceduralTextures.Checker(64, 8, new Color(0.2f, 0.6f, 1f), new Color(0.3f, 0.85f, 0.45f)) };
        wheel.transform.position = new Vector3(4.5f, 1.2f, 0);

        SceneKit.Label("Title", "Tiltwick", new Vector3(0, 3.6f, 0), 120, new Color(0.35f, 0.2f, 0.55f), bold: true);
        SceneKit.Label("Greeting", "Hello! · Привет! · Привіт! · Hallo!", new Vector3(0, -1.6f, 0), 72, new Color(0.15f, 0.15f, 0.3f));
        SceneKit.Label("Version", "1.0.0", new Vector3(-9.2f, -5.0f, 0), 40, new Color(0.4f, 0.4f, 0.45f), anchor: TextAnchor.LowerLeft);
    }
}
