/*
 * Builds the word search scene in code and hands its parts to the controller. Build sets the word
 * list, the difficulty ladder, the board with its travel points, and the tutorial hand; Slot makes
 * the single slot template and View makes the task card with the progress bar. The board is left
 * empty: the controller gets the template, which sits under the frame's inactive templates object,
 * and the rectangle to fill. Board and bar are both built outside the view, with separate marker
 * objects for the places they move between.
 */
using System.Numerics;
using Engine;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Lark.Core;
using Tiltwick.MiniGames.Models;
using Tiltwick.MiniGames.SearchCommon;
using Tiltwick.Utils.Interactive;
using static Tiltwick.Scenes.Games.Choice.ChoiceScenesKit;
using static Tiltwick.Scenes.Games.Choice.HiddenScenesKit;
using static Tiltwick.Scenes.Games.MiniGameSceneKit;
using Tiltwick.Scenes.Kit;

namespace Tiltwick.Scenes.Games.Choice;

/// <summary>
/// The search grid: the word and its picture on the left, spoken; a board of round slots on the right, and the
/// round bar under the word that fills with each copy tapped.
/// </summary>
public sealed class SearchGridScene : ISceneBuilder
{
    public const string Name = "SearchGrid";
    public const string DebugGamePath = "games/SchoolSearchGrid";

    public string SceneName => Name;

    public static readonly Vector3 BoardAt = new(1.2f, -0.6f, 0);
    public static readonly Vector2 BoardRectSize = new(6.4f, 6.4f);
    /// <summary>
    /// In world units; the slot's disc, tap circle and picture size all follow from it, and the
    /// margin of the board's back has to stay larger than it.
    /// </summary>
    public const float SlotRadius = 0.8f;
    public static readonly Vector3 TaskAt = new(-6.4f, 1.4f, 0);
    public static readonly Vector3 BarAt = new(-6.4f, -2.9f, 0);

    /// <summary>The ladder: more slots and more copies board after board.</summary>
    public static SearchDifficultyInfo[] Ladder() => new[]
    {
        new SearchDifficultyInfo { activeSlotCount = 9, correctElementsCount = new RangeInteger(2, 3) },
        new SearchDifficultyInfo { activeSlotCount = 13, correctElementsCount = new RangeInteger(2, 3) },
        new SearchDifficultyInfo { activeSlotCount = 18, correctElementsCount = new RangeInteger(2, 4) },
        new SearchDifficultyInfo { activeSlotCount = 25, correctElementsCount = new RangeInteger(3, 4) },
    };

    public void Build(Scene scene)
    {
        var frame = MiniGameSceneKit.GameFrame(new Color(0.93f, 0.9f, 1f));
        var controller = new SceneObject("GameController").AddComponent<SearchGameController>();
        controller._dGameModel = DebugGame(DebugGamePath);
        // Both conditions matter: an entry without a word has nothing to ask for, and the non-null
        // mark on mainSprite below relies on the empty check. Each word gets a one-picture set.
        controller.wordsInfo = AllPictures().Where(i => i.word != null && !string.IsNullOrEmpty(i.mainSprite))
            .Select(i => new SpritesSetWordInfo { word = i.word, sprites = new[] { i.mainSprite! } }).ToList();
        // A new array on each call, so a change made to this one does not reach another caller's.
        controller.difficultyInfo = Ladder();
        controller.clickSound = Sound("pop");
        // 160 pixels, or 1.6 units across at 100 pixels per unit, which matches the slot's tap
        // circle. The slot template below uses the same sprite.
        controller.defaultBackSprite = Sprite.Create(ProceduralTextures.Disc((int)(SlotRadius * 200), Color.white, new Color(0.88f, 0.86f, 0.98f)));

        // Built 12 units above its resting place, at y = 11.4. A slot centred on the rectangle's
        // lower edge then reaches down to 7.4, still over the 7.2 top of a 4:3 view.
        var board = Child(frame.gameRoot, "Board", BoardAt + new Vector3(0, 12f, 0));
        // Hung under gameRoot rather than the board, so it stays in place while the board travels.
        // The extra 1.7 gives 0.85 on each side, room for a slot of radius 0.8 centred on the
        // rectangle's edge.
        Block(frame.gameRoot, "BoardBack", new Vector2(BoardAt.X, BoardAt.Y), BoardRectSize + new Vector2(1.7f, 1.7f), new Color(0.8f, 0.76f, 0.95f), -5, 60);
        controller.boardRect = board.transform;
        controller.boardRectSize = BoardRectSize;
        // Despite the name this is the place in view, not where the board is built; the finish
        // point lies 12 units below it.
        controller.boardStartPoint = Child(frame.gameRoot, "BoardStart", BoardAt).transform;
        controller.boardFinishPoint = Child(frame.gameRoot, "BoardFinish", BoardAt + new Vector3(0, -12f, 0)).transform;
        controller.slotTemplate = Slot(frame.templates, controller.defaultBackSprite);
        controller.view = View(frame.gameRoot);
        var tutorial = Child(frame.gameRoot, "SearchTutorial", Vector3.Zero).AddComponent<SearchTutorial>();
        // The hand comes inactive and stands beside the tutorial object, not under it.
        tutorial.arm = Hand(frame.gameRoot);
        controller.slotTutorial = tutorial;
    }

    private static ElementSlot Slot(SceneObject templates, Sprite back)
    {
        var obj = Child(templates, "Slot", Vector3.Zero);
        var slot = obj.AddComponent<ElementSlot>();
        slot.background = Picture(obj, "Back", back, Vector3.Zero, 10);
        // A blank 1 by 1 texture only holds the renderer's place in the template.
        slot.spriteRenderer = Picture(obj, "Picture", Sprite.Create(new Texture2D(1, 1)), Vector3.Zero, 11);
        // 1.2 units against a disc 1.6 wide, so the disc shows around the picture.
        slot.pictureSide = SlotRadius * 1.5f;
        var circle = obj.AddComponent<CircleCollider2D>();
        circle.radius = SlotRadius;
        slot.circleCollider = circle;
        slot.interactiveArea = obj.AddComponent<InteractiveArea>();
        return slot;
    }

    private static SearchGameView View(SceneObject parent)
    {
        var panel = Child(parent, "TaskPanel", Vector3.Zero);
        var view = panel.AddComponent<SearchGameView>();
        Block(panel, "Card", new Vector2(TaskAt.X, TaskAt.Y + 0.2f), new Vector2(4.2f, 4.6f), CardColor, 2, 50);
        // Centred at y = 2.0 with a side of 2.6, the picture ends at 0.7, clear of the word at
        // 0.05.
        view.taskImage = Picture(panel, "TaskImage", Sprite.Create(new Texture2D(1, 1)), TaskAt + new Vector3(0, 0.6f, 0), 3);
        view.taskImageSide = 2.6f;
        view.wordUi = WordLabel(panel, TaskAt + new Vector3(0.45f, -1.35f, 0), 72, 4);
        // A child of the label, so its offset counts from the word and it follows the word.
        Speaker(view.wordUi.sceneObject, view.wordUi, new Vector3(-1.5f, 0, 0), 0.55f);

        // Starts at x = -14.4, the same spot as the hide point. The view is 19.2 wide at every
        // shape, so its left edge is -9.6 and the ring, 1.3 in radius, is fully out of sight.
        var bar = Child(panel, "CircleProgressBar", BarAt + new Vector3(-8f, 0, 0));
        Picture(bar, "Ring", Sprite.Create(ProceduralTextures.Disc(260, new Color(0.9f, 0.88f, 1f), new Color(0.55f, 0.5f, 0.85f))), Vector3.Zero, 5);
        var fill = Picture(bar, "Fill", Sprite.Create(ProceduralTextures.Disc(230, new Color(0.55f, 0.9f, 0.5f), new Color(0.35f, 0.75f, 0.35f))), Vector3.Zero, 6);
        // Scale 0 means empty, and the disc grows from its centre. At scale 1 it is 2.3 across
        // inside the 2.6 ring, leaving a rim of 0.15.
        fill.transform.localScale = new Vector3(0, 0, 1);
        view.circlePrgressBar = bar.transform;
        view.circleFill = fill.transform;
        // Both points belong to the panel, not to the bar, so they hold still while the bar
        // slides.
        view.circleShowPoint = Child(panel, "CircleShow", BarAt).transform;
        view.circleHidePoint = Child(panel, "CircleHide", BarAt + new Vector3(-8f, 0, 0)).transform;
        return view;
    }
}
