/*
 * Builds the puzzle scene in code and wires it to one PuzzleSceneController, which is switched on
 * last. BuildLayout makes the frame, back, tray and the slot and piece templates; PuzzleCamera
 * then needs the layout's materials, so it must run second. Touches are split by layer: the
 * camera's ray caster skips PuzzleLayer, while the drag surface looks for pieces and slots on that
 * layer only. Drawing order runs from the white circle at -20 through frames, back, picture and
 * slots up to the hand at 300. The small helpers create child objects, icons, mesh sets and
 * tutorial flags.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Lark.Core;
using Lark.DragDrop;
using DragController = Tiltwick.Mechanics.Puzzles.DragController;
using DropController = Tiltwick.Mechanics.Puzzles.DropController;
using Lark.SoundSystem;
using Lark.UI;
using Tiltwick.Mechanics.Puzzles;
using Tiltwick.Shell.Scenes;
using Tiltwick.Tutorials;
using Tiltwick.Scenes.Kit;

namespace Tiltwick.Scenes.Rewards;

/// <summary>
/// The puzzle scene as an editor would have laid it out: the picture's frame on the left with its slots, one tray
/// slot on a white circle at the right (two more above and below it for replays), the continue and restart
/// buttons, the home button and the hand. Pieces and slots sit on their own layer, which only the drag surface
/// looks at; the buttons stay with the camera's ray caster.
/// </summary>
public sealed class PuzzleScene : ISceneBuilder
{
    public const string Name = "PuzzleMenu";

    /// <summary>The layer of pieces and slots.</summary>
    public const int PuzzleLayer = 8;

    public string SceneName => Name;

    public static readonly Color Background = new(0.78f, 0.91f, 1f);
    public static readonly Color FrameColor = new(1f, 0.76f, 0.3f);
    public static readonly Vector3 PictureAt = new(-3.1f, -0.25f, 0);
    /// <summary>
    /// The first place is the one on the white circle; the others lie 3 units above and below it.
    /// Their order is also the order of the tray slots.
    /// </summary>
    public static readonly Vector3[] TrayPlaces = { new(6.3f, -0.25f, 0), new(6.3f, 2.75f, 0), new(6.3f, -3.25f, 0) };
    public static readonly Vector3 ContinueAt = new(7.5f, -4.3f, 0);
    /// <summary>
    /// The same spot as the first tray place, so the restart button and a waiting piece would cover
    /// each other if shown together.
    /// </summary>
    public static readonly Vector3 RestartAt = new(6.3f, -0.25f, 0);
    public static readonly Vector3 HomeAt = new(-8.7f, 4.55f, 0);
    public static readonly Vector2 ContinueSize = new(2.6f, 1.6f);
    public static readonly Vector2 RestartSize = new(2.6f, 2.6f);
    public static readonly Vector2 HomeSize = new(1.3f, 1.3f);

    public void Build(Scene scene)
    {
        var camera = ShellKit.InteractiveCamera(Background);
        var raycaster = camera.GetComponent<Physics2DRaycaster>()!;
        // Every layer except number 8. If pieces were left in the mask, the buttons' ray caster
        // would compete with the drag surface for the same touch.
        raycaster.eventMask = new LayerMask(~(1 << PuzzleLayer));
        var templates = new SceneObject("Templates");
        // The templates live under an inactive parent, so they are neither drawn nor touched while
        // they wait to be copied.
        templates.SetActive(false);

        var controllerObject = new SceneObject("PuzzleSceneController");
        // Off until all fields are set at the end of Build, so the controller does not start with
        // missing parts.
        controllerObject.SetActive(false);
        var controller = controllerObject.AddComponent<PuzzleSceneController>();

        var circle = new SceneObject("WhiteCircle");
        circle.transform.position = TrayPlaces[0];
        var circleSprite = circle.AddComponent<SpriteRenderer>();
        circleSprite.sprite = Sprite.Create(ProceduralTextures.Disc(360, new Color(1, 1, 1, 0.95f), new Color(1, 1, 1, 0.7f)), 100);
        circleSprite.sortingOrder = -20;
        circle.SetActive(false);

        var layout = BuildLayout(templates.transform);
        // the whole picture lies over the layout, outside it: it is photographed while the layout is off
        var pictureRoot = new SceneObject("Picture");
        pictureRoot.transform.position = PictureAt;
        var visual = new SceneObject("Visual");
        visual.transform.SetParent(pictureRoot.transform, false);
        var picture = visual.AddComponent<SpriteRenderer>();
        picture.sortingOrder = -9;
        var visualController = visual.AddComponent<VisualController>();
        visualController._spriteRenderer = picture;
        var (captureOrigin, photographer) = PuzzleCamera(layout, pictureRoot.transform);
        // the picture is 100 pixels a unit; the scale makes it cover the puzzle's physical size
        var puzzles = ProjectContext.GamePuzzles(Engine.Content.ContentDatabase.Shared);
        // At 100 pixels a unit a 1200 by 800 picture is 12 by 8 units, which explains the
        // divisors: a physical size of 9 by 6 gives a scale of 0.75 both ways. Only the first
        // puzzle's size is read, so this fits the others as long as they share it. With no puzzles
        // the scale stays 1.
        if (puzzles.PuzzleModels.Count > 0) visual.transform.localScale = new Vector3(puzzles.PuzzleModels[0].PhysicalSize.X / 12f, puzzles.PuzzleModels[0].PhysicalSize.Y / 8f, 1);

        var surfaceObject = new SceneObject("DragSurface");
        // Behind the pieces, which are at z = 0, and 40 by 30 units large, so it receives a touch
        // anywhere in view. The surface itself is not on PuzzleLayer, so the camera's ray caster
        // still finds it.
        surfaceObject.transform.position = new Vector3(0, 0, 5);
        surfaceObject.AddComponent<BoxCollider2D>().size = new Vector2(40, 30);
        var surface = surfaceObject.AddComponent<Collider2D_DragAndDrop>();
        surface._raycastMask = new LayerMask(1 << PuzzleLayer);

        var continueButton = ShellKit.Button("ContinueButton", "", ContinueAt, ContinueSize, new Color(0.45f, 0.82f, 0.4f));
        Icon(continueButton.transform, KitArt.PlaySprite(130));
        var restartButton = ShellKit.Button("RestartButton", "", RestartAt, RestartSize, new Color(1f, 0.72f, 0.3f));
        // play again: the circular arrow, with the puzzle's piece count inside its ring
        Icon(restartButton.transform, KitArt.RestartSprite(220));
        // The button is created with an empty label, and this picks that label up to hold the
        // piece count. The search includes inactive children because an empty label might be
        // switched off.
        var restartText = restartButton.GetComponentInChildren<TextRenderer>(includeInactive: true)!;
        restartText.fontSize = 72;
        var home = ShellKit.Button("HomeButton", "", HomeAt, HomeSize, new Color(0.62f, 0.8f, 1f));
        Icon(home.transform, KitArt.HouseSprite(100));
        home.sceneObject.AddComponent<SceneButton2D>().scene = new SceneField(MenuChoice.CurrentScene);

        var handObject = new SceneObject("Hand");
        // The sprite is a child, so PuzzleHand moves the outer object and fades the renderer
        // separately.
        var handSprite = new SceneObject("HandSprite");
        handSprite.transform.SetParent(handObject.transform, false);
        var handRenderer = handSprite.AddComponent<SpriteRenderer>();
        handRenderer.sprite = SetPictures.Hand(100);
        handRenderer.sortingOrder = 300;
        var hand = handObject.AddComponent<PuzzleHand>();
        hand.hand = handRenderer;
        var voice = new SceneObject("DragVoice").AddComponent<SpokenTerm>();
        voice.audioTerm = "Audio/Puzzle/PutPiece";
        // The voice object is active from the start, so speaking on enable would be heard as the
        // scene opens. PuzzleHand speaks it when a drag is shown.
        voice.speakOnEnable = false;
        hand.dragVoice = voice;
        // Hidden until a tutorial starts; PuzzleHand switches its own object on and off.
        handObject.SetActive(false);

        // One component fills both roles, so the point and the drag tutorial can never show at the
        // same time.
        controller._pointTutorial = hand;
        controller._dragTutorial = hand;
        controller._audioConfig = AudioConfig();
        controller._layoutController = layout;
        controller._textureCameraController = photographer;
        controller._dragAndDropController = surface;
        controller._visualController = visualController;
        controller._captureOrigin = captureOrigin;
        controller._whiteCircle = circle;
        controller._continueButton = continueButton;
        controller._restartButton = restartButton;
        controller._restartButtonText = restartText;
        controller._menuButton = home;
        controller._tutorial = Flag(controllerObject, "PuzzleDrag");
        controller._restartTutorial = Flag(controllerObject, "PuzzleRestart");
        controllerObject.SetActive(true);
    }

    /// <summary>Where the picture is photographed, far above the view, and the switched-off camera that frames it there.</summary>
    public static readonly Vector3 CaptureAt = new(0, 60, 0);

    /// <summary>
    /// Prepares the place and the camera for photographing the finished picture, 60 units above the
    /// visible scene so that nothing else gets into the shot. The layout must already have its
    /// shared material and its back, because both are read here.
    /// </summary>
    private static (Transform origin, TextureCameraController photographer) PuzzleCamera(LayoutController layout, Transform pictureRoot)
    {
        var origin = new SceneObject("CaptureOrigin");
        origin.transform.position = CaptureAt;
        // the picture is placed at the origin's position inside its root, so the camera looks there
        var cameraObject = new SceneObject("PuzzleCamera");
        cameraObject.transform.SetParent(pictureRoot, false);
        // A local position under the picture's root, so in the world the camera is at (-3.1,
        // 59.75, -10) while the origin object is at (0, 60, 0). The picture gets the same local
        // offset, which brings it in front of the camera.
        cameraObject.transform.localPosition = CaptureAt + new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.SolidColor;
        // Clears to transparent white, so areas without picture stay see-through and soft edges
        // blend towards white instead of black.
        camera.backgroundColor = new Color(1, 1, 1, 0);
        // A disabled camera does not draw by itself each frame; it is there for the photographer
        // to use on demand.
        camera.enabled = false;
        var photographer = cameraObject.AddComponent<TextureCameraController>();
        photographer._camera = camera;
        // Both arrays hold the very materials used by the layout, not copies: first that of the
        // pieces, then that of the back. Giving the layout a new material later would leave the
        // photographer with the old one.
        photographer._materials1 = new[] { layout._sharedMaterial! };
        photographer._materials2 = new[] { layout._backMeshFilter!.GetComponent<MeshRenderer>()!.sharedMaterial! };
        return (origin.transform, photographer);
    }

    private static void Icon(Transform parent, Sprite sprite)
    {
        var icon = new SceneObject("Icon");
        icon.transform.SetParent(parent, false);
        var renderer = icon.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.sortingOrder = 3;
    }

    /// <summary>
    /// The id serves twice: "PuzzleDrag" names the object "PuzzleDragTutorial" and is the id in its
    /// config. The host is still inactive when this runs, so the config is in place before the
    /// component wakes.
    /// </summary>
    private static Tiltwick.Mechanics.Puzzles.Tutorial Flag(SceneObject host, string id)
    {
        var flag = new SceneObject(id + "Tutorial");
        flag.transform.SetParent(host.transform, false);
        var tutorial = flag.AddComponent<Tiltwick.Mechanics.Puzzles.Tutorial>();
        tutorial.tutorialConfig = new TutorialConfig { _id = id };
        return tutorial;
    }

    private static PuzzleAudioConfig AudioConfig() => new()
    {
        _correctSound = AudioModel.Create(AudioClip.FromContent("audio/effects/correct"), null),
        _wrongSound = AudioModel.Create(AudioClip.FromContent("audio/effects/wrong"), null),
    };

    /// <summary>The layout with its frame, back, slots, pieces and tray, and the two templates it builds from.</summary>
    public static LayoutController BuildLayout(Transform templates)
    {
        var obj = new SceneObject("Layout");
        obj.transform.position = PictureAt;
        var layout = obj.AddComponent<LayoutController>();
        layout._dropsRoot = Child(obj.transform, "Drops");
        layout._dragsRoot = Child(obj.transform, "Drags");
        // The tray stands at the root and not under the layout, so its slots keep their world
        // places whatever happens to the layout's position.
        var tray = new SceneObject("Tray");
        layout._containerRoot = tray.transform;
        foreach (var place in TrayPlaces)
        {
            var slot = new SceneObject("TraySlot");
            slot.transform.SetParent(tray.transform, false);
            slot.transform.position = place;
        }
        // The meshes are used in pairs: the side shapes for both the pieces and the slot hints,
        // the line shapes for both the piece edges and the slot outlines. A hint therefore has
        // exactly the shape of the piece that fits.
        layout._puzzlePartMeshes = PuzzleShapes.SideMeshes;
        layout._puzzlePartEdgeSprites = PuzzleShapes.LineMeshes;
        layout._puzzlePartOutlineSprites = PuzzleShapes.LineMeshes;
        layout._puzzlePartHintSprites = PuzzleShapes.SideMeshes;
        // One material for all pieces, so a texture set on it once shows on every piece.
        layout._sharedMaterial = new Material(Shaders.Default) { name = "PuzzlePieces" };

        var back = new SceneObject("Back");
        back.transform.SetParent(obj.transform, false);
        layout._backMeshFilter = back.AddComponent<MeshFilter>();
        var backRenderer = back.AddComponent<MeshRenderer>();
        backRenderer.sharedMaterial = new Material(Shaders.Default) { name = "PuzzleBack", color = new Color(1, 1, 1, 0.3f) };
        backRenderer.sortingOrder = -10;
        // The white frame is drawn over the coloured one (-12 against -13), and both lie below the
        // back at -10, so they show only where they reach beyond it.
        layout._frame1SpriteRenderer = Frame(obj.transform, "Frame1", new Color(1f, 1f, 1f), -12);
        layout._frame2SpriteRenderer = Frame(obj.transform, "Frame2", FrameColor, -13);

        layout._dropPartTemplate = SlotTemplate(templates);
        layout._dragPartTemplate = PieceTemplate(templates);
        return layout;
    }

    private static Transform Child(Transform parent, string name)
    {
        var obj = new SceneObject(name);
        obj.transform.SetParent(parent, false);
        return obj.transform;
    }

    private static SpriteRenderer Frame(Transform parent, string name, Color color, int order)
    {
        var obj = new SceneObject(name);
        obj.transform.SetParent(parent, false);
        var renderer = obj.AddComponent<SpriteRenderer>();
        // Cut into nine parts: the 50 pixel borders hold the whole 40 pixel corner curve and leave
        // a 20 pixel middle to stretch. The corners so keep their roundness at any frame size.
        renderer.sprite = Sprite.Create(ProceduralTextures.RoundedRect(120, 120, 40, color), new Rect(0, 0, 120, 120), new Vector2(0.5f, 0.5f), 100f, new Vector4(50, 50, 50, 50));
        renderer.drawMode = SpriteDrawMode.Sliced;
        renderer.sortingOrder = order;
        return renderer;
    }

    /// <summary>
    /// Makes four mesh objects, one per side of a piece, with the side number as array index and
    /// name ending. The filters come back empty, and all four share the material passed in, so a
    /// colour change on it affects the whole set.
    /// </summary>
    private static MeshFilter[] Meshes(Transform parent, string name, Material material, int order)
    {
        var filters = new MeshFilter[4];
        for (int side = 0; side < 4; side++)
        {
            var obj = new SceneObject(name + side);
            obj.transform.SetParent(parent, false);
            filters[side] = obj.AddComponent<MeshFilter>();
            var renderer = obj.AddComponent<MeshRenderer>();
            renderer.sharedMaterial = material;
            renderer.sortingOrder = order;
        }
        return filters;
    }

    private static DropController SlotTemplate(Transform templates)
    {
        // The layer is what lets the drag surface find the slot and keeps the buttons' ray caster
        // away from it.
        var obj = new SceneObject("Slot") { layer = PuzzleLayer };
        obj.transform.SetParent(templates, false);
        // The collider has no size yet, as a slot's size depends on the puzzle cut.
        obj.AddComponent<BoxCollider2D>();
        var slot = obj.AddComponent<DropController>();
        slot._outlineRoot = Child(obj.transform, "Outline");
        // Outline and hint get separate materials and roots, so each can be shown or recoloured
        // without the other. The yellow hint is drawn above the white outline, -4 over -5.
        slot._outlineSpriteRenderers = Meshes(slot._outlineRoot, "Outline", new Material(Shaders.Default) { color = new Color(1, 1, 1, 0.95f) }, -5);
        slot._hintRoot = Child(obj.transform, "Hint");
        slot._hintSpriteRenderers = Meshes(slot._hintRoot, "Hint", new Material(Shaders.Default) { color = new Color(1f, 0.92f, 0.3f, 0.75f) }, -4);
        return slot;
    }

    private static DragController PieceTemplate(Transform templates)
    {
        var obj = new SceneObject("Piece") { layer = PuzzleLayer };
        obj.transform.SetParent(templates, false);
        obj.AddComponent<BoxCollider2D>();
        // Makes the piece sort as one unit: the orders 0 to 3 below count only inside it. Without
        // the group, the shadow of one piece could slip under the sides of another piece that it
        // should fall on.
        obj.AddComponent<SortingGroup>();
        var piece = obj.AddComponent<DragController>();
        piece._viewRoot = Child(obj.transform, "View");
        piece._shadowRoot = Child(piece._viewRoot, "Shadow");
        // A small step right and down, as if the light came from the upper left. It is a child of
        // View, so it follows when the view is moved or scaled.
        piece._shadowRoot.localPosition = new Vector3(0.12f, -0.14f, 0);
        piece._shadowMeshFilters = Meshes(piece._shadowRoot, "Shadow", new Material(Shaders.Default) { color = new Color(0.1f, 0.1f, 0.25f, 0.3f) }, 0);
        var sides = Child(piece._viewRoot, "Sides");
        // the sides' material is the layout's, given at each build
        piece._meshFilters = Meshes(sides, "Side", new Material(Shaders.Default), 1);
        piece._edgeRoot = Child(piece._viewRoot, "Edges");
        piece._edgeSpriteRenderers = Meshes(piece._edgeRoot, "Edge", new Material(Shaders.Default) { color = new Color(1, 1, 1, 0.7f) }, 2);
        var effect = new SceneObject("Effect");
        effect.transform.SetParent(piece._viewRoot, false);
        var sparkle = effect.AddComponent<SpriteRenderer>();
        sparkle.sprite = KitArt.RingSprite(300);
        // Above the edges at 2, so the ring is not hidden by the piece it surrounds.
        sparkle.sortingOrder = 3;
        piece._effectObject = effect;
        return piece;
    }
}
