/*
 * Assembles the tap game and hands its parts to a ChoiceTapGameController. Build makes the lift
 * before the row, because each card keeps the lift's view as its receiver. The lift carries its
 * word, speaker, window, snapping point and markers as children, so they ride with it between the
 * shown and hidden heights. Card size and the row's hidden height come from ChoosePictureScene, so
 * a change there alters this scene too.
 */
using System.Numerics;
using Engine;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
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
/// The tap choice game with the lift: the cabin comes down with the word and says it; the child taps the right one
/// of three big pictures, which flies into the cabin, and the mascot beside the row cheers.
/// </summary>
public sealed class ChooseTapScene : ISceneBuilder
{
    public const string Name = "ChooseTap";
    public const string DebugGamePath = "games/FruitChooseTap";

    public string SceneName => Name;

    public static readonly Vector2 CabinSize = new(4.6f, 4.2f);
    public const float CabinShownY = 1.1f;
    /// <summary>
    /// At this height the cabin, 4.2 tall, has its lower edge at 6.9.
    /// </summary>
    public const float CabinHiddenY = 9f;
    public static readonly Vector2 CardSize = ChoosePictureScene.CardSize;
    /// <summary>
    /// The row is set off to the right to leave room for the mascot at x -7.4: the first card's
    /// left edge is at -5.25. Cards 3.3 wide at 4.4 apart leave gaps of 1.1.
    /// </summary>
    public static readonly float[] CardX = { -3.6f, 0.8f, 5.2f };
    public const float CardY = -3.4f;

    private static readonly Color Shaft = new(0.62f, 0.66f, 0.78f);
    private static readonly Color Cabin = new(0.98f, 0.8f, 0.3f);

    public void Build(Scene scene)
    {
        var frame = MiniGameSceneKit.GameFrame(new Color(0.93f, 0.9f, 1f));
        Ground(frame.gameRoot, -1.3f, new Color(0.8f, 0.74f, 0.95f));
        // The shaft is 0.3 wider than the cabin on each side. Order -4 puts it in front of the
        // ground at -5 but behind the rope at -1 and the cabin at 0.
        Panel(frame.gameRoot, "Shaft", new Vector3(0, 3f, 0), new Vector2(CabinSize.X + 0.6f, 8f), Shaft, -4, 10);
        var controller = new SceneObject("GameController").AddComponent<ChoiceTapGameController>();
        controller._dGameModel = DebugGame(DebugGamePath);
        controller.spriteWordInfos = AllPictures();
        // Kept in a local because both the controller and the row's cards need the same view.
        var lift = Lift(frame.gameRoot);
        controller.taskView = lift;
        controller.tapElementsPanel = Row(frame.gameRoot, lift);
        var tutorial = new SceneObject("PointTutorial").AddComponent<PointTutorial>();
        tutorial.transform.SetParent(frame.gameRoot.transform, false);
        tutorial.arm = Hand(frame.gameRoot);
        controller.tutorial = tutorial;
        var mascots = new SceneObject("Tinkers");
        mascots.transform.SetParent(frame.gameRoot.transform, false);
        var tinker = Mascot(mascots);
        tinker.transform.localPosition = new Vector3(-7.4f, -3.4f, 0);
        // The mascot starts switched off, and the controller gets only its container, so it has to
        // reach the mascot through that.
        tinker.gameObject.SetActive(false);
        controller.tinkersContainer = mascots.transform;
        var progress = controller.sceneObject.AddComponent<ProgressControllerWithoutRepeating>();
        progress.firstLevelWordsCount = 3;
        progress.maxWordsCount = 4;
        progress.newWordsCount = 2;
        progress.oldWordsMaxCount = 2;
        controller.progressController = progress;
    }

    /// <summary>The cabin: the word and its speaker on top, the window that takes the picture.</summary>
    private static LiftTaskView Lift(SceneObject parent)
    {
        var cabin = new SceneObject("Lift");
        cabin.transform.SetParent(parent.transform, false);
        cabin.transform.localPosition = new Vector3(0, CabinShownY, 0);
        var view = cabin.AddComponent<LiftTaskView>();
        view.hidedYPosition = CabinHiddenY;
        view.showedYPosition = CabinShownY;
        Panel(cabin, "Cabin", Vector3.Zero, CabinSize, Cabin, 0, 40);
        // The rope's centre is half the cabin's height plus half the rope's length up, 2.1 + 3 =
        // 5.1, so its lower end touches the cabin's top edge.
        Panel(cabin, "Rope", new Vector3(0, CabinSize.Y / 2f + 3f, 0), new Vector2(0.15f, 6f), new Color(0.3f, 0.3f, 0.35f), -1, 4);
        // The window is a card's size plus 0.3, which leaves a rim of 0.15 around a picture
        // resting in it.
        view.backSquare = Panel(cabin, "Window", new Vector3(0, -0.25f, 0), CardSize + new Vector2(0.3f, 0.3f), new Color(0.55f, 0.8f, 1f), 1, 30);
        var sign = Panel(cabin, "Sign", new Vector3(0.5f, 2.75f, 0), new Vector2(5.4f, 1.3f), Color.white, 12, 40);
        sign.color = CardColor;
        view.wordUi = WordLabel(cabin, new Vector3(0.5f, 2.75f, 0), 96, 13);
        Speaker(cabin, view.wordUi, new Vector3(-3f, 2.75f, 0), 0.65f);
        var snap = new SceneObject("SnappingPoint");
        snap.transform.SetParent(cabin.transform, false);
        // The same offset as the window's centre; if one moves, the other must too, or the picture
        // lands off centre.
        snap.transform.localPosition = new Vector3(0, -0.25f, 0);
        view.snappingPoint = snap.transform;
        var collider = cabin.AddComponent<BoxCollider2D>();
        collider.size = CabinSize;
        // Switched off, the collider takes no part in physics or pointer hits; here pictures
        // arrive by tapping a card, not by being dropped on the cabin.
        collider.enabled = false;
        view.collider = collider;
        view.moveSound = Sound("whoosh");
        view.correctAnswerMarker = Picture(cabin, "Right", Sprite.Create(ProceduralTextures.Disc(110, Right, Right)), new Vector3(2.6f, 1.6f, 0), 20);
        view.correctAnswerMarker.gameObject.SetActive(false);
        view.wrongAnswerMarker = Panel(cabin, "Wrong", Vector3.Zero, CabinSize + new Vector2(0.4f, 0.4f), Color.white, 19, 40);
        // The panel stays active but fully transparent, so it shows as soon as its alpha is
        // raised.
        view.wrongAnswerMarker.color = Wrong.WithAlpha(0f);
        return view;
    }

    private static TapElementsPanel Row(SceneObject parent, TaskViewBase view)
    {
        var row = new SceneObject("TapElementsPanel");
        row.transform.SetParent(parent.transform, false);
        var panel = row.AddComponent<TapElementsPanel>();
        var root = new SceneObject("Cards");
        root.transform.SetParent(row.transform, false);
        panel.dragElementsRoot = root.transform;
        panel.hidedYPosition = ChoosePictureScene.PanelHiddenY;
        panel.showedYPosition = 0f;
        // Sound gives null when the clip is not found, so this field may be null.
        panel.correctSound = Sound("correct");
        // The number of cards follows the length of CardX. Only the row's height is meant to
        // change between hidden and shown; the cards keep their places inside it.
        for (int i = 0; i < CardX.Length; i++)
        {
            var card = new SceneObject("Card" + i);
            card.transform.SetParent(root.transform, false);
            card.transform.localPosition = new Vector3(CardX[i], CardY, 0);
            var box = card.AddComponent<BoxCollider2D>();
            box.size = CardSize;
            var element = card.AddComponent<WordTapElement>();
            CardFace(element, CardSize);
            element.collider = box;
            element.wrongColor = new Color(1f, 0.55f, 0.55f);
            // This links the card to the lift, the view whose snapping point lies in the window.
            element.receiver = view;
        }
        return panel;
    }
}
