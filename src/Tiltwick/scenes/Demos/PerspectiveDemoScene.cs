using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Lark.CameraUtils;
using Tiltwick.Scenes.Kit;

namespace Tiltwick.Scenes.Demos;

/// <summary>
/// A check of the perspective camera: the main camera switched to perspective (and placed by
/// <see cref="CameraOrthoToPerspective"/> so that the plane z = 0 shows what the orthographic view showed), a row
/// of equal discs at growing depths that shrink with their distance, a chequered floor running from behind the
/// camera into the distance, a canvas ring kept on the farthest disc through world-to-screen, and discs that
/// change colour when tapped (the pointer's ray meets each at its own depth).
/// </summary>
public sealed class PerspectiveDemoScene : ISceneBuilder
{
    public const string Name = "PerspectiveDemo";

    public string SceneName => Name;

    public static readonly Color Background = new(0.85f, 0.93f, 1f);
    public static readonly Color Ink = new(0.2f, 0.25f, 0.45f);
    public static readonly Color Disc = new(1f, 0.6f, 0.2f);
    public static readonly Color Tapped = new(0.6f, 0.3f, 0.9f);

    /// <summary>How deep each disc stands, and where on the plane z = 0 it appears (x, in world units).</summary>
    public static readonly (float z, float x)[] Discs = { (0f, -6f), (6f, -2f), (14f, 2f), (30f, 6f) };

    public const float DiscSize = 2.4f;

    public void Build(Scene scene)
    {
        var cam = SceneKit.MainCamera(Background);
        cam.orthographic = false;
        cam.fieldOfView = 60f;
        cam.nearClipPlane = 0.3f;
        cam.farClipPlane = 200f;
        cam.sceneObject.AddComponent<CameraOrthoToPerspective>();
        cam.sceneObject.AddComponent<Physics2DRaycaster>();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        // the camera stands where the orthographic view's height fits the plane z = 0 (see the converter)
        float eye = SceneKit.DefaultOrthographicSize / MathF.Tan(30f * Mathf.Deg2Rad);

        SceneKit.Label("Title", "Demo/PerspectiveTitle", new Vector3(0, 4.5f, 0), 56, Ink, bold: true);
        Floor();
        var disc = Sprite.Create(ProceduralTextures.Disc(128, Color.white, Color.white), 128f / DiscSize);
        Transform? farthest = null;
        foreach (var (z, x) in Discs)
        {
            // a point that shows at x on the plane z = 0 lies (eye + z) / eye times as far out at depth z
            float spread = (eye + z) / eye;
            var obj = new SceneObject($"Disc z{z:0}");
            obj.transform.position = new Vector3(x * spread, 0.4f * spread, z);
            var r = obj.AddComponent<SpriteRenderer>();
            r.sprite = disc;
            r.color = Disc;
            // nearer discs draw over farther ones
            r.sortingOrder = -(int)z;
            obj.AddComponent<CircleCollider2D>().radius = DiscSize / 2f;
            obj.AddComponent<PerspectiveTapTarget>().tapped = Tapped;
            var label = SceneKit.Label($"Depth z{z:0}", SceneKit.Format("Demo/Depth", z), new Vector3(x * spread, -1.4f * spread, z), 48, Ink);
            label.sortingOrder = -(int)z;
            farthest = obj.transform;
        }
        Ring(farthest!);
    }

    /// <summary>A chequered floor at y = -3 from 15 units behind the camera's plane to 80 ahead.</summary>
    private static void Floor()
    {
        var obj = new SceneObject("Floor");
        var mesh = new Mesh { name = "Floor" };
        mesh.vertices = new[] { new Vector3(-20, -3, -20), new Vector3(-20, -3, 80), new Vector3(20, -3, 80), new Vector3(20, -3, -20) };
        mesh.uv = new[] { new Vector2(0, 0), new Vector2(0, 25), new Vector2(10, 25), new Vector2(10, 0) };
        mesh.triangles = new[] { 0, 1, 2, 0, 2, 3 };
        obj.AddComponent<MeshFilter>().mesh = mesh;
        var checker = ProceduralTextures.Checker(64, 2, new Color(0.55f, 0.8f, 0.5f), new Color(0.75f, 0.92f, 0.65f));
        checker.wrapMode = TextureWrapMode.Repeat;
        var r = obj.AddComponent<MeshRenderer>();
        r.sharedMaterial = new Material(Shaders.Default) { mainTexture = checker };
        r.sortingOrder = -1000;
    }

    /// <summary>A canvas ring that follows a world object's screen point.</summary>
    private static void Ring(Transform target)
    {
        var canvas = WindowKit.Canvas("Canvas", 0, null);
        var ring = WindowKit.Rect("Ring", canvas.transform, new Vector2(120, 120), Vector2.Zero).sceneObject;
        var image = ring.AddComponent<Image>();
        image.sprite = Sprite.Create(Ring(128));
        image.color = Ink;
        image.raycastTarget = false;
        ring.AddComponent<ScreenPointFollower>().target = target;
    }

    private static Texture2D Ring(int size)
    {
        var t = new Texture2D(size, size) { name = "Ring" };
        float r = size / 2f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r));
            t.SetPixel(x, y, new Color(1, 1, 1, Mathf.Clamp01(MathF.Min(r - d, d - (r - 8)))));
        }
        t.Apply();
        return t;
    }
}
