/*
 * Builds the object tree of the two-lift game and hands its pieces to a LiftGameController, which
 * gets everything through its fields. Build makes the frame first, because its game root and
 * templates object are the parents of what follows; then it adds two lifts, the grid rectangle,
 * two card templates, the hand tutorial and the progress component. Lift assembles one cabin and
 * uses Door and Lamp for the parts its TaskView works with. Doors, covering strips and tutorial
 * ring are computed from the public position and size fields, so a change there carries through to
 * them.
 */
using System.Numerics;
using Engine;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Lark.DragDrop;
using Tiltwick.MiniGames.LiftCommon;
using Tiltwick.MiniGames.Progress;
using Tiltwick.MiniGames.Words;
using Tiltwick.Tutorial;
using static Tiltwick.Scenes.Games.Choice.ChoiceScenesKit;
using static Tiltwick.Scenes.Games.MiniGameSceneKit;
using Tiltwick.Scenes.Kit;

namespace Tiltwick.Scenes.Games.Choice;

/// <summary>
/// The lift game in a town house: two lifts at the top show their words and open their doors; the child drags the
/// right picture from the grid below into each.
/// </summary>
public sealed class LiftGameScene : ISceneBuilder
{
    public const string Name = "LiftGame";
    public const string DebugGamePath = "games/TownLift";

    public string SceneName => Name;

    /// <summary>
    /// Each entry makes one lift, and the last one also places the tutorial ring. The spacing
    /// matters: the wall strip beside a cabin reaches 2.95 from its centre, so the left lift's
    /// strip ends at -3.2 + 2.95 = -0.25, just short of the right cabin, whose edge is at 1.6 - 1.6
    /// = 0. Lifts less than 4.55 apart would have a strip drawn over the neighbouring cabin.
    /// </summary>
    public static readonly float[] LiftX = { -3.2f, 1.6f };
    public const float LiftShownY = 1.9f;
    /// <summary>
    /// Serves both as the cabin's first height and as the transition's hide position; the cabin,
    /// 3.0 tall, then has its lower edge at 8.5 - 1.5 = 7.0.
    /// </summary>
    public const float LiftHiddenY = 8.5f;
    public static readonly Vector2 CabinSize = new(3.2f, 3.0f);
    public static readonly Vector2 OpeningSize = new(2.5f, 2.0f);
    /// <summary>
    /// The x is midway between the lifts, (-3.2 + 1.6) / 2 = -0.8, and has to be moved by hand when
    /// LiftX changes.
    /// </summary>
    public static readonly Vector3 GridAt = new(-0.8f, -2.3f, 0);
    public static readonly Vector2 GridSize = new(7.8f, 2.2f);
    public static readonly Vector2 CardSize = new(2.0f, 2.0f);

    private static readonly Color Wall = new(0.98f, 0.9f, 0.78f);
    private static readonly Color CabinColor = new(0.55f, 0.6f, 0.7f);
    private static readonly Color DoorColor = new(0.78f, 0.82f, 0.88f);

    public void Build(Scene scene)
    {
        var frame = MiniGameSceneKit.GameFrame(Wall);
        var controller = new SceneObject("GameController").AddComponent<LiftGameController>();
        controller._dGameModel = DebugGame(DebugGamePath);
        controller.spriteWordInfoList = AllPictures();
        controller.rowCount = 2;
        controller.columnCount = 4;
        // Views are added in the order of LiftX, so the left lift comes before the right one.
        foreach (float x in LiftX) controller.taskViews.Add(Lift(frame.gameRoot, x));
        var grid = WorldRect(frame.gameRoot, "Grid", GridAt, GridSize);
        controller.rectArea = grid;
        controller.elementBackOdd = Sprite.Create(ProceduralTextures.RoundedRect(200, 200, 40, new Color(1f, 0.97f, 0.86f)));
        controller.elementBackEven = Sprite.Create(ProceduralTextures.RoundedRect(200, 200, 40, new Color(0.88f, 0.95f, 1f)));
        controller.dragElementTemplate = Card(frame.templates, true);
        controller.backElementTemplate = Card(frame.templates, false);
        controller.tutorial = Tutorial(frame.gameRoot);
        var progress = controller.sceneObject.AddComponent<ProgressControllerWithoutRepeating>();
        progress.firstLevelWordsCount = 3;
        progress.maxWordsCount = 4;
        progress.newWordsCount = 2;
        progress.oldWordsMaxCount = 2;
        controller.progressController = progress;
    }

    /// <summary>A shaft with a cabin that rides down into view: the word above its doors, two lamps, the place of a delivered picture.</summary>
    private static TaskView Lift(SceneObject parent, float x)
    {
        var shaft = new SceneObject("Shaft");
        shaft.transform.SetParent(parent.transform, false);
        shaft.transform.localPosition = new Vector3(x, 0, 0);
        // The rail hangs from the shaft, not from the cabin, so it stays still while the cabin
        // rides. Order -2 keeps it behind the cabin's parts, which start at 0.
        Panel(shaft, "Rail", new Vector3(0, 4.2f, 0), new Vector2(CabinSize.X + 0.5f, 4.8f), Color.white, -2, 10).color = new Color(0.85f, 0.78f, 0.66f);

        var cabin = new SceneObject("Lift");
        cabin.transform.SetParent(shaft.transform, false);
        var view = cabin.AddComponent<TaskView>();
        Panel(cabin, "Cabin", Vector3.Zero, CabinSize, CabinColor, 0, 30);
        // Inside, container, doors and strips all take this one centre, which keeps them aligned.
        // Tutorial repeats the 0.35 as a number of its own and must follow a change here.
        var opening = new Vector3(0, -0.35f, 0);
        Panel(cabin, "Inside", opening, OpeningSize, new Color(0.3f, 0.32f, 0.4f), 1, 16);
        Panel(cabin, "Sign", new Vector3(0, 1.0f, 0), new Vector2(CabinSize.X - 0.3f, 0.8f), Color.white, 2, 20).color = CardColor;
        view._wordUI = WordLabel(cabin, new Vector3(0, 1.0f, 0), 60, 3);

        var container = new SceneObject("ElementContainer");
        container.transform.SetParent(cabin.transform, false);
        container.transform.localPosition = opening;
        view.elementContainer = container.transform;
        // While the group is enabled, a picture in the container sorts as one unit at order 2: in
        // front of the inside (1) and behind the doors (10), so that closing doors cover it. It
        // starts disabled.
        view.elementSortingGroup = container.AddComponent<SortingGroup>();
        view.elementSortingGroup.sortingOrder = 2;
        view.elementSortingGroup.enabled = false;

        // Each door is half the opening wide, 1.25, so its centre lies a quarter of the opening,
        // 0.625, from the middle when closed. Open, it has moved by its full width to 0.625 * 3 =
        // 1.875 and spans 1.25 to 2.5, which clears the opening.
        float half = OpeningSize.X / 4f;
        view._leftDoor = Door(cabin, "LeftDoor", opening, -half, -half * 3f);
        view._rightDoor = Door(cabin, "RightDoor", opening, half, half * 3f);
        // the open doors slide behind the cabin's frame and the wall beside it
        foreach (float side in new[] { -1f, 1f })
        {
            // Measured from the opening's middle, the jamb covers 1.25 to 1.6 and the wall strip
            // 1.6 to 2.95, while an open door ends at 2.5. Both have order 12, above the doors
            // (10) and their edges (11); at a lower order the open doors would show beside the
            // cabin.
            float inner = OpeningSize.X / 2f, edge = CabinSize.X / 2f, outer = edge + OpeningSize.X / 2f + 0.1f;
            Panel(cabin, "Jamb", opening + new Vector3(side * (inner + edge) / 2f, 0, 0), new Vector2(edge - inner, OpeningSize.Y + 0.1f), Color.white, 12, 2).color = CabinColor;
            Panel(cabin, "Wall", opening + new Vector3(side * (edge + outer) / 2f, 0, 0), new Vector2(outer - edge, OpeningSize.Y + 0.2f), Color.white, 12, 2).color = Wall;
        }
        view.greenLamp = Lamp(cabin, "GreenLamp", new Vector3(-1.35f, 1.0f, 0), Right);
        view.redLamp = Lamp(cabin, "RedLamp", new Vector3(1.35f, 1.0f, 0), Wrong);
        view.doorsOpenSound = Sound("whoosh");
        view.doorsCloseSound = Sound("click");

        // The area is the whole cabin, sign included, and not just the opening. It sits on the
        // cabin object, so it rides along with it.
        var area = cabin.AddComponent<BoxCollider2D>();
        area.size = CabinSize;
        view.areaCollider = area;

        var transition = cabin.AddComponent<LiftTransition>();
        transition.showYPosition = LiftShownY;
        transition.hideYPosition = LiftHiddenY;
        transition.moveSound = Sound("whoosh");
        view.transition = transition;
        // Has to agree with hideYPosition above, so that the first ride starts from where the
        // transition takes the cabin to be.
        cabin.transform.localPosition = new Vector3(0, LiftHiddenY, 0);
        return view;
    }

    /// <summary>
    /// Makes one door leaf standing closed, and records both ends of its slide. In the DoorInfo the
    /// start is the open place and the finish the closed one; swapping them would turn opening into
    /// closing.
    /// </summary>
    private static DoorInfo Door(SceneObject cabin, string name, Vector3 opening, float closedX, float openX)
    {
        var door = Panel(cabin, name, opening + new Vector3(closedX, 0, 0), new Vector2(OpeningSize.X / 2f, OpeningSize.Y), DoorColor, 10, 8);
        // The dark line goes on the side where the two leaves meet. The sign of closedX tells
        // which side that is: the left door has -0.625, so its line is at +0.565 from its own
        // centre, and the right door mirrors it.
        Panel(door.sceneObject, "Edge", new Vector3(closedX < 0 ? OpeningSize.X / 4f - 0.06f : -OpeningSize.X / 4f + 0.06f, 0, 0), new Vector2(0.08f, OpeningSize.Y), CabinColor, 11, 2);
        return new DoorInfo
        {
            transform = door.transform,
            startPosition = opening + new Vector3(openX, 0, 0),
            finishPosition = opening + new Vector3(closedX, 0, 0),
        };
    }

    private static SpriteRenderer Lamp(SceneObject cabin, string name, Vector3 at, Color colour)
    {
        var lamp = Picture(cabin, name, Sprite.Create(ProceduralTextures.Disc(60, Color.white, colour)), at, 4);
        lamp.color = colour;
        return lamp;
    }

    /// <summary>A picture card of the grid (draggable), or its still copy left in the card's place while it is away.</summary>
    private static WordDragElement Card(SceneObject templates, bool draggable)
    {
        var card = new SceneObject(draggable ? "Card" : "StillCard");
        card.transform.SetParent(templates.transform, false);
        var element = card.AddComponent<WordDragElement>();
        CardFace(element, CardSize);
        if (!draggable)
        {
            // Works on the renderers that CardFace has just made, so it must come after that call;
            // true takes in inactive children too. The early return leaves this copy without the
            // collider and sender that a draggable card gets below.
            foreach (var r in card.GetComponentsInChildren<SpriteRenderer>(true)) r.color = r.color.WithAlpha(0.35f);
            return element;
        }
        var trigger = card.AddComponent<BoxCollider2D>();
        trigger.size = CardSize;
        trigger.isTrigger = true;
        element.collider = trigger;
        var sender = card.AddComponent<DragDropSender>();
        sender.dragSortingLayer = SortingLayers.IndexOf("Foreground");
        element.dragDropSender = sender;
        // Lifts the whole face by the same 10, which keeps its parts in order among themselves and
        // puts the card in front of its still copy.
        foreach (var r in card.GetComponentsInChildren<SpriteRenderer>(true)) r.sortingOrder += 10;
        return element;
    }

    private static DragTutorial Tutorial(SceneObject parent)
    {
        var obj = new SceneObject("DragTutorial");
        obj.transform.SetParent(parent.transform, false);
        var tutorial = obj.AddComponent<DragTutorial>();
        tutorial.arm = Hand(parent);
        // The ring is centred on the door opening of the last lift in its shown position, (1.6,
        // 1.9 - 0.35 = 1.55), and starts fully transparent.
        var outline = Picture(parent, "Outline", KitArt.RingSprite(300), new Vector3(LiftX[^1], LiftShownY - 0.35f, 0), 18);
        outline.color = Color.white.WithAlpha(0f);
        tutorial.outlineShape = outline;
        return tutorial;
    }
}
