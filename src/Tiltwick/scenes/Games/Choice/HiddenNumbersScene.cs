/*
 * Builds the hidden-numbers scene in code and wires it to its controller. Build makes the digit
 * pictures of the topic in one inactive container, then three inactive rooms through Laundry, Hall
 * and Kitchen, which each start from Layout and its spawn spots. The container goes to the
 * HiddenTheoryController and the rooms go to the NumberHiddenInitializer, so numbers and places
 * stay apart until the game runs. The tutorial, the card panel, the panel's height and the card
 * size come from HiddenShopScene, so a change there shows here too.
 */
using System.Numerics;
using Engine;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Tiltwick.MiniGames.HiddenCommon;
using Tiltwick.MiniGames.Words;
using Tiltwick.Models;
using Tiltwick.Models.Base;
using static Tiltwick.Scenes.Games.Choice.ChoiceScenesKit;
using static Tiltwick.Scenes.Games.Choice.HiddenScenesKit;
using static Tiltwick.Scenes.Games.MiniGameSceneKit;
using Tiltwick.Scenes.Kit;

namespace Tiltwick.Scenes.Games.Choice;

/// <summary>
/// Hidden numbers: the level's numbers stand on random spots of one of three rooms (a laundry with its washing
/// machine, a hall where a parcel throws out toys, a kitchen); the cards below show the numbers to find.
/// </summary>
public sealed class HiddenNumbersScene : ISceneBuilder
{
    public const string Name = "HiddenNumbers";
    public const string DebugGamePath = "games/HiddenNumbers";
    /// <summary>
    /// TopicPictures appends this to "pictures/", so the numbers are loaded from
    /// "pictures/Numbers".
    /// </summary>
    public const string Topic = "Numbers";
    /// <summary>
    /// The margins worked out for LayoutSpots assume digits 2.4 units tall, so a new size here
    /// means checking those spots again.
    /// </summary>
    public const float NumberSize = 200f;

    public string SceneName => Name;

    /// <summary>
    /// Layout cycles through these with a modulo, but Hall indexes them directly, up to i + 2 = 4
    /// for its third toy, so at least five entries must stay.
    /// </summary>
    private static readonly Color[] Inks =
    {
        new(0.9f, 0.3f, 0.3f), new(0.95f, 0.55f, 0.15f), new(0.25f, 0.55f, 0.9f), new(0.45f, 0.3f, 0.8f),
        new(0.2f, 0.65f, 0.45f), new(0.85f, 0.3f, 0.6f),
    };

    /// <summary>
    /// The spots of the three rooms, twelve each. A number stands 2.4 units tall and up to 3 wide (one hundred), and
    /// at 16:9, where the view is shortest, its whole size keeps clear of the heads-up display: the rows' centres
    /// (with their random shift) lie between y -2.4 and 2.3, below the close and finish buttons and the hearts and
    /// above the cards, and the lower rows end left of x 5.5, where the help button begins.
    /// </summary>
    public static List<Vector2>[] LayoutSpots() => new[]
    {
        GridSpots(4, 3, new Vector2(-2.2f, -0.05f), new Vector2(10.5f, 4.2f), 1f, 71).Select(s => new Vector2(s.X, s.Y)).ToList(),
        GridSpots(4, 3, new Vector2(0.2f, -0.05f), new Vector2(9.6f, 4.2f), 1f, 72).Select(s => new Vector2(s.X, s.Y)).ToList(),
        GridSpots(6, 2, new Vector2(-1.0f, -0.05f), new Vector2(12.5f, 3.9f), 1f, 73).Select(s => new Vector2(s.X, s.Y)).ToList(),
    };

    public void Build(Scene scene)
    {
        var frame = MiniGameSceneKit.GameFrame(new Color(0.95f, 0.93f, 0.88f));
        var controller = new SceneObject("GameController").AddComponent<HiddenTheoryController>();
        controller._dGameModel = DebugGame(DebugGamePath);
        controller.playFindedAudio = false;
        controller.showOnlyFindElements = true;
        controller.wordSortType = WordSortType.Numeric;
        var room = Child(frame.gameRoot, "Rooms", Vector3.Zero);
        Block(room, "Wall", Vector2.Zero, new Vector2(34, 18), new Color(0.95f, 0.93f, 0.88f), -20, 1);
        Block(room, "Floor", new Vector2(0, -6.2f), new Vector2(34, 6), new Color(0.8f, 0.7f, 0.58f), -19, 1);
        // The numbers hang under the room's parent and not under one of the three rooms, because
        // the same set has to serve whichever room is used.
        var numbers = Child(room, "Numbers", Vector3.Zero);
        foreach (var info in TopicPictures(Topic)) NumberPicture(numbers, info);
        // Switched off once filled: every number is created at the container's origin, so shown
        // now they would lie on top of each other.
        numbers.SetActive(false);
        controller.elementsContainers.Add(numbers.transform);

        var initializer = controller.sceneObject.AddComponent<NumberHiddenInitializer>();
        var spots = LayoutSpots();
        // The index ties each room to its own spots: LayoutSpots returns laundry, hall, kitchen in
        // this order, and swapping two entries would put numbers over the wrong furniture.
        initializer.scenes = new[] { Laundry(room, spots[0]), Hall(room, spots[1]), Kitchen(room, spots[2]) };
        controller.sceneInitializer = initializer;
        // The surface spans y -3.25 to 3.35. Cards 2 units tall shown at y -4.4 reach up to -3.4,
        // so a tap on a card does not land on the surface.
        controller._raycaster = TapSurface(room, new Vector2(0, 0.05f), new Vector2(40, 6.6f));
        controller.mistakeMarker = MistakeMarker(frame.gameRoot);
        controller.findMarker = FindMarker(frame.gameRoot);
        controller.hiddenTutorial = HiddenShopScene.Tutorial(frame.gameRoot);
        // One panel object is given to both the controller and the find animator below, so both
        // act on the same row of cards.
        var panel = HiddenShopScene.CardPanel(room, frame.templates, HiddenShopScene.CardSize);
        controller.wordImagePanel = panel;
        controller.panelShownY = HiddenShopScene.PanelY;
        var animator = controller.sceneObject.AddComponent<NumberFindAnimator>();
        animator.wordImagePanel = panel;
        animator.findedObjectContainer = Child(frame.gameRoot, "Found", Vector3.Zero).transform;
        controller.findAnimator = animator;
    }

    /// <summary>
    /// Makes a number out of live text instead of a sprite. A picture without a word still gets its
    /// object, named "Number" and with empty digits; the invariant culture keeps the text the same
    /// under any system culture.
    /// </summary>
    private static void NumberPicture(SceneObject parent, SpriteWordInfo info)
    {
        var obj = Child(parent, info.word?.name ?? "Number", Vector3.Zero);
        var text = Text(obj, "Digits", info.word?.numericValue.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "", Vector3.Zero, NumberSize, Ink, 8);
        text.gameObject.SetActive(true);
        // The tap area is a fixed 1.6 by 1.6 square, whatever the number of digits, so wide
        // numbers such as 100 are taken by their middle.
        obj.AddComponent<BoxCollider2D>().size = new Vector2(1.6f, 1.6f);
        obj.AddComponent<SpriteWordView>().info = info;
    }

    /// <summary>
    /// Shared start of each room: an inactive root holding one NumberSpawnArea per spot. The room
    /// methods add their scenery to the returned root afterwards, so it appears and disappears with
    /// the spots.
    /// </summary>
    private static Transform Layout(SceneObject parent, string name, List<Vector2> spots)
    {
        var layout = Child(parent, name, Vector3.Zero);
        for (int i = 0; i < spots.Count; i++)
        {
            var spot = Child(layout, "Spot" + i, new Vector3(spots[i], 0));
            // The colour belongs to the place, not to the number. With twelve spots and six inks,
            // spot 7 takes Inks[1], the same as spot 1.
            spot.AddComponent<NumberSpawnArea>().material = Inks[i % Inks.Length];
        }
        layout.SetActive(false);
        return layout.transform;
    }

    /// <summary>
    /// The nesting carries the movement: linen and door are children of the drum and turn with it,
    /// while the drum and body are children of the machine and shake with it.
    /// </summary>
    private static Transform Laundry(SceneObject parent, List<Vector2> spots)
    {
        var layout = Layout(parent, "Laundry", spots);
        var machine = Child(layout.sceneObject, "WashingMachine", new Vector3(6.4f, -0.6f, 0));
        Picture(machine, "Body", SetPictures.SpriteWide("washing_machine", 3.2f), Vector3.Zero, -10);
        var drum = Child(machine, "Drum", new Vector3(0, -0.3f, 0));
        // the washing (a pair of socks of the word pictures) turns behind the drum's see-through glass
        var linen = Picture(drum, "Linen", Engine.Content.ContentDatabase.Shared.Load<SpriteWordInfo>("pictures/Clothes/socks").GetMainSprite() ?? Sprite.Create(new Texture2D(1, 1)), new Vector3(0.3f, 0, 0), -9);
        linen.transform.localScale = new Vector3(0.35f, 0.35f, 1);
        // Starts fully transparent, so no washing shows behind the glass until its alpha is
        // raised.
        linen.color = Color.white.WithAlpha(0f);
        Picture(drum, "Door", SetPictures.SpriteWide("washing_drum", 1.9f), Vector3.Zero, -8);
        var animator = machine.AddComponent<WashingMachineAnimator>();
        animator.linen = linen;
        // Equals the linen's local position set above, in the drum's space; change the two
        // together or the washing will jump when the animator first places it.
        animator.originPosition = new Vector3(0.3f, 0, 0);
        animator.rotatingPosition = new Vector3(0, 0.3f, 0);
        animator.shakeTarget = machine.transform;
        animator.rotatingTarget = drum.transform;
        return layout;
    }

    /// <summary>
    /// The toys start inside the parcel: their order -11 puts them behind the box at -10, and their
    /// start point lies within its outline.
    /// </summary>
    private static Transform Hall(SceneObject parent, List<Vector2> spots)
    {
        var layout = Layout(parent, "Hall", spots);
        var box = Child(layout.sceneObject, "Parcel", new Vector3(-7.2f, -2.0f, 0));
        Block(box, "Box", Vector2.Zero, new Vector2(2.6f, 2f), new Color(0.8f, 0.62f, 0.4f), -10, 12);
        var animator = box.AddComponent<PackageAnimator>();
        animator.root = box.transform;
        var items = new List<Transform>();
        var targets = new List<Transform>();
        for (int i = 0; i < 3; i++)
        {
            var ball = Picture(layout.sceneObject, "Toy" + i, Sprite.Create(ProceduralTextures.Disc(70, Inks[i + 2], Inks[i])), new Vector3(-7.2f, -1.6f, 0), -11);
            items.Add(ball.transform);
            // The places run along y -3.0 at x -8.4, -7.2 and -6.0. Toys and places belong to the
            // room's root, not to the box, so moving the box leaves them where they are.
            targets.Add(Child(layout.sceneObject, "ToyPlace" + i, new Vector3(-8.4f + i * 1.2f, -3.0f, 0)).transform);
        }
        // Items and target points are paired by index, so both arrays must keep the same length
        // and order.
        animator.items = items.ToArray();
        animator.targetPoints = targets.ToArray();
        return layout;
    }

    private static Transform Kitchen(SceneObject parent, List<Vector2> spots)
    {
        var layout = Layout(parent, "Kitchen", spots);
        // Covers y 0.3 to 2.9, behind the upper row of numbers, whose centres lie between about
        // 1.5 and 2.3. This room is scenery only and wires no animator.
        Block(layout.sceneObject, "Cupboard", new Vector2(0, 1.6f), new Vector2(17f, 2.6f), new Color(0.86f, 0.72f, 0.55f), -12, 20);
        Block(layout.sceneObject, "Table", new Vector2(0, -1.2f), new Vector2(17f, 0.35f), new Color(0.6f, 0.42f, 0.28f), -12, 8);
        return layout;
    }
}
