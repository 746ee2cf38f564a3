/*
 * Builds both find-picture games from one method, with a flag that picks the controller, the card
 * animator and the task panel. Build(bool) makes the frame and the controller, lays out the cards,
 * then adds the panel with the word and the go-on button, and the pointing tutorial. The game
 * judged at once is complete at that point; the one judged on confirmation goes on to get a button
 * point and progress settings. FindPicture4Scene calls the same method with true, so changes here
 * reach both games.
 */
using System.Numerics;
using Engine;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Lark.Animators;
using Tiltwick.MiniGames.FindPictureCommon;
using Tiltwick.MiniGames.Progress;
using Tiltwick.MiniGames.Words;
using Tiltwick.Tutorial;
using Tiltwick.Utils.Interactive;
using static Tiltwick.Scenes.Games.Choice.ChoiceScenesKit;
using static Tiltwick.Scenes.Games.MiniGameSceneKit;
using Tiltwick.Scenes.Kit;

namespace Tiltwick.Scenes.Games.Choice;

/// <summary>
/// The find-picture game judged at once: the word at the top is spoken, four big cards show it among other words
/// of the game; the right card turns green and the go-on button below leads to the next word.
/// </summary>
public sealed class FindPictureScene : ISceneBuilder
{
    public const string Name = "FindPicture";
    public const string DebugGamePath = "games/FoodFind";

    public string SceneName => Name;

    public static readonly Vector2 CardSize = new(3.7f, 3.7f);
    /// <summary>
    /// Centres 4.2 apart leave 0.5 between cards 3.7 wide, and the outer edges lie at -8.15 and
    /// 8.15.
    /// </summary>
    public static readonly float[] CardX = { -6.3f, -2.1f, 2.1f, 6.3f };
    public const float CardY = -0.4f;
    public static readonly Vector3 WordAt = new(0.6f, 3.2f, 0);
    /// <summary>The go-on button's size and its centre above the bottom edge, in canvas pixels.</summary>
    public static readonly Vector2 ConfirmSize = new(260, 260);
    public const float ConfirmFromBottom = 170f;

    public void Build(Scene scene) => Build(false);

    /// <summary>The scene of either find-picture game: judged at once, or on confirmation with flipping cards.</summary>
    internal static void Build(bool confirm)
    {
        var frame = MiniGameSceneKit.GameFrame(confirm ? new Color(1f, 0.93f, 0.82f) : new Color(0.84f, 0.95f, 0.9f));
        var controllerObj = new SceneObject("GameController");
        FindPictureGameControllerBase controller = confirm
            ? controllerObj.AddComponent<FindPicture4GameController>()
            : controllerObj.AddComponent<FindPictureGameController>();
        controller._dGameModel = DebugGame(confirm ? FindPicture4Scene.DebugGamePath : DebugGamePath);
        // the game judged at once has no hint to give
        controller._helpAvailable = confirm;
        controller.wordsInfo = AllPictures();
        // The raycaster is the one on the frame's camera, so the controller works on the same
        // component that finds the cards under the pointer.
        controller.physicsRaycaster = frame.camera.GetComponent<Physics2DRaycaster>();
        var cards = new SceneObject("Cards");
        cards.transform.SetParent(frame.gameRoot.transform, false);
        controller.cardsRoot = cards.transform;
        // Card returns nothing: the controller is given only the root above, and the cards hang
        // under it.
        for (int i = 0; i < CardX.Length; i++) Card(cards, i, confirm);
        controller.taskPanel = Panel(frame, confirm);
        var tutorial = new SceneObject("PointTutorial").AddComponent<PointTutorial>();
        tutorial.transform.SetParent(frame.gameRoot.transform, false);
        tutorial.arm = Hand(frame.gameRoot);
        controller.tutorial = tutorial;
        // The game judged at once stops here, so anything both games need must be set up above
        // this line.
        if (controller is not FindPicture4GameController judged) return;
        var point = new SceneObject("ConfirmPoint");
        point.transform.SetParent(frame.gameRoot.transform, false);
        // Puts the point where the canvas button appears: 170 pixels at 100 to a unit is 1.7, and
        // -5.4 + 1.7 = -3.7. Using the same constant keeps the two together.
        point.transform.localPosition = new Vector3(0, -5.4f + ConfirmFromBottom / 100f, 0);
        judged.confirmButtonPoint = point.transform;
        var progress = controllerObj.AddComponent<ProgressControllerWithoutRepeating>();
        progress.firstLevelWordsCount = 3;
        progress.maxWordsCount = 4;
        progress.newWordsCount = 2;
        progress.oldWordsMaxCount = 2;
        judged.progressController = progress;
    }

    /// <summary>
    /// The collider, the interactive area and the word sit on the card's root, while what is seen
    /// sits in children. A flip can therefore turn the face without touching the area that takes
    /// the taps.
    /// </summary>
    private static void Card(SceneObject parent, int index, bool flip)
    {
        var obj = new SceneObject("Card" + index);
        obj.transform.SetParent(parent.transform, false);
        obj.transform.localPosition = new Vector3(CardX[index], CardY, 0);
        var card = obj.AddComponent<ElementCard>();
        card.boxCollider = obj.AddComponent<BoxCollider2D>();
        card.boxCollider.size = CardSize;
        card.interactiveArea = obj.AddComponent<InteractiveArea>();
        var face = new SceneObject("Face");
        face.transform.SetParent(obj.transform, false);
        var back = MiniGameSceneKit.Panel(face, "Back", Vector3.Zero, CardSize, Color.white, 2, 50);
        card.imageSpriteRenderer = Picture(face, "Picture", Sprite.Create(new Texture2D(1, 1)), Vector3.Zero, 3);
        card.spriteRect = WorldRect(face, "PictureRect", Vector3.Zero, CardSize * 0.8f);
        // No text is given to this component here, so the card can say its word without showing
        // it.
        var wordUi = obj.AddComponent<WordUI>();
        wordUi.audioPlaybackType = Tiltwick.Models.AudioPlayType.English;
        card.wordUi = wordUi;
        // Without a flip, the right or wrong answer is shown by colouring the face's back panel,
        // so no coloured sides are built.
        if (!flip)
        {
            var standard = obj.AddComponent<StandartCardAnimator>();
            standard.background = back;
            standard.correctColor = new Color(0.6f, 0.95f, 0.55f);
            standard.wrongColor = new Color(1f, 0.6f, 0.6f);
            card.animator = standard;
            return;
        }
        var animator = obj.AddComponent<FlipCardAnimator>();
        animator.rootObject = face.transform;
        // The sides are children of the card and not of the face, so turning the face away does
        // not turn them too.
        animator.correctCardSide = Side(obj, "RightSide", Right);
        animator.wrongCardSide = Side(obj, "WrongSide", Wrong);
        card.animator = animator;
    }

    /// <summary>A back face in one colour with a white disc: right or wrong, no reading needed.</summary>
    private static Transform Side(SceneObject card, string name, Color color)
    {
        var side = MiniGameSceneKit.Panel(card, name, Vector3.Zero, CardSize, color, 2, 50);
        side.color = color;
        Picture(side.sceneObject, "Mark", Sprite.Create(ProceduralTextures.Disc(150, Color.white, new Color(1f, 1f, 1f, 0.7f))), Vector3.Zero, 3);
        // Zero width is a card seen edge on: the flip can open the side by bringing x back to 1,
        // while y and z are already full size.
        side.transform.localScale = new Vector3(0, 1, 1);
        side.gameObject.SetActive(false);
        return side.transform;
    }

    /// <summary>The word with its speaker at the top and the go-on button at the bottom.</summary>
    private static TaskPanel Panel(Frame frame, bool animated)
    {
        var obj = new SceneObject("TaskPanel");
        obj.transform.SetParent(frame.gameRoot.transform, false);
        // The animated panel is a kind of TaskPanel, so the rest of the method fills both alike
        // and only the end tells them apart.
        TaskPanel panel = animated ? obj.AddComponent<AnimatedTaskPanel>() : obj.AddComponent<TaskPanel>();
        panel.wordUi = WordLabel(obj, WordAt, 96, 13);
        var sign = MiniGameSceneKit.Panel(panel.wordUi.sceneObject, "Sign", Vector3.Zero, new Vector2(5.6f, 1.3f), Color.white, 12, 40);
        sign.color = CardColor;
        // The speaker and the sign are children of the word label, so they go along when the label
        // is moved.
        Speaker(panel.wordUi.sceneObject, panel.wordUi, new Vector3(-3.6f, 0, 0), 0.65f);

        var rect = WindowKit.Rect("ConfirmButton", frame.gameCanvas.transform, ConfirmSize, new Vector2(0, ConfirmFromBottom));
        // Anchoring to the middle of the bottom edge makes the button's offset count from there,
        // whatever the canvas height. With its centre at 170 and a height of 260, its lower edge
        // is 40 pixels up.
        rect.anchorMin = rect.anchorMax = new Vector2(0.5f, 0f);
        var image = rect.sceneObject.AddComponent<Image>();
        image.sprite = Sprite.Create(ProceduralTextures.Disc((int)ConfirmSize.X, new Color(0.5f, 0.88f, 0.45f), PlayColor));
        var icon = WindowKit.Rect("Icon", rect, ConfirmSize * 0.55f, new Vector2(8, 0));
        var iconImage = icon.sceneObject.AddComponent<Image>();
        iconImage.sprite = KitArt.PlaySprite();
        // The icon lets the pointer through to the disc below, which is the button's target
        // graphic.
        iconImage.raycastTarget = false;
        var button = rect.sceneObject.AddComponent<Button>();
        button.targetGraphic = image;
        panel.confirmButton = button;
        panel.pulsation = rect.sceneObject.AddComponent<Pulsation>();
        // The button starts hidden, so it has to be switched on before the child can go on.
        rect.sceneObject.SetActive(false);
        if (panel is AnimatedTaskPanel moving)
        {
            // The target hangs under the panel and not under the word; as the word's child it
            // would move away with it. It lies 0.3 above the word's resting place, at y 3.5.
            var to = new SceneObject("WordMovingPosition");
            to.transform.SetParent(obj.transform, false);
            to.transform.localPosition = WordAt + new Vector3(0, 0.3f, 0);
            moving.wordUiMovingPosition = to.transform;
        }
        return panel;
    }
}
