/*
 * Builds the scene of a week-ordering game in one Build call: the kit creates the frame and the
 * controller, then Build fills the controller's fields with drop bricks, drag bricks, a template
 * for wall bricks, the mascots and the tutorial hand. Brick makes all three kinds, so they share
 * size, look and wiring and differ in controller type, place and sorting order. No game logic
 * lives here; the controller works with the references it is handed.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Tiltwick.MiniGames.Week;
using static Tiltwick.Scenes.Games.Topic.TopicScenesKit;
using Tiltwick.Scenes.Kit;

namespace Tiltwick.Scenes.Games.Topic;

/// <summary>
/// The week wall: four loose day bricks at the top, the row of three days with its gap in the middle, and the wall
/// of finished rows growing downwards below it.
/// </summary>
public sealed class WeekPracticeScene : ISceneBuilder
{
    public const string Name = "WeekPractice";
    public const string GamePath = "games/WeekPractice";

    public static readonly Color Background = new(0.86f, 0.92f, 0.98f);
    public static readonly Color BrickColor = new(0.93f, 0.62f, 0.45f);
    public static readonly Vector2 BrickSize = new(3.3f, 1.35f);
    /// <summary>
    /// Brick centres lie 3.6 apart and a brick is 3.3 wide, which leaves a gap of 0.3. A wider
    /// BrickSize needs wider steps here and in RowPlaces.
    /// </summary>
    public static readonly Vector3[] LoosePlaces = { new(-5.4f, 2.35f, 0), new(-1.8f, 2.35f, 0), new(1.8f, 2.35f, 0), new(5.4f, 2.35f, 0) };
    public static readonly Vector3[] RowPlaces = { new(-3.6f, 0f, 0), new(0f, 0f, 0), new(3.6f, 0f, 0) };

    public string SceneName => Name;

    public void Build(Scene scene)
    {
        var controller = Build<WeekPracticeController>(Background, GamePath, out var frame);
        var root = frame.gameRoot;
        var lit = RoundedSprite(new Vector2(2.56f, 2.56f), Highlight, 60);
        controller._dragAndDropController = DragSurface(root);
        // Select keeps the order of the places, so index 0 of this list and of the next is the
        // leftmost brick.
        controller._dropControllers = RowPlaces.Select((p, i) => Brick<WeekDayDropController>(root, "Row" + i, p, lit, 10)).ToList();
        controller._dragControllers = LoosePlaces.Select((p, i) => Brick<WeekDayDragController>(root, "Loose" + i, p, lit, 10)).ToList();
        controller._brickPlaceholderSprite = Sprite.Create(ProceduralTextures.Disc(256, new Color(1f, 1f, 1f, 0.9f), new Color(0.8f, 0.8f, 0.8f)));
        controller._brickTemplate = Brick<BrickController>(frame.templates, "WallBrick", Vector3.Zero, lit, 0);
        controller._bricksTransform = Child(root, "Wall", Vector3.Zero).transform;
        controller._tinkers = new() { Mascot(root, new Vector3(-6.6f, -4.0f, 0)), Mascot(root, new Vector3(6.6f, -4.0f, 0)) };
        controller._dragTutorial = DragHand(root);
        controller._tutorialHand = controller._dragTutorial.sceneObject;
    }

    private static T Brick<T>(SceneObject parent, string name, Vector3 at, Sprite lit, int order) where T : BrickController, new()
    {
        var obj = Child(parent, name, at);
        // The group sorts panel, picture and text (0, 1, 2) as one unit, so the parts of
        // overlapping bricks do not interleave.
        var group = obj.AddComponent<SortingGroup>();
        group.sortingOrder = order;
        Panel(obj, "Brick", Vector3.Zero, BrickSize, BrickColor, 0, 24);
        Box(obj, BrickSize);
        var brick = obj.AddComponent<T>();
        brick._backSpriteRenderer = Picture(obj, "Picture", null, new Vector3(-1.05f, 0, 0), 1, 0.42f);
        brick._selectedSprite = lit;
        brick._weekdayText = Text(obj, "Name", "", new Vector3(0.5f, 0, 0), 44, Ink, 2);
        return brick;
    }
}
