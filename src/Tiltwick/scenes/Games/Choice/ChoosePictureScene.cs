/*
 * Assembles the drag game as objects and wires them into one ChoiceGameController. Build makes the
 * barn first, because the row of cards needs the barn's view as its task view, then adds the
 * tutorial and the progress settings. The barn holds the drop area, the snapping point, the doors
 * and the answer markers; each card in the row carries its own collider and drag sender. The
 * opening's size and the barn's place are shared constants, from which the doors, the drop area
 * and the tutorial outline are laid out.
 */
using System.Numerics;
using Engine;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Lark.DragDrop;
using Lark.Animators;
using Tiltwick.MiniGames.ChoiceCommon;
using Tiltwick.MiniGames.Progress;
using Tiltwick.MiniGames.Words;
using Tiltwick.Tutorial;
using static Tiltwick.Scenes.Games.Choice.ChoiceScenesKit;
using static Tiltwick.Scenes.Games.MiniGameSceneKit;
using Tiltwick.Scenes.Kit;

namespace Tiltwick.Scenes.Games.Choice;

/// <summary>
/// The drag choice game on the farm: the barn at the top says its word and opens its doors; the child drags the
/// right one of three big pictures from the row below into it, and the doors close over it.
/// </summary>
public sealed class ChoosePictureScene : ISceneBuilder
{
    public const string Name = "ChoosePicture";
    public const string DebugGamePath = "games/FoodChoose";

    public string SceneName => Name;

    public static readonly Vector3 BarnAt = new(0, 0.9f, 0);
    /// <summary>
    /// The doors, the drop collider, the dark opening and the wrong marker are all sized from this,
    /// so they keep fitting each other when it changes.
    /// </summary>
    public static readonly Vector2 OpeningSize = new(3.6f, 3.3f);
    public static readonly Vector2 CardSize = new(3.3f, 3.3f);
    /// <summary>
    /// One card is built for each entry. At 5.2 apart, cards 3.3 wide leave gaps of 1.9.
    /// </summary>
    public static readonly float[] CardX = { -5.2f, 0f, 5.2f };
    public const float CardY = -3.4f;
    /// <summary>
    /// This is the row's height, not a card's: with the cards at -3.4 inside the row, their centres
    /// go down to -10.4 and their top edges to -8.75.
    /// </summary>
    public const float PanelHiddenY = -7f;

    private static readonly Color BarnRed = new(0.78f, 0.27f, 0.22f);
    private static readonly Color DoorBrown = new(0.62f, 0.4f, 0.24f);

    public void Build(Scene scene)
    {
        var frame = MiniGameSceneKit.GameFrame(Sky);
        Ground(frame.gameRoot, -1.2f, Grass);
        var controller = new SceneObject("GameController").AddComponent<ChoiceGameController>();
        controller._dGameModel = DebugGame(DebugGamePath);
        controller.spriteWordInfos = AllPictures();
        controller.taskView = Barn(frame.gameRoot);
        // The barn has to exist by now, since the row keeps a reference to its view.
        controller.dragElementsPanel = Row(frame.gameRoot, controller.taskView);
        controller.tutorial = Tutorial(frame.gameRoot);
        var progress = controller.sceneObject.AddComponent<ProgressControllerWithoutRepeating>();
        progress.firstLevelWordsCount = 3;
        progress.maxWordsCount = 4;
        progress.newWordsCount = 2;
        progress.oldWordsMaxCount = 2;
        controller.progressController = progress;
    }

    /// <summary>The barn: its frame with the word and the speaker above, the opening that takes the picture, two sliding doors.</summary>
    private static FarmTaskView Barn(SceneObject parent)
    {
        var barn = new SceneObject("Barn");
        barn.transform.SetParent(parent.transform, false);
        barn.transform.localPosition = BarnAt;
        var view = barn.AddComponent<FarmTaskView>();
        Panel(barn, "Wall", new Vector3(0, -0.1f, 0), new Vector2(7.4f, 4.3f), BarnRed, 0, 30);
        Panel(barn, "Roof", new Vector3(0, 2.25f, 0), new Vector2(8.2f, 0.7f), new Color(0.45f, 0.2f, 0.18f), 1, 20);
        Panel(barn, "Opening", Vector3.Zero, OpeningSize + new Vector2(0.3f, 0.3f), new Color(0.25f, 0.15f, 0.12f), 1, 20);
        var sign = Panel(barn, "Sign", new Vector3(0.6f, 2.95f, 0), new Vector2(5.6f, 1.3f), Color.white, 12, 40);
        sign.color = CardColor;
        view.wordUi = WordLabel(barn, new Vector3(0.6f, 2.95f, 0), 96, 13);
        Speaker(barn, view.wordUi, new Vector3(-3.1f, 2.95f, 0), 0.65f);

        var snap = new SceneObject("SnappingPoint");
        snap.transform.SetParent(barn.transform, false);
        // The point stays at the barn's origin, which is also the centre of the opening, so a
        // snapped picture lies in the middle.
        view.snappingPoint = snap.transform;
        var collider = barn.AddComponent<BoxCollider2D>();
        // The drop area reaches half a unit past the opening on each side, 4.6 by 4.3 in all, so a
        // picture need not be placed exactly.
        collider.size = OpeningSize + new Vector2(1f, 1f);
        view.collider = collider;

        // With an opening 3.6 wide this is 0.9, half the width of one door. Closed, the doors are
        // centred at -0.9 and 0.9 and meet in the middle; open, they stand at -2.7 and 2.7, with
        // their inner edges at 1.8, just clear of the opening.
        float half = OpeningSize.X / 4f;
        view.leftDoor = Door(barn, "LeftDoor", -half, -half * 3f);
        view.rightDoor = Door(barn, "RightDoor", half, half * 3f);
        view.doorsSound = Sound("whoosh");

        view.correctAnswerMarker = Picture(barn, "Right", Sprite.Create(ProceduralTextures.Disc(110, Right, Right)), new Vector3(3.2f, 1.6f, 0), 20);
        view.correctAnswerMarker.gameObject.SetActive(false);
        view.wrongAnswerMarker = Panel(barn, "Wrong", Vector3.Zero, OpeningSize + new Vector2(0.5f, 0.5f), Color.white, 19, 30);
        // Unlike the right marker, which is inactive, this one stays active and is hidden by zero
        // alpha, so changing its colour is enough to show it.
        view.wrongAnswerMarker.color = Wrong.WithAlpha(0f);
        return view;
    }

    private static DoorAnimator Door(SceneObject barn, string name, float closedX, float openX)
    {
        // The door is built closed. Orders 10 and 11 put it and its board over a card's face at 2
        // to 4, which is how closing hides the picture. The board is the door's child and slides
        // with it.
        var door = Panel(barn, name, new Vector3(closedX, 0, 0), new Vector2(OpeningSize.X / 2f, OpeningSize.Y), DoorBrown, 10, 12);
        Panel(door.sceneObject, "Board", Vector3.Zero, new Vector2(OpeningSize.X / 2f - 0.4f, 0.25f), new Color(0.5f, 0.3f, 0.18f), 11, 6);
        return new DoorAnimator { door = door.transform, closeXPosition = closedX, openXPosition = openX };
    }

    /// <summary>Three picture cards on a row that rides up from below the view.</summary>
    private static DragElementsPanel Row(SceneObject parent, TaskViewBase view)
    {
        var row = new SceneObject("DragElementsPanel");
        row.transform.SetParent(parent.transform, false);
        var panel = row.AddComponent<DragElementsPanel>();
        var root = new SceneObject("Cards");
        root.transform.SetParent(row.transform, false);
        panel.dragElementsRoot = root.transform;
        panel.taskView = view;
        panel.hidedYPosition = PanelHiddenY;
        panel.showedYPosition = 0f;
        // Looked up once for all cards; while dragged, a card uses this sorting layer instead of
        // its own.
        int foreground = SortingLayers.IndexOf("Foreground");
        for (int i = 0; i < CardX.Length; i++)
        {
            var card = new SceneObject("Card" + i);
            card.transform.SetParent(root.transform, false);
            card.transform.localPosition = new Vector3(CardX[i], CardY, 0);
            var trigger = card.AddComponent<BoxCollider2D>();
            trigger.size = CardSize;
            // As a trigger the card reports overlaps but is not pushed back by the barn's solid
            // collider.
            trigger.isTrigger = true;
            var element = card.AddComponent<WordDragElement>();
            // The element must be added first, because CardFace stores the renderers, the
            // picture's rectangle and the number text in it.
            CardFace(element, CardSize);
            element.collider = trigger;
            var sender = card.AddComponent<DragDropSender>();
            sender.dragSortingLayer = foreground;
            element.dragDropSender = sender;
        }
        return panel;
    }

    /// <summary>The drag demonstration: the hand with the barn opening's outline.</summary>
    private static DragTutorial Tutorial(SceneObject parent)
    {
        var obj = new SceneObject("DragTutorial");
        obj.transform.SetParent(parent.transform, false);
        var tutorial = obj.AddComponent<DragTutorial>();
        tutorial.arm = Hand(parent);
        // The outline's parent is the game root, so it takes the barn's own position. Order 18
        // puts it over the doors, and zero alpha keeps it unseen at first.
        var outline = Picture(parent, "Outline", KitArt.RingSprite(360), BarnAt, 18);
        outline.color = Color.white.WithAlpha(0f);
        tutorial.outlineShape = outline;
        return tutorial;
    }
}
