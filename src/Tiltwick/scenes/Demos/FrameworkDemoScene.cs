/*
 * Assembles the demonstration game in code and wires its parts together. Build first makes the
 * scope, the installer and the canvases, then the controller, and then hands the parts to the
 * controller, the installer or both. The hearts and the help marker go to both, so the two must
 * hold the same objects. Play itself is run by FrameworkDemoController, which hooks the card taps
 * and the repeat button when the game is initialised. Card and TaskPanel build the parts special
 * to this game, and the rest come from the shared mini-game kit.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Content;
using Engine.Injection;
using Engine.Localization;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Lark;
using Lark.Animators;
using Lark.SoundSystem;
using Lark.UI;
using Tiltwick.MainMenu;
using Tiltwick.MiniGames;
using Tiltwick.MiniGames.Health;
using Tiltwick.MiniGames.Help;
using Tiltwick.MiniGames.LearnWords;
using Tiltwick.MiniGames.Mascot;
using Tiltwick.MiniGames.Progress;
using Tiltwick.MiniGames.Scroll;
using Tiltwick.MiniGames.Words;
using Tiltwick.MiniGames.WriteCommon;
using Tiltwick.Models;
using Tiltwick.Statistics;
using Tiltwick.Tutorial;
using Tiltwick.Tutorials;
using Tiltwick.UI;

using static Tiltwick.Scenes.Games.MiniGameSceneKit;
using Tiltwick.Scenes.Games;
using Tiltwick.Scenes.Kit;

namespace Tiltwick.Scenes.Demos;

/// <summary>
/// The mini-game framework at work, one of the debugging aids: the learn-words carousel, then a game of two picture buttons
/// with the hearts, the level progress bar, the help button, the mascot and the finish button, as an editor would
/// have placed them. The game is the content asset <c>games/FrameworkDemo</c>, played when no game is current.
/// </summary>
public sealed class FrameworkDemoScene : ISceneBuilder
{
    public const string Name = "FrameworkDemo";
    public const string GamePath = "games/FrameworkDemo";

    public string SceneName => Name;

    /// <summary>
    /// The values taken from MiniGameSceneKit are aliases, so a change there moves this scene along
    /// with it.
    /// </summary>
    public static readonly Color Background = MiniGameSceneKit.Background;
    public static readonly Color Ink = MiniGameSceneKit.Ink;
    public static readonly Color CardColor = MiniGameSceneKit.CardColor;
    public static readonly Color PlayColor = MiniGameSceneKit.PlayColor;
    public static readonly Color HelpColor = MiniGameSceneKit.HelpColor;

    /// <summary>
    /// One card is built for each place, so this array also sets how many cards there are. With a
    /// width of 4.2 the cards span -5.3 to -1.1 and 1.1 to 5.3, which leaves a gap of 2.2.
    /// </summary>
    public static readonly Vector3[] CardPlaces = { new(-3.2f, -0.5f, 0), new(3.2f, -0.5f, 0) };
    public static readonly Vector2 CardSize = new(4.2f, 4.2f);
    public static readonly Vector3 HeartsAt = MiniGameSceneKit.HeartsAt;
    public static readonly Vector3 WordAt = new(0.4f, 3.85f, 0);
    public static readonly Vector3 RepeatAt = new(-3.9f, 3.85f, 0);
    public static readonly Vector3 MascotAt = MiniGameSceneKit.MascotAt;
    public static readonly Vector3 PlayAt = MiniGameSceneKit.PlayAt;
    public static readonly Vector2 PlaySize = MiniGameSceneKit.PlaySize;
    /// <summary>
    /// A const can only be set from another const, so the kit's value has to remain one for this to
    /// compile.
    /// </summary>
    public const float CarouselElementWidth = MiniGameSceneKit.CarouselElementWidth;
    public static readonly Vector2 LearnCardSize = MiniGameSceneKit.LearnCardSize;

    public static readonly Vector2 HelpSize = MiniGameSceneKit.HelpSize;
    public static readonly Vector2 HelpFromCorner = MiniGameSceneKit.HelpFromCorner;
    public static readonly Vector2 FinishSize = MiniGameSceneKit.FinishSize;

    public void Build(Scene scene)
    {
        var camera = ShellKit.InteractiveCamera(Background);
        // Whatever is parented under this inactive object stays inactive in the scene; the hearts
        // and the learn-words carousel receive it below.
        var templates = new SceneObject("Templates");
        templates.SetActive(false);

        var context = new SceneObject("SceneContext");
        context.AddComponent<SceneScope>();
        var installer = context.AddComponent<GameBaseInstaller>();

        var gameRoot = new SceneObject("Game");
        var gameCanvas = WindowKit.Canvas("GameCanvas", 10, gameRoot.transform);
        // Ordered 10 above the project's window canvas and kept outside the Game object, unlike
        // the game canvas.
        var popupCanvas = WindowKit.Canvas("PopupCanvas", ProjectWindows.WindowCanvasOrder + 10, null);

        // The component exists before its fields are filled, so everything the game's
        // initialisation reads, such as the cards, progress and hearts, must be assigned in this
        // method.
        var controller = new SceneObject("GameController").AddComponent<FrameworkDemoController>();
        controller._dGameModel = ContentDatabase.Shared.Load<MiniGameModel>(GamePath);
        controller.cardPlaces = CardPlaces;
        // Built from CardPlaces in order, because the controller pairs cards[i] with cardPlaces[i]
        // on each turn.
        controller.cards = CardPlaces.Select((p, i) => Card(gameRoot, "Card" + i, p)).ToArray();
        controller.taskPanel = TaskPanel(gameRoot, out controller.repeatButton);
        controller.tinker = Mascot(gameRoot);
        var progress = controller.sceneObject.AddComponent<ProgressControllerWithoutRepeating>();
        progress.firstLevelWordsCount = 3;
        // The limit of four equals the two new and two old words set below; keep the three numbers
        // in step.
        progress.maxWordsCount = 4;
        progress.newWordsCount = 2;
        progress.oldWordsMaxCount = 2;
        controller.progressController = progress;

        // The chained assignment gives the installer and the controller one and the same marker;
        // the next line does likewise with the hearts.
        installer.showElementHelp = controller.marker = Marker(gameRoot);
        installer.healthSystem = controller.healthSystem = Hearts(gameRoot, gameCanvas, popupCanvas, templates);
        installer.helpSystem = Help(gameCanvas);
        // Takes the help system from the installer, so it has to come after the line that sets it.
        HelpHint(gameRoot, installer.helpSystem);
        installer.finishGameButton = FinishButton(gameCanvas);
        installer.statisticsCollector = new SceneObject("StatisticsCollector").AddComponent<StatisticsCollector>();
        installer.learnWordsController = LearnWords(camera, gameRoot, templates);
    }

    /// <summary>A picture button: the white card, its picture filling the inner rectangle.</summary>
    private static WordTapElement Card(SceneObject parent, string name, Vector3 at)
    {
        var card = new SceneObject(name);
        card.transform.SetParent(parent.transform, false);
        card.transform.localPosition = at;
        // The collider covers the whole card, so a tap on the white border counts as well as one
        // on the picture.
        card.AddComponent<BoxCollider2D>().size = CardSize;
        var element = card.AddComponent<WordTapElement>();
        element.backSpriteRenderer = Panel(card, "Back", Vector3.Zero, CardSize, Color.white, 2, 60);
        element.backSpriteRenderer.color = CardColor;
        element.selectColor = new Color(0.7f, 1f, 0.7f);
        element.wrongColor = new Color(1f, 0.55f, 0.55f);
        element.mainSpriteRenderer = Picture(card, "Picture", Sprite.Create(new Texture2D(1, 1)), Vector3.Zero, 3);
        // The picture area is 4.2 * 0.8 = 3.36 units square, which leaves a margin of 0.42 on each
        // side. The controller calls ScaleMainSpriteInRect whenever it deals a picture, since
        // pictures may differ in size.
        element.spriteRect = WorldRect(card, "PictureRect", Vector3.Zero, CardSize * 0.8f);
        // The card's own playback is off; the controller speaks the asked word through
        // SpeakTarget.
        element.audioPlaybackType = Tiltwick.Models.AudioPlayType.None;
        return element;
    }

    /// <summary>The turn's word at the top, with the speaker that says it again.</summary>
    private static TaskPanel TaskPanel(SceneObject parent, out Button2D repeat)
    {
        var panel = new SceneObject("TaskPanel");
        panel.transform.SetParent(parent.transform, false);
        var wordUi = panel.AddComponent<WordUI>();
        wordUi.audioPlaybackType = Tiltwick.Models.AudioPlayType.None;
        // Starts empty, as the controller initialises the panel with the asked word on each turn.
        wordUi.engText = Text(panel, "Word", "", WordAt, 120, Ink, 5);
        var task = panel.AddComponent<TaskPanel>();
        task.wordUi = wordUi;

        var speaker = new SceneObject("RepeatButton");
        speaker.transform.SetParent(panel.transform, false);
        speaker.transform.localPosition = RepeatAt;
        var back = speaker.AddComponent<SpriteRenderer>();
        back.sprite = Sprite.Create(ProceduralTextures.Disc(150, new Color(0.45f, 0.7f, 1f), new Color(0.3f, 0.55f, 0.95f)));
        back.sortingOrder = 4;
        Picture(speaker, "Icon", KitArt.SpeakerSprite(), Vector3.Zero, 5);
        // Matches the drawn disc: 150 pixels at 100 per unit is 1.5 units across, a radius of
        // 0.75. Change both together.
        speaker.AddComponent<CircleCollider2D>().radius = 0.75f;
        // Handed out through the out parameter into the controller's field; the controller adds
        // the listener that repeats the word.
        repeat = speaker.AddComponent<Button2D>();
        repeat.m_UseScale = true;
        return task;
    }

}
