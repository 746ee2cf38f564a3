using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using Tiltwick.Scenes.Kit;

namespace Tiltwick.Scenes.Demos;

/// <summary>
/// A check of drawing into textures: a studio camera, away from the main view, films a turning wheel and a
/// bouncing ball into a render texture every frame; the main view shows that texture on a sprite and on a canvas
/// image. After a moment the studio is also photographed once into a second texture (which then stays still), and
/// that photograph is read back and saved as a PNG file in the data folder.
/// </summary>
public sealed class RenderTextureDemoScene : ISceneBuilder
{
    public const string Name = "RenderTextureDemo";

    /// <summary>The file the photograph is saved to, in the data folder.</summary>
    public const string SnapshotFile = "render-texture-snapshot.png";

    /// <summary>The layer of the studio's objects: only the studio camera draws it.</summary>
    public const int StudioLayer = 8;

    public static readonly Vector3 StudioCentre = new(100, 0, 0);

    public string SceneName => Name;

    public static readonly Color Background = new(0.95f, 0.93f, 0.99f);
    public static readonly Color StudioBackground = new(0.15f, 0.2f, 0.35f);
    public static readonly Color Ink = new(0.25f, 0.2f, 0.45f);
    public static readonly Color Ball = new(1f, 0.55f, 0.15f);

    public void Build(Scene scene)
    {
        var main = SceneKit.MainCamera(Background);
        main.cullingMask = ~(1 << StudioLayer);
        SceneKit.Label("Title", "Demo/RenderTextureTitle", new Vector3(0, 4.5f, 0), 56, Ink, bold: true);

        var live = new RenderTexture(512, 512) { name = "studio" };
        var studio = Studio(live);

        Screen("Sprite", Sprite.Create(live), new Vector3(-5.5f, 0, 0));
        SceneKit.Label("SpriteLabel", "Demo/OnSprite", new Vector3(-5.5f, -3.3f, 0), 36, Ink);

        var canvas = WindowKit.Canvas("Canvas", 0, null);
        var imageObj = WindowKit.Rect("Image", canvas.transform, new Vector2(500, 500), Vector2.Zero).sceneObject;
        imageObj.AddComponent<RawImage>().texture = live;
        SceneKit.Label("ImageLabel", "Demo/OnImage", new Vector3(0, -3.3f, 0), 36, Ink);

        var snapshot = new RenderTexture(256, 256) { name = "snapshot" };
        var frozen = Screen("Snapshot", Sprite.Create(snapshot, 256f / 5f), new Vector3(5.5f, 0, 0));
        frozen.gameObject.SetActive(false);
        SceneKit.Label("SnapshotLabel", "Demo/PhotographedOnce", new Vector3(5.5f, -3.3f, 0), 36, Ink);

        var photographer = new SceneObject("Photographer").AddComponent<RenderTextureSnapshot>();
        photographer.studioCamera = studio;
        photographer.snapshot = snapshot;
        photographer.shown = frozen.gameObject;
        photographer.fileName = SnapshotFile;
    }

    private static SpriteRenderer Screen(string name, Sprite sprite, Vector3 position)
    {
        var obj = new SceneObject(name);
        obj.transform.position = position;
        var r = obj.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        // 5 units wide whatever the texture's size
        obj.transform.localScale = new Vector3(5f / sprite.size.X);
        return r;
    }

    private static Camera Studio(RenderTexture target)
    {
        var obj = new SceneObject("Studio Camera");
        obj.transform.position = StudioCentre + new Vector3(0, 0, -10);
        var cam = obj.AddComponent<Camera>();
        cam.orthographicSize = 2.5f;
        cam.backgroundColor = StudioBackground;
        cam.cullingMask = 1 << StudioLayer;
        cam.targetTexture = target;
        cam.depth = -1;

        var wheel = new SceneObject("Wheel") { layer = StudioLayer };
        wheel.transform.position = StudioCentre;
        wheel.AddComponent<MeshFilter>().mesh = ProceduralMeshes.Fan(12, 1.6f);
        wheel.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shaders.Default)
        {
            mainTexture = ProceduralTextures.Checker(64, 8, new Color(0.3f, 0.85f, 0.45f), new Color(0.95f, 0.95f, 1f)),
        };
        wheel.transform.DOLocalRotate(new Vector3(0, 0, -360), 4f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1);

        var ball = new SceneObject("Ball") { layer = StudioLayer };
        ball.transform.position = StudioCentre + new Vector3(-1.6f, 1.6f, 0);
        var br = ball.AddComponent<SpriteRenderer>();
        br.sprite = Sprite.Create(ProceduralTextures.Disc(128, Ball, new Color(0.9f, 0.35f, 0.1f)), 128f / 0.9f);
        br.sortingOrder = 1;
        ball.transform.DOMoveY(StudioCentre.Y - 1.6f, 0.8f).SetEase(Ease.InQuad).SetLoops(-1, LoopType.Yoyo);
        return cam;
    }
}
