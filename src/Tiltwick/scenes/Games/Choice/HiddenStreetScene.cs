/*
 * Builds the town street, where one word at a time is searched for, and wires it to a
 * HiddenPracticeController. Build fills two inactive containers with all the topic's pictures in
 * different orders, the second being for words that come back. It then makes the moving parts
 * outside the visible area, namely the word sign and the frame for a found picture, and adds
 * marker objects that tell the controller and the find animator where to bring them. CardAnimator
 * prepares the card that answers a wrong tap.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Tiltwick.MiniGames.HiddenCommon;
using Tiltwick.MiniGames.Words;
using Tiltwick.Models;
using static Tiltwick.Scenes.Games.Choice.ChoiceScenesKit;
using static Tiltwick.Scenes.Games.Choice.HiddenScenesKit;
using static Tiltwick.Scenes.Games.MiniGameSceneKit;
using Tiltwick.Scenes.Kit;

namespace Tiltwick.Scenes.Games.Choice;

/// <summary>
/// The street: every picture of the town topic stands along the street; the sign at the top names one word at a
/// time, spoken. A wrong picture shows its own name on a card. Words missed three times come back on a second
/// street after the last word is found.
/// </summary>
public sealed class HiddenStreetScene : ISceneBuilder
{
    public const string Name = "HiddenStreet";
    public const string DebugGamePath = "games/TownHiddenStreet";
    public const string Topic = "Town";

    public string SceneName => Name;

    public static readonly Vector3 SignAt = new(-3.2f, 4.25f, 0);
    /// <summary>
    /// The sign is 1.3 units tall: here its lower edge is at y 6.85, while at SignAt it fills y 3.6
    /// to 4.9, above the tap surface.
    /// </summary>
    public static readonly Vector3 SignHiddenAt = new(-3.2f, 7.5f, 0);
    public static readonly Vector3 FrameAt = new(1.6f, 4.0f, 0);

    /// <summary>
    /// The street's spots: ten pictures a row, four rows, left of the help button in the bottom right corner; the
    /// second street has them in another order.
    /// </summary>
    public static List<Spot> StreetSpots(int seed) => GridSpots(10, 4, new Vector2(-1.4f, -1.0f), new Vector2(14.6f, 6.4f), 1.3f, seed);

    public void Build(Scene scene)
    {
        var frame = MiniGameSceneKit.GameFrame(Sky);
        var controller = new SceneObject("GameController").AddComponent<HiddenPracticeController>();
        controller._dGameModel = DebugGame(DebugGamePath);
        controller.playFindedAudio = true;
        controller.transitionType = ProjectContext.FadeTransitionType;
        var street = Child(frame.gameRoot, "Street", Vector3.Zero);
        DrawStreet(street);
        var pictures = TopicPictures(Topic);
        // Each street has its own seeds, 40 and 41 for the order and 50 and 51 for the spots. As
        // they are fixed, the streets come out the same on each build, yet differ from each other.
        for (int n = 0; n < 2; n++)
        {
            var order = pictures.ToList();
            var random = new Random(40 + n);
            // OrderBy asks for each picture's random key once, which makes this a proper shuffle,
            // and ToList runs it at once. The topic's own list stays unchanged for the next round.
            order = order.OrderBy(_ => random.Next()).ToList();
            controller.elementsContainers.Add(Container(street, "Street" + (n + 1), order, StreetSpots(50 + n)));
        }
        // Covers y -5.3 to 3.1, exactly the strip of pavement left visible by the road. The spots'
        // centres, shift included, lie between about -4.4 and 2.4, inside it.
        controller._raycaster = TapSurface(street, new Vector2(0, -1.1f), new Vector2(40, 8.4f));
        controller.mistakeMarker = MistakeMarker(frame.gameRoot);
        controller.findMarker = FindMarker(frame.gameRoot);
        controller.hiddenTutorial = HiddenShopScene.Tutorial(frame.gameRoot);

        var wordUi = WordLabel(frame.gameRoot, SignHiddenAt, 80, 13);
        var sign = wordUi.sceneObject;
        // Moved left of the word by 0.45 to make room for the speaker at x -2.4, and drawn at 12,
        // just behind the text at 13.
        Block(sign, "Sign", new Vector2(-0.45f, 0), new Vector2(5.2f, 1.3f), CardColor, 12, 40);
        Speaker(sign, wordUi, new Vector3(-2.4f, 0, 0), 0.55f);
        controller.wordUI = wordUi;
        // A marker under the game root, not under the sign, so the goal does not move along with
        // the sign.
        controller.wordUIPositionT = Child(frame.gameRoot, "WordSignShown", SignAt).transform;

        var animator = controller.sceneObject.AddComponent<PracticeSpriteFindAnimator>();
        // Starts above the street at y 7.5, in the column where it will be shown, and takes its
        // background, picture place and translation along as children.
        var found = Child(frame.gameRoot, "FoundFrame", new Vector3(FrameAt.X, SignHiddenAt.Y, 0));
        Block(found, "Frame", Vector2.Zero, new Vector2(2.4f, 2.4f), Color.white, 14, 40);
        animator.wordBackground = found.transform;
        animator.elementRect = Child(found, "PictureRect", new Vector3(0, 0.15f, 0)).transform;
        // Centred 0.15 above the middle of the 2.4 frame, a picture of 1.6 ends at y -0.65, clear
        // of the translation at -0.95.
        animator.elementSize = 1.6f;
        animator.elementText = Text(found, "Translation", "", new Vector3(0, -0.95f, 0), 30, Ink, 16);
        animator.wordUI = sign.transform;
        animator.startPosition = Child(frame.gameRoot, "FrameHidden", new Vector3(SignAt.X, SignHiddenAt.Y, 0)).transform;
        animator.finishPosition = Child(frame.gameRoot, "FrameShown", FrameAt).transform;
        controller.findAnimator = animator;
        controller.cardAnimator = CardAnimator(frame);
    }

    /// <summary>
    /// Paints the backdrop from back to front, orders -20 to -17, far behind the pictures, which
    /// Container draws at 5.
    /// </summary>
    private static void DrawStreet(SceneObject street)
    {
        Block(street, "Sky", new Vector2(0, 3), new Vector2(34, 12), Sky, -20, 1);
        Block(street, "Pavement", new Vector2(0, -1.2f), new Vector2(34, 8.6f), new Color(0.85f, 0.84f, 0.8f), -19, 1);
        // Reaches up to y -5.3 while the pavement goes down to -5.5; the overlap, with the road in
        // front, leaves no gap between them.
        Block(street, "Road", new Vector2(0, -6.8f), new Vector2(34, 3f), new Color(0.4f, 0.4f, 0.45f), -18, 1);
        var colors = new[] { new Color(1f, 0.8f, 0.7f), new Color(0.8f, 0.9f, 0.75f), new Color(0.85f, 0.8f, 0.95f), new Color(1f, 0.92f, 0.7f) };
        // Eight houses from x -10.5 to 10.5: a step of 3 with a width of 2.7 leaves gaps of 0.3,
        // and the four colours repeat from the fifth house on.
        for (int i = 0; i < 8; i++)
            Block(street, "House" + i, new Vector2(-10.5f + i * 3f, 2.6f), new Vector2(2.7f, 2.4f), colors[i % colors.Length], -17, 20);
    }

    /// <summary>
    /// Makes the template of the card that names a wrongly tapped picture. The ghost of the picture
    /// and the card's back are siblings, so each can be moved or faded alone.
    /// </summary>
    private static HiddenCardAnimator CardAnimator(Frame frame)
    {
        var animator = Child(frame.gameRoot, "CardAnimator", Vector3.Zero).AddComponent<HiddenCardAnimator>();
        animator.positionOffset = new Vector3(2.6f, 0.4f, 0);
        var cards = Child(frame.gameRoot, "Cards", Vector3.Zero);
        var card = Child(frame.templates, "HiddenCard", Vector3.Zero).AddComponent<HiddenCard>();
        var ghost = Picture(card.sceneObject, "Ghost", Sprite.Create(new Texture2D(1, 1)), Vector3.Zero, 40);
        card.elementSprite = ghost;
        var back = Child(card.sceneObject, "Card", Vector3.Zero);
        var panel = Block(back, "Back", Vector2.Zero, new Vector2(3.4f, 1.2f), CardColor, 41, 30);
        card.cardSprite = panel;
        var wordUi = back.AddComponent<WordUI>();
        wordUi.engText = Text(back, "English", "", new Vector3(0, 0.12f, 0), 56, Ink, 42);
        wordUi.rusText = Text(back, "Translation", "", new Vector3(0, -0.34f, 0), 30, Ink, 42, false);
        card.wordUI = wordUi;
        // The pack and the text list hold what belongs to the card's face. Anything added to the
        // face must be registered here too, or it will not change with the rest; the ghost is
        // reached through elementSprite instead.
        card.graphicsPack.Add(panel);
        card.graphicsTexts.Add(wordUi.engText);
        card.graphicsTexts.Add(wordUi.rusText);
        card.transform.SetParent(frame.templates.transform, false);
        animator.hiddenCardTemplate = card;
        _ = cards;
        return animator;
    }
}
