/*
 * Builds the opposites game for an AdjectivesOppositeController: two task panels, three word
 * cards, two hands and a progress component. TaskPanel makes both panels from the same parts and
 * adds the torn halves, the filler and the translation's end points only when asked for a ripped
 * one. Card puts its cards under a common root, and that root is the only link to them that Build
 * gives the controller. Pictures and words are left empty here, each picture with a rectangle
 * beside it that marks its space.
 */
using System.Numerics;
using Engine;
using Engine.Content;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Lark.DragDrop;
using Lark.UI;
using Tiltwick.MiniGames.AdjectivesOpposite;
using Tiltwick.MiniGames.Progress;
using Tiltwick.Models;
using Tiltwick.Tutorial;
using static Tiltwick.Scenes.Games.Choice.ChoiceScenesKit;
using static Tiltwick.Scenes.Games.MiniGameSceneKit;

namespace Tiltwick.Scenes.Games.Choice;

/// <summary>
/// The opposites game: a whole panel with an adjective on the left, a torn panel with the picture of its opposite on
/// the right, and three word cards below; the right card mends the torn panel.
/// </summary>
public sealed class OppositeAdjectivesScene : ISceneBuilder
{
    public const string Name = "OppositeAdjectives";
    public const string DebugGamePath = "games/ClothesOpposites";
    public const string PicturesPath = "pictures/Opposites";

    public string SceneName => Name;

    /// <summary>
    /// Index 0 is the whole panel on the left and index 1 the torn one on the right; Build passes
    /// the same numbers to TaskPanel and keeps that order in taskPanels.
    /// </summary>
    public static readonly Vector3[] PanelAt = { new(-3.6f, 0.75f, 0), new(3.4f, 0.75f, 0) };
    public static readonly Vector2 PanelSize = new(5.2f, 4.4f);
    /// <summary>
    /// One card is built for each entry. At steps of 4.6, cards 3.8 wide leave gaps of 0.8.
    /// </summary>
    public static readonly float[] CardX = { -4.6f, 0f, 4.6f };
    public const float CardY = -3.5f;
    public static readonly Vector2 CardSize = new(3.8f, 1.5f);

    private static readonly Color Torn = new(0.72f, 0.72f, 0.76f);

    public void Build(Scene scene)
    {
        var frame = MiniGameSceneKit.GameFrame(new Color(0.98f, 0.92f, 0.84f));
        var controller = new SceneObject("GameController").AddComponent<AdjectivesOppositeController>();
        controller._dGameModel = DebugGame(DebugGamePath);
        // Without this content the scene still builds, and the controller's list keeps whatever
        // value it had.
        if (ContentDatabase.Shared.Exists(PicturesPath))
            controller.spriteWordInfoList = ContentDatabase.Shared.Load<SpriteWordInfoList>(PicturesPath).spriteWordInfos;
        controller.taskPanels = new[] { TaskPanel(frame.gameRoot, 0, false), TaskPanel(frame.gameRoot, 1, true) };
        var cards = new SceneObject("Cards");
        cards.transform.SetParent(frame.gameRoot.transform, false);
        controller.dragElementsRoot = cards.transform;
        // Card returns nothing, so a card must hang under dragElementsRoot to be within the
        // controller's reach.
        foreach (float x in CardX) Card(cards, new Vector3(x, CardY, 0));
        var tutorial = new SceneObject("DragTutorial").AddComponent<DragTutorial>();
        tutorial.transform.SetParent(frame.gameRoot.transform, false);
        tutorial.arm = Hand(frame.gameRoot);
        controller.tutorial = tutorial;
        // This is a second hand, apart from the tutorial's, so that turning its loop off leaves
        // the tutorial's animation alone.
        controller.armView = Hand(frame.gameRoot);
        controller.armView.loopAnimation = false;
        var progress = controller.sceneObject.AddComponent<ProgressControllerWithoutRepeating>();
        progress.firstLevelWordsCount = 3;
        progress.maxWordsCount = 4;
        progress.newWordsCount = 2;
        progress.oldWordsMaxCount = 2;
        controller.progressController = progress;
    }

    /// <summary>
    /// Builds one panel around its own centre, so the offsets below are local to the panel and hold
    /// for either place in PanelAt. Drawing orders run from the back (2) through the filler (3) and
    /// the picture (5) to the texts (6).
    /// </summary>
    private static TaskPanel TaskPanel(SceneObject parent, int index, bool ripped)
    {
        var obj = new SceneObject(ripped ? "TornPanel" : "WordPanel");
        obj.transform.SetParent(parent.transform, false);
        obj.transform.localPosition = PanelAt[index];
        var panel = obj.AddComponent<TaskPanel>();
        panel.isRipped = ripped;
        var whole = new SceneObject("Whole");
        whole.transform.SetParent(obj.transform, false);
        var back = Panel(whole, "Back", Vector3.Zero, PanelSize, Color.white, 2, 60);
        back.color = CardColor;
        var pack = whole.AddComponent<GraphicsPack>();
        pack.sprites = new[] { back };
        panel.graphicsPack = pack;
        if (ripped)
        {
            var tear = new SceneObject("Ripped");
            tear.transform.SetParent(obj.transform, false);
            // Half the panel is 2.6 wide and each torn piece 2.3, so the left piece spans -2.6 to
            // -0.3 and the right one 0.3 to 2.6. That keeps the outer edges of the whole panel and
            // leaves a gap of 0.6 in the middle. The right piece also hangs 0.1 lower, so the two
            // do not line up.
            float half = PanelSize.X / 2f;
            Panel(tear, "Left", new Vector3(-half / 2f - 0.15f, 0, 0), new Vector2(half - 0.3f, PanelSize.Y), Color.white, 2, 40).color = Torn;
            Panel(tear, "Right", new Vector3(half / 2f + 0.15f, -0.1f, 0), new Vector2(half - 0.3f, PanelSize.Y), Color.white, 2, 40).color = Torn;
            for (int i = 0; i < 6; i++)
            {
                // Teeth step down the gap, 0.78 apart from y = 1.8, even ones on the left and odd
                // ones on the right. Turned by 45 degrees, they show their corners and make a
                // jagged edge.
                var tooth = Panel(tear, "Tooth" + i, new Vector3(i % 2 == 0 ? -0.18f : 0.18f, PanelSize.Y / 2f - 0.4f - i * 0.78f, 0), new Vector2(0.36f, 0.5f), Color.white, 2, 4);
                tooth.color = Torn;
                tooth.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
            }
            panel.rippedBack = tear;
            var filler = Panel(obj, "Filler", Vector3.Zero, new Vector2(1.2f, PanelSize.Y - 0.2f), Color.white, 3, 10);
            filler.color = CardColor;
            // Starts with no width and mends the panel by growing along x to fillerMaxScale. At
            // scale 1 it spans -0.6 to 0.6, which covers the gap and 0.3 of each torn piece; a
            // narrower filler would leave teeth showing, as they reach about 0.48 from the middle.
            filler.transform.localScale = new Vector3(0f, 1f, 1f);
            panel.filler = filler.transform;
            panel.fillerMaxScale = 1f;
            panel.rusTextStartPosition = Point(obj, "TranslationFrom", new Vector3(0, -2.9f, 0));
            // The end point matches the resting place of the translation text: the word at -1.55
            // plus the text's own -0.55 gives -2.1. Move one and the other must follow. The start,
            // at -2.9, is below the panel's lower edge at -2.2.
            panel.rusTextFinishPosition = Point(obj, "TranslationTo", new Vector3(0, -2.1f, 0));
        }
        var picture = new Vector3(0, 0.55f, 0);
        // The blank one-pixel sprite only fills the renderer until a real picture is set.
        // PictureRect shares its centre and gives the space for it, y from -0.9 to 2.0, which
        // stays clear of the word at -1.55.
        panel.image = Picture(obj, "Image", Sprite.Create(new Texture2D(1, 1)), picture, 5);
        panel.spriteRect = WorldRect(obj, "PictureRect", picture, new Vector2(3.2f, 2.9f));
        panel.wordUi = WordLabel(obj, new Vector3(0, -1.55f, 0), 84, 6);
        panel.wordUi.rusText = Text(panel.wordUi.sceneObject, "Translation", "", new Vector3(0, -0.55f, 0), 48, Ink.WithAlpha(0.7f), 6, false);
        // Only the whole panel gets a speaker, in its upper left corner at (-2.3, 1.9).
        if (!ripped) Speaker(obj, panel.wordUi, new Vector3(-PanelSize.X / 2f + 0.3f, PanelSize.Y / 2f - 0.3f, 0), 0.55f);
        obj.AddComponent<BoxCollider2D>().size = PanelSize;
        return panel;
    }

    /// <summary>
    /// Makes an empty object that marks a position in the parent's own space, so the mark moves
    /// with the parent.
    /// </summary>
    private static Transform Point(SceneObject parent, string name, Vector3 local)
    {
        var point = new SceneObject(name);
        point.transform.SetParent(parent.transform, false);
        point.transform.localPosition = local;
        return point.transform;
    }

    /// <summary>
    /// Builds one draggable word card. Everything visible hangs under Root, while the collider and
    /// sender sit on the card itself, so moving or scaling Root leaves the touch area as it is.
    /// </summary>
    private static void Card(SceneObject parent, Vector3 at)
    {
        var card = new SceneObject("WordCard");
        card.transform.SetParent(parent.transform, false);
        card.transform.localPosition = at;
        var root = new SceneObject("Root");
        root.transform.SetParent(card.transform, false);
        Panel(root, "Back", Vector3.Zero, CardSize, Color.white, 20, 40).color = Color.white;
        var element = card.AddComponent<DragElement>();
        element.root = root.transform;
        // the picture at the left end, the word in the rest: a child who cannot read yet knows the card by its picture
        var pictureAt = new Vector3(-CardSize.X / 2f + CardSize.Y / 2f, 0, 0);
        // The picture takes a square as wide as the card is high: from -1.9 to -0.4, with its
        // centre at -1.9 + 0.75 = -1.15. The rectangle is 0.25 smaller, which leaves a margin all
        // round.
        element.picture = Picture(root, "Picture", Sprite.Create(new Texture2D(1, 1)), pictureAt, 21);
        element.pictureRect = WorldRect(root, "PictureRect", pictureAt, new Vector2(CardSize.Y - 0.25f, CardSize.Y - 0.25f));
        // Half the card's height is also the middle of what the picture leaves free: (-0.4 + 1.9)
        // / 2 = 0.75.
        element.wordUi = WordLabel(root, new Vector3(CardSize.Y / 2f, 0, 0), 72, 21);
        var trigger = card.AddComponent<BoxCollider2D>();
        trigger.size = CardSize;
        trigger.isTrigger = true;
        element.collider2d = trigger;
        var sender = card.AddComponent<DragDropSender>();
        sender.dragSortingLayer = SortingLayers.IndexOf("Foreground");
        element.dragDropSender = sender;
        element.dragScaling = 1.1f;
    }
}
