using System.Numerics;
using Engine;
using Engine.Content;
using Engine.Rendering;
using Engine.Scenes;
using Tiltwick.MiniGames.ColoringNew;
using Tiltwick.MiniGames.Words;
using Tiltwick.Models;
using Tiltwick.Scenes.Kit;

namespace Tiltwick.Scenes.Games.Topic;

/// <summary>
/// Free colouring: the level's outline in the middle over its painting, four colour buttons on each side (each
/// says its colour), the clear button top right and the close button top left. Plays <c>games/ColoringNew</c>
/// when no game is current.
/// </summary>
public sealed class ColoringNewScene : ISceneBuilder
{
    public const string Name = "ColoringNew";
    public const string DefaultGame = "games/ColoringNew";

    public string SceneName => Name;

    public static readonly Color Background = new(0.96f, 0.93f, 0.86f);
    public static readonly Vector2 PaintSize = new(8.4f, 8.4f);
    public static readonly Vector3 PictureAt = new(0, -0.35f, 0);
    public const float ButtonDiameter = 1.5f;
    public static readonly Vector3 ClearAt = new(6.0f, 4.3f, 0);
    public static readonly Vector3 CloseAt = new(-5.0f, 4.4f, 0);

    /// <summary>The colours of the buttons, in the order of the levels' colour words.</summary>
    public static readonly Color[] Colors =
    {
        new(0.9f, 0.22f, 0.21f), new(0.98f, 0.55f, 0f), new(0.99f, 0.85f, 0.21f), new(0.26f, 0.63f, 0.28f),
        new(0.12f, 0.25f, 0.78f), new(0.56f, 0.14f, 0.67f), new(0.96f, 0.56f, 0.69f), new(0.47f, 0.33f, 0.28f),
    };

    public static float ButtonY(int slot) => 2.6f - slot * 2.05f;

    /// <summary>The layer of what only the paint camera draws: the stamps, the area mask and a saved painting.</summary>
    public const int PaintLayer = 8;

    /// <summary>How many stamps the brush lays at most a frame.</summary>
    public const int StampCount = 10;

    private static SceneObject OnPaintLayer(SceneObject painter, string name)
    {
        var obj = TopicGameKit.Child(painter, name, Vector3.Zero);
        obj.layer = PaintLayer;
        return obj;
    }

    /// <summary>The camera over the picture that draws into the painting, off until a stroke paints.</summary>
    private static Camera PaintCamera(SceneObject painter)
    {
        var obj = TopicGameKit.Child(painter, "PaintCamera", new Vector3(0, 0, -10));
        var camera = obj.AddComponent<Camera>();
        camera.cullingMask = 1 << PaintLayer;
        camera.clearFlags = CameraClearFlags.Nothing;
        camera.enabled = false;
        return camera;
    }

    /// <summary>
    /// The painter at <paramref name="at"/> under <paramref name="parent"/>, with what only its paint camera sees (the
    /// stamps, the area mask, the picture of a saved painting) on a layer <paramref name="camera"/> no longer draws,
    /// and the brush; its pictures and sizes are set by the caller.
    /// </summary>
    internal static PaintController Painter(SceneObject parent, Camera camera, Vector3 at)
    {
        var obj = TopicGameKit.Child(parent, "Painter", at);
        var painter = obj.AddComponent<PaintController>();
        painter._toolController = Tools(obj);
        painter._camera = camera;
        camera.cullingMask &= ~(1 << PaintLayer);
        painter._paintCamera = PaintCamera(obj);
        painter._maskMeshRenderer = OnPaintLayer(obj, "AreaMask").AddComponent<SpriteMask>();
        painter._loadMeshRenderer = OnPaintLayer(obj, "SavedPainting").AddComponent<SpriteRenderer>();
        painter._toolOptions = new[]
        {
            new ToolOptions
            {
                _type = PaintTool.Brush, _size = new Vector2(0.55f, 0.55f), _repeatCount = 10, _repeatDist = 0.05f,
                _brushSprite = Sprite.Create(ProceduralTextures.Disc(64, Color.white, Color.white)),
            },
        };
        return painter;
    }

    /// <summary>The brush's stamps, drawn only inside the area mask.</summary>
    private static ToolController Tools(SceneObject painter)
    {
        var tools = painter.AddComponent<ToolController>();
        tools._spriteRenderers = new SpriteRenderer[StampCount];
        for (int i = 0; i < StampCount; i++)
        {
            var stamp = OnPaintLayer(painter, "Stamp" + i).AddComponent<SpriteRenderer>();
            stamp.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
            tools._spriteRenderers[i] = stamp;
        }
        tools._material = new Material(Shaders.Default) { name = "Stamps" };
        return tools;
    }

    public void Build(Scene scene)
    {
        var frame = TopicGameKit.Build(Background, withClose: false);
        var root = frame.gameRoot;
        var controller = new SceneObject("GameController").AddComponent<ColoringNewController>();
        controller._dGameModel = ContentDatabase.Shared.Load<MiniGameModel>(DefaultGame);
        controller._helpAvailable = false;
        var scenario = controller.sceneObject.AddComponent<ScenarioController>();
        controller._scenarioController = scenario;

        var painter = Painter(root, frame.camera, PictureAt);
        var painterObj = painter.sceneObject;
        painter._paintSize = PaintSize;
        painter._activePaintRect = new Rect(0, 0, PaintSize.X, PaintSize.Y);
        painter._textureWidth = painter._textureHeight = 1024;
        painter._colors = Colors;

        var page = TopicGameKit.Panel(root, "Page", PictureAt, PaintSize + new Vector2(0.5f, 0.5f), Color.white, 1, 50);
        painter._additionalBackgroundElements = new[] { page };
        painter._outputMeshRenderer = TopicGameKit.Child(painterObj, "Painting", Vector3.Zero).AddComponent<SpriteRenderer>();
        painter._outputMeshRenderer.sortingOrder = 2;
        painter._outlineMeshRenderer = TopicGameKit.Child(painterObj, "Outline", Vector3.Zero).AddComponent<SpriteRenderer>();
        painter._outlineMeshRenderer.sortingOrder = 3;
        scenario._paintController = painter;

        var ui = TopicGameKit.Child(root, "PaintUI", Vector3.Zero).AddComponent<UI_PaintController>();
        ui._paintController = painter;
        ui._toolXInvertIndex = 4;
        ui._rightPanel = TopicGameKit.Child(ui.sceneObject, "RightPanel", new Vector3(7.9f, 0, 0)).transform;
        ui._leftPanel = TopicGameKit.Child(ui.sceneObject, "LeftPanel", new Vector3(-7.9f, 0, 0)).transform;
        var buttons = new List<Lark.UI.Button2D>();
        var highlights = new List<SpriteRenderer?>();
        for (int i = 0; i < Colors.Length; i++)
        {
            var panel = i < 4 ? ui._rightPanel : ui._leftPanel;
            var button = TopicGameKit.IconButton(panel.sceneObject, "ColorButton" + i, new Vector3(0, ButtonY(i % 4), 0), ButtonDiameter, Color.white,
                Sprite.Create(ProceduralTextures.Disc(120, Color.white, Color.white)), 12);
            var swatch = button.transform.Find("Icon")!;
            swatch.sceneObject.name = "Color";
            var ring = TopicGameKit.Child(button.sceneObject, "Highlight", Vector3.Zero).AddComponent<SpriteRenderer>();
            ring.sprite = KitArt.RingSprite(200);
            ring.sortingOrder = 14;
            highlights.Add(ring);
            var word = button.sceneObject.AddComponent<WordUI>();
            word.audioPlaybackType = AudioPlayType.None;
            word.engText = TopicGameKit.Text(button.sceneObject, "Word", "", new Vector3(0, -0.95f, 0), 34, TopicGameKit.Ink, 15);
            buttons.Add(button);
        }
        ui._colorButtons = buttons.ToArray();
        ui._highlights = highlights.ToArray();

        var clear = TopicGameKit.IconButton(root, "ClearButton", ClearAt, 1.3f, new Color(0.55f, 0.6f, 0.95f), TopicGameArt.ClearSprite(), 20);
        var confirm = TopicGameKit.Child(clear.sceneObject, "Icon_Confirm", Vector3.Zero).AddComponent<SpriteRenderer>();
        confirm.sprite = TopicGameArt.CheckSprite();
        confirm.sortingOrder = 22;
        ui._clearButton = clear;
        scenario._uiPaintController = ui;
        scenario._closeLessonButton = TopicGameKit.IconButton(root, "CloseButton", CloseAt, 1.3f, new Color(0.95f, 0.45f, 0.45f), TopicGameArt.CloseSprite(), 20);
    }
}
