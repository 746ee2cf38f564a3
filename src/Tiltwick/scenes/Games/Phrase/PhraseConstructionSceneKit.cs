/*
 * Builds the parts that the phrase-construction scenes have in common and links them to a
 * controller of the type the scene asks for. A scene calls Build first, which creates the frame,
 * an empty view container, the answer line, the task panel, the buttons, the tutorial and the
 * introduction; it can then add picture views with PictureView and a rule button with RuleButton.
 * PictureView needs the container that Build has put on the controller. The smaller helpers make
 * the sprites, cards, slots and buttons the larger ones are put together from. Text and pictures
 * that depend on the round are left empty here.
 */
using System.Numerics;
using Engine;
using Engine.Content;
using Engine.Localization;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Lark.Animators;
using Lark.UI;
using Tiltwick.MiniGames.Phrase;
using Tiltwick.MiniGames.PhraseConstruction;
using Tiltwick.MiniGames.Scroll;
using Tiltwick.Tutorial;
using Tiltwick.UI;
using Tiltwick.Utils;
using static Tiltwick.Scenes.Games.MiniGameSceneKit;
using Tiltwick.Scenes.Games.Choice;
using Tiltwick.Scenes.Kit;
using Tiltwick.Scenes.Parents;

namespace Tiltwick.Scenes.Games.Phrase;

/// <summary>
/// What the five phrase-construction scenes share: the picture at the top with the phrase's speaker, the answer
/// line with its confirm and next buttons, the panel of word cards below, the tutorial hand, the introduction
/// cards and the rule window; each scene adds its own picture views.
/// </summary>
public static class PhraseConstructionSceneKit
{
    public static readonly Color Sky = new(0.86f, 0.93f, 1f);
    public static readonly Color PanelColor = new(1f, 1f, 1f, 0.75f);
    public static readonly Color CardBack = new(1f, 0.95f, 0.72f);
    public static readonly Color ConfirmColor = new(0.35f, 0.75f, 0.4f);
    public static readonly Color SpeakerColor = new(0.45f, 0.7f, 1f);

    public static readonly Vector3 PictureAt = new(0, 2.7f, 0);
    public static readonly Vector2 PictureSize = new(7f, 3.4f);
    public static readonly Vector2 StreetSize = new(8f, 3.55f);
    public static readonly Vector3 SpeakerAt = new(5.3f, 2.2f, 0);
    /// <summary>
    /// The strip is 0.4 wider than AnswerWidth, so it ends at x 6.0. The confirm button begins at
    /// 6.6, and widening the line by more than 1.2 would run under it.
    /// </summary>
    public static readonly Vector3 AnswerAt = new(-0.9f, -0.35f, 0);
    public const float AnswerWidth = 13.4f;
    public static readonly Vector3 ConfirmAt = new(7.75f, -0.35f, 0);
    public static readonly Vector2 ConfirmSize = new(2.3f, 1.5f);
    public static readonly Vector3 TaskAt = new(-0.6f, -2.55f, 0);
    public const float TaskWidth = 15.6f;
    /// <summary>
    /// Distance between row centres. Against a card height of 1.25 it leaves 0.25 between the two
    /// rows of the task panel.
    /// </summary>
    public const float RowStep = 1.5f;
    public const float CardHeight = 1.25f;
    public const float CardFont = 76f;
    /// <summary>
    /// Cards are made in advance for each row: 9 for the answer line and 18 for the two rows of the
    /// task panel.
    /// </summary>
    public const int CardsPerRow = 9;
    public static readonly Vector3 RuleAt = new(8.5f, 2.4f, 0);

    /// <summary>The scene's frame and controller with its panels, buttons, tutorial and introduction in place.</summary>
    public static T Build<T>(string gamePath, GameType gameType, out MiniGameSceneKit.Frame frame) where T : PhraseConstr1Controller, new()
    {
        // The out frame is assigned first because later steps need its root, camera, templates and
        // installer, and the calling scene gets it back as well.
        frame = MiniGameSceneKit.GameFrame(Sky);
        var root = frame.gameRoot;
        var controller = new SceneObject("GameController").AddComponent<T>();
        controller._dGameModel = ChoiceScenesKit.DebugGame("games/" + gamePath);
        controller._gameType = gameType;
        // The same gamePath names the debug game and the folder of the four phrase configs. A
        // config that does not exist leaves its field null and the scene is still built.
        controller._phraseConfig = Load<PhrasesContainerConfig>("phrases/" + gamePath + "/Phrases");
        controller._spritesInfoConfig = Load<SpritesInfoContainerConfig>("phrases/" + gamePath + "/Pictures");
        controller._phraseSoundsConfig = Load<PhraseSoundsConfig>("phrases/" + gamePath + "/Sounds");
        controller._helpPhrase = Load<HelpPhraseConfig>("phrases/" + gamePath + "/Intro");

        // Starts without any picture views; each later call of PictureView adds one.
        var views = new SceneObject("Views");
        views.transform.SetParent(root.transform, false);
        controller._viewContainer = views.AddComponent<ViewsContainer>();

        controller._answerContainer = AnswerLine(root);
        controller._taskContainer = TaskPanel(root);
        controller._spawner = MeasuringSpawner(frame.templates);
        var buttons = ChildAt(root, "Buttons", Vector3.Zero);
        controller._confirmButton = BigButton(buttons, "ConfirmButton", ConfirmAt, ConfirmColor, CheckSprite());
        // Next has the same position and size as confirm and is made after it. Both are left
        // active here, so showing one at a time is up to the code that runs the round.
        var next = BigButton(buttons, "NextButton", ConfirmAt, SpeakerColor, KitArt.PlaySprite());
        next.sceneObject.AddComponent<NextButton>().button = next;
        controller._soundButton = Speaker(root, "PhraseSpeaker", SpeakerAt);
        // Must follow the confirm button, since the tutorial adds a target component to that
        // button's object.
        controller._tutorial = Tutorial(root, controller._confirmButton);
        // the introduction comes before the learn-words cards: it hides them together with the game until its play button
        var scene = new SceneObject("GameScene");
        // GameScene sits at the origin with no scaling, so moving the root under it with its local
        // placement kept changes nothing on screen.
        root.transform.SetParent(scene.transform, false);
        // The learn-words controller must exist by now; a null one would throw here in spite of
        // the null-forgiving mark.
        frame.installer.learnWordsController!.transform.SetParent(scene.transform, false);
        // The introduction is given GameScene, not frame.gameRoot, as the object to hide. Its own
        // view is built outside GameScene, otherwise it would vanish along with the game.
        controller._helpPhraseContoller = Introduction(frame.camera, scene, frame.templates);
        return controller;
    }

    /// <summary>
    /// Checks before loading, so a missing asset comes back as null and the caller has to cope with
    /// that.
    /// </summary>
    public static TAsset? Load<TAsset>(string path) where TAsset : ContentAsset =>
        ContentDatabase.Shared.Exists(path) ? ContentDatabase.Shared.Load<TAsset>(path) : null;

    /// <summary>The picture of a word, or none when it has none.</summary>
    public static Sprite? WordSprite(string topic, string word)
    {
        // The topic and word are used as they are in the path: topic "Food" and word "Apple" look
        // up "words/Food/Apple".
        string path = "words/" + topic + "/" + word;
        return ContentDatabase.Shared.Exists(path) ? ContentDatabase.Shared.LoadSprite(path) : null;
    }

    /// <summary>
    /// Passing false to SetParent keeps the new object's local values, so the position is read in
    /// the parent's space and follows the parent when it moves or scales.
    /// </summary>
    public static SceneObject ChildAt(SceneObject parent, string name, Vector3 local)
    {
        var o = new SceneObject(name);
        o.transform.SetParent(parent.transform, false);
        o.transform.localPosition = local;
        return o;
    }

    /// <summary>A white tick: the confirm button's icon.</summary>
    public static Sprite CheckSprite(int size = 130) =>
        Sprite.Create(KitArt.Shape("Check", size, size, (x, y) =>
        {
            // Distances to the short and the long stroke of the tick, which meet at 0.42 and 0.3
            // of the size. The smaller one less 0.07 of the size is negative inside the tick and
            // zero on its edge. At size 130 each stroke reaches 9.1 pixels to either side of its
            // line and has round ends.
            float a = Segment(x, y, size * 0.2f, size * 0.52f, size * 0.42f, size * 0.3f);
            float b = Segment(x, y, size * 0.42f, size * 0.3f, size * 0.82f, size * 0.74f);
            return MathF.Min(a, b) - size * 0.07f;
        }, Color.white, 3f));

    /// <summary>
    /// Distance from a point to a line segment. The point is projected onto the line and t is
    /// clamped to 0..1, so beyond an end the distance is taken to that end. For a segment from
    /// (0,0) to (10,0) and the point (13,4), t is 1.3, clamped to 1, and the rest (3,4) gives 5.
    /// The two ends must differ, as equal ends divide zero by zero.
    /// </summary>
    private static float Segment(float x, float y, float ax, float ay, float bx, float by)
    {
        float px = x - ax, py = y - ay, dx = bx - ax, dy = by - ay;
        float t = Math.Clamp((px * dx + py * dy) / (dx * dx + dy * dy), 0f, 1f);
        float ex = px - t * dx, ey = py - t * dy;
        return MathF.Sqrt(ex * ex + ey * ey);
    }

    /// <summary>A rounded rectangle that stretches without stretching its corners.</summary>
    public static Sprite Sliced(Color color, int radius = 36)
    {
        // The borders are 2 pixels wider than the radius, so the whole curve lies in the parts
        // that keep their shape, and 4 pixels remain in the middle to stretch. Radius 36 gives a
        // texture of 80 with borders of 38. Every call draws a new texture.
        int size = radius * 2 + 8;
        var texture = ProceduralTextures.RoundedRect(size, size, radius, color);
        return Sprite.Create(texture, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), 100f, new Vector4(radius + 2, radius + 2, radius + 2, radius + 2));
    }

    public static SpriteRenderer SlicedPanel(SceneObject parent, string name, Vector3 local, Vector2 size, Color color, int order, int radius = 36)
    {
        var r = ChildAt(parent, name, local).AddComponent<SpriteRenderer>();
        // The sprite is white so that the renderer's colour alone decides the tint. Size takes
        // effect because the draw mode is Sliced; the corners keep their radius at any panel size
        // that leaves room for the borders.
        r.sprite = Sliced(Color.white, radius);
        r.color = color;
        r.drawMode = SpriteDrawMode.Sliced;
        r.size = size;
        r.sortingOrder = order;
        return r;
    }

    /// <summary>A single-picture view: the frame and the box the round's picture fills.</summary>
    public static TView PictureView<TView>(PhraseConstr1Controller controller, string typePath) where TView : SinglePictureView, new()
    {
        // Build must have run first, because it creates the container used here.
        var views = controller._viewContainer!;
        var obj = ChildAt(views.sceneObject, typeof(TView).Name, PictureAt);
        // The frame is 0.3 larger than PictureSize and the slot 0.3 smaller, which leaves a white
        // border of 0.3 on each side of the picture area.
        SlicedPanel(obj, "Frame", Vector3.Zero, PictureSize + new Vector2(0.3f, 0.3f), Color.white, 0);
        var view = obj.AddComponent<TView>();
        view.phraseType = Load<PhraseType>(typePath);
        view._slot = Slot(obj, "Slot", Vector3.Zero, PictureSize - new Vector2(0.3f, 0.3f), 2, AlignmentVertical.Default);
        // The array is replaced by a longer copy, so views stand in the order of the calls, and a
        // reference to the old array taken earlier will not contain the new view.
        views._views = views._views.Append(view).ToArray();
        return view;
    }

    /// <summary>A picture box: the picture is placed at the box, fills it and sits against its bottom when asked.</summary>
    public static ConstructionViewSlot Slot(SceneObject parent, string name, Vector3 local, Vector2 size, int order, AlignmentVertical vertical)
    {
        var obj = ChildAt(parent, name, local);
        var slot = obj.AddComponent<ConstructionViewSlot>();
        // The box and the picture are separate children: the box keeps the fixed area, while the
        // alignment moves and sizes the picture against it. The renderer has no sprite yet.
        slot._targetRect = WorldRect(obj, "Box", Vector3.Zero, size);
        slot._slotRenderer = ChildAt(obj, "Picture", Vector3.Zero).AddComponent<SpriteRenderer>();
        slot._slotRenderer.sortingOrder = order;
        var alignment = obj.AddComponent<ImageAlignment>();
        alignment.imageTarget = slot._slotRenderer.transform;
        alignment.boundary = slot._targetRect;
        alignment.vertical = vertical;
        slot._pictureAlignment = alignment;
        return slot;
    }

    /// <summary>The answer line: one row of cards on a white strip, the tint, the line under it and the help text above.</summary>
    private static AnswerWordsContainer AnswerLine(SceneObject root)
    {
        var obj = ChildAt(root, "AnswerLine", AnswerAt);
        var line = obj.AddComponent<AnswerWordsContainer>();
        SlicedPanel(obj, "Strip", Vector3.Zero, new Vector2(AnswerWidth + 0.4f, CardHeight + 0.5f), PanelColor, 0);
        // Same size as the strip and one order above it, with alpha zero, so a wrong answer can be
        // shown by raising the alpha alone.
        line._panelImage = SlicedPanel(obj, "WrongTint", Vector3.Zero, new Vector2(AnswerWidth + 0.4f, CardHeight + 0.5f), new Color(1f, 0.3f, 0.3f, 0f), 1);
        // The line's centre lies 0.745 below the row's centre: half a card, 0.625, plus 0.12. The
        // strip reaches down 0.875, so the line stays inside it and just under the cards.
        line._separateLine = SlicedPanel(obj, "Separator", new Vector3(0, -CardHeight / 2f - 0.12f, 0), new Vector2(AnswerWidth - 0.2f, 0.1f), Ink.WithAlpha(0.5f), 2, 4);
        var text = Text(obj, "RightAnswer", "", new Vector3(-AnswerWidth / 2f + 0.3f, CardHeight / 2f + 0.55f, 0), 64, new Color(0.2f, 0.55f, 0.25f), 6);
        // With a left anchor the x position is where the text begins, so a longer answer grows to
        // the right and its start stays in place beside the question mark.
        text.anchor = TextAnchor.MiddleLeft;
        text.gameObject.SetActive(false);
        line._rightAnswerText = text;
        var mark = Text(obj, "RightAnswerMark", "?", new Vector3(-AnswerWidth / 2f - 0.2f, CardHeight / 2f + 0.55f, 0), 72, HelpColor, 6);
        mark.gameObject.SetActive(false);
        line._rightAnswerText2 = mark;
        // One row, not centred, and without tutorial targets, so the hand is never given an answer
        // card as a target by this kit.
        line._fields = new[] { Row(obj, "Row", Vector3.Zero, AnswerWidth, false, false) };
        return line;
    }

    /// <summary>The task panel: two rows of cards on a light panel.</summary>
    private static TaskWordsContainer TaskPanel(SceneObject root)
    {
        var obj = ChildAt(root, "TaskPanel", TaskAt);
        var panel = obj.AddComponent<TaskWordsContainer>();
        // The panel's origin is the centre of its upper row, so the back is moved down half a row
        // step to cover both. Its height is 1.5 + 1.25 + 0.5 = 3.25, which leaves 0.25 above the
        // first row and below the second.
        SlicedPanel(obj, "Back", new Vector3(0, -RowStep / 2f, 0), new Vector2(TaskWidth + 0.5f, RowStep + CardHeight + 0.5f), PanelColor, 0);
        panel._fields = new[]
        {
            Row(obj, "Row0", Vector3.Zero, TaskWidth, true, true),
            Row(obj, "Row1", new Vector3(0, -RowStep, 0), TaskWidth, true, true),
        };
        return panel;
    }

    /// <summary>
    /// Makes a row with its full set of cards, all switched off and stacked at the origin of
    /// Content. Placing them and giving them words is left to WordsField, which gets the width,
    /// padding and spacing. Only rows with tutorialTargets get cards that the tutorial hand can
    /// point at.
    /// </summary>
    private static WordsField Row(SceneObject parent, string name, Vector3 local, float width, bool centre, bool tutorialTargets)
    {
        var obj = ChildAt(parent, name, local);
        var content = ChildAt(obj, "Content", Vector3.Zero);
        for (int i = 0; i < CardsPerRow; i++)
        {
            var card = Card(content, "Card" + i);
            if (tutorialTargets)
            {
                var target = card.sceneObject.AddComponent<TutorialTarget>();
                target._button = card._button;
            }
            card.gameObject.SetActive(false);
        }
        var row = obj.AddComponent<WordsField>();
        row._content = content.transform;
        row._width = width;
        // Padding takes 0.3 from the width, which leaves 13.1 in the answer line. Nine cards at
        // the minimum width of 1.25 with eight gaps of 0.22 need 13.01, so they just fit; longer
        // words leave room for fewer.
        row._paddingLeft = 0.15f;
        row._paddingRight = 0.15f;
        row._spacing = 0.22f;
        row._centre = centre;
        return row;
    }

    /// <summary>A word card: a yellow rounded back sized to its word, big enough for a small finger.</summary>
    public static WordView Card(SceneObject parent, string name)
    {
        var obj = ChildAt(parent, name, Vector3.Zero);
        var view = obj.AddComponent<WordView>();
        var back = SlicedPanel(obj, "Back", Vector3.Zero, new Vector2(2f, CardHeight), Color.white, 10, 30);
        // Replaces the white sprite with one already in the card's yellow. The renderer's colour
        // stays white, which leaves the sprite's own colour unchanged.
        back.sprite = Sliced(CardBack, 30);
        view._bgImages = new[] { back };
        view._wordViewText = Text(obj, "Word", "", new Vector3(0, 0.03f, 0), CardFont, Ink, 11);
        view._height = CardHeight;
        // The least width equals the height, so even a one-letter word gets a square card that is
        // easy to hit.
        view._minWidth = CardHeight;
        // No size is set here, because the width of a card depends on its word; the view holds the
        // collider along with the height and least width.
        view._collider = obj.AddComponent<BoxCollider2D>();
        var button = obj.AddComponent<Button2D>();
        button.targetGraphic = back;
        view._button = button;
        return view;
    }

    private static Spawner MeasuringSpawner(SceneObject templates)
    {
        var spawner = new SceneObject("Spawner").AddComponent<Spawner>();
        // Made by the same Card method as the cards in the rows, so its font, height and least
        // width are identical and a width measured on it holds for them too. It lives under the
        // templates, apart from the rows.
        spawner._tempWordView = Card(templates, "MeasuringCard");
        return spawner;
    }

    /// <summary>A rounded button with an icon, in the answer line's row.</summary>
    public static Button2D BigButton(SceneObject parent, string name, Vector3 local, Color color, Sprite icon)
    {
        var obj = ChildAt(parent, name, local);
        var back = SlicedPanel(obj, "Back", Vector3.Zero, ConfirmSize, Color.white, 10, 40);
        back.sprite = Sliced(color, 40);
        Picture(obj, "Icon", icon, Vector3.Zero, 11);
        // The tap area is exactly the visible back, so a change to ConfirmSize changes both.
        obj.AddComponent<BoxCollider2D>().size = ConfirmSize;
        var button = obj.AddComponent<Button2D>();
        button.targetGraphic = back;
        button.m_UseScale = true;
        return button;
    }

    /// <summary>A round speaker that pulses while its phrase plays; hidden until shown.</summary>
    public static ConstructionSoundButton Speaker(SceneObject parent, string name, Vector3 local, float radius = 0.7f)
    {
        var obj = ChildAt(parent, name, local);
        // The disc and icon hang on a child, while the collider and button stay on the parent. The
        // pulse can therefore scale the pictures without changing the area that reacts to a tap.
        var pulse = ChildAt(obj, "Pulse", Vector3.Zero);
        var back = pulse.AddComponent<SpriteRenderer>();
        // The disc is drawn at 200 pixels per unit of radius, so radius 0.7 gives 140 pixels
        // across. At 100 pixels per unit that is 1.4 units, the same as the collider's diameter.
        back.sprite = Sprite.Create(ProceduralTextures.Disc((int)(radius * 200), SpeakerColor, new Color(0.3f, 0.55f, 0.95f)));
        back.sortingOrder = 14;
        var icon = Picture(pulse, "Icon", KitArt.SpeakerSprite((int)(radius * 160)), Vector3.Zero, 15);
        var collider = obj.AddComponent<CircleCollider2D>();
        collider.radius = radius;
        var sound = obj.AddComponent<ConstructionSoundButton>();
        sound._button = obj.AddComponent<Button2D>();
        sound._images = new[] { back, icon };
        sound._collider = collider;
        sound._pulseTarget = pulse.transform;
        sound._delayStopAnimation = 0.1f;
        return sound;
    }

    private static PhraseTutorial Tutorial(SceneObject root, Button2D confirm)
    {
        var obj = ChildAt(root, "PhraseTutorial", Vector3.Zero);
        var point = obj.AddComponent<PointTutorial>();
        // The hand is a child of the scene root and not of the tutorial object, so it is placed in
        // the same space as the panels and buttons.
        point.arm = MiniGameSceneKit.Hand(root);
        var tutorial = obj.AddComponent<PhraseTutorial>();
        tutorial._tutorial = point;
        var target = confirm.sceneObject.AddComponent<TutorialTarget>();
        target._button = confirm;
        // The confirm button is added by hand because it belongs to no row; the task cards get
        // their targets in Row.
        tutorial._additionalPoints.Add(target);
        return tutorial;
    }

    /// <summary>The introduction: the phrases as swipeable cards with page dots and the pulsing play button.</summary>
    private static HelpPhraseContoller Introduction(Camera camera, SceneObject gameRoot, SceneObject templates)
    {
        var view = new SceneObject("Introduction");
        // The second argument asks for a rect transform, which the size below and the carousel's
        // viewport both rely on.
        var carouselObj = new SceneObject("Carousel", true);
        carouselObj.transform.SetParent(view.transform, false);
        carouselObj.transform.localPosition = new Vector3(0, 0.4f, 0);
        var cardSize = new Vector2(8.5f, 5.6f);
        carouselObj.rectTransform!.sizeDelta = new Vector2(19.2f, cardSize.Y);
        // The drag area is 0.4 taller than the cards, so a swipe that starts slightly above or
        // below a card still counts.
        carouselObj.AddComponent<BoxCollider2D>().size = new Vector2(19.2f, cardSize.Y + 0.4f);
        var content = new SceneObject("Content");
        content.transform.SetParent(carouselObj.transform, false);
        var carousel = carouselObj.AddComponent<ScrollLoopRect>();
        carousel.eventCamera = camera;
        carousel.viewPort = carouselObj.rectTransform;
        carousel.content = content.transform;
        // Half the width of the viewport. A card of 8.5 leaves 1.1 to its neighbour, and with one
        // card in the middle each neighbour's near edge is at 5.35, inside the viewport's edge at
        // 9.6, so a part of it shows that there is more to swipe.
        carousel.elementWidth = 9.6f;

        // An empty object that serves as the template for a card's position in the carousel; the
        // visible card is a separate template, and the controller gets both.
        var holder = new SceneObject("CardHolder");
        holder.transform.SetParent(templates.transform, false);

        var cardObj = ChildAt(templates, "HelpCard", Vector3.Zero);
        SlicedPanel(cardObj, "Back", Vector3.Zero, cardSize, CardColor, 2, 50);
        var card = cardObj.AddComponent<HelpCard>();
        cardObj.AddComponent<BoxCollider2D>().size = cardSize;
        card._button = cardObj.AddComponent<Button2D>();
        card._background = Picture(cardObj, "Background", Sprite.Create(new Texture2D(1, 1)), Vector3.Zero, 3);
        card._item = Picture(cardObj, "Item", Sprite.Create(new Texture2D(1, 1)), new Vector3(0, 0.6f, 0), 4);
        // The box has the same centre as the item picture. It ends at x 2.0 and reaches down to y
        // -1.2, which keeps a fitted picture clear of the speaker on the right and of the phrase
        // below.
        var itemBox = WorldRect(cardObj, "ItemBox", new Vector3(0, 0.6f, 0), new Vector2(4f, 3.6f));
        var itemAlignment = cardObj.AddComponent<ImageAlignment>();
        itemAlignment.imageTarget = card._item.transform;
        itemAlignment.boundary = itemBox;
        itemAlignment.fit = true;
        card._itemAlignment = itemAlignment;
        card._phraseText = Text(cardObj, "Phrase", "", new Vector3(0, -2.05f, 0), 72, Ink, 5);
        card._soundButton = Speaker(cardObj, "Speaker", new Vector3(3.5f, 2.0f, 0), 0.6f);
        // Makes the speaker visible as soon as its card is enabled; the scene's own phrase speaker
        // does not set this.
        card._soundButton._isVisibleOnEnable = true;

        // The canvas is a child of the view, so the dots disappear together with the introduction.
        var canvas = WindowKit.Canvas("IntroductionCanvas", 10, view.transform);
        var dots = WindowKit.Rect("Dots", canvas.transform, new Vector2(900, 60), new Vector2(0, -370));
        var layout = dots.sceneObject.AddComponent<Engine.UI.HorizontalLayoutGroup>();
        // Dots of 36 with gaps of 30 fit the 900-wide strip up to 14: 14 * 36 + 13 * 30 = 894.
        layout.spacing = 30;
        layout.childAlignment = TextAnchor.MiddleCenter;
        // The layout may only position the dots. With control or expansion on, it would also
        // resize or spread them.
        layout.childControlWidth = layout.childControlHeight = false;
        layout.childForceExpandWidth = layout.childForceExpandHeight = false;
        var dot = WindowKit.Rect("Dot", templates.transform, new Vector2(36, 36), Vector2.Zero);
        dot.sceneObject.AddComponent<Engine.UI.Image>().sprite = Sprite.Create(ProceduralTextures.Disc(36, PlayColor, PlayColor));
        var topicDot = dot.sceneObject.AddComponent<TopicButton>();
        // At the upper scale a dot is 57.6 across, which is less than the 66 between dot centres
        // and the strip's height of 60, so an enlarged dot does not touch its neighbours.
        topicDot.scaleRange = new Lark.Core.RangeFloat(1f, 1.6f);
        topicDot.animationDuration = 0.2f;
        var navigation = dots.sceneObject.AddComponent<NavigationPanel>();
        navigation.buttonTemplate = topicDot;
        navigation.buttonContainer = dots;

        var play = ChildAt(view, "PlayButton", PlayAt);
        Panel(play, "Back", Vector3.Zero, PlaySize, PlayColor, 20, 50);
        Picture(play, "Icon", KitArt.PlaySprite(), Vector3.Zero, 21);
        play.AddComponent<BoxCollider2D>().size = PlaySize;

        // The controller sits on the very object it shows and hides.
        var controller = view.AddComponent<HelpPhraseContoller>();
        controller._view = view;
        controller._cardRectTemplate = holder.transform;
        controller._helpCard = card;
        controller._scrollRect = carousel;
        controller._navigationPanel = navigation;
        controller._transitionType = ProjectContext.FadeTransitionType;
        controller._playButton = play.AddComponent<Button2D>();
        controller._playButtonPulsation = play.AddComponent<Pulsation>();
        // Here gameRoot is the GameScene object from Build, which holds the game and the
        // learn-words cards together.
        controller._gameSceneRoot = gameRoot;
        // The introduction starts hidden, and its controller with it, so it has to be started
        // through the returned reference.
        view.SetActive(false);
        return controller;
    }

    /// <summary>The rule button and its window: a picture of the game and the rule, said in the interface language.</summary>
    public static RuleButtonGame RuleButton(SceneObject root, string ruleTerm, Sprite? picture)
    {
        // The rule object is a plain instance and not a component, and nothing built here points
        // back to it. The caller has to keep the returned value for the button and window to be
        // used together.
        var rule = new RuleButtonGame();
        var obj = ChildAt(root, "RuleButton", RuleAt);
        var back = obj.AddComponent<SpriteRenderer>();
        back.sprite = Sprite.Create(ProceduralTextures.Disc(130, HelpColor, new Color(0.95f, 0.65f, 0.2f)));
        back.sortingOrder = 14;
        var mark = Text(obj, "Mark", "i", new Vector3(0, 0.04f, 0), 90, Color.white, 15);
        obj.AddComponent<CircleCollider2D>().radius = 0.65f;
        rule._ruleButton = obj.AddComponent<Button2D>();
        rule._ruleButton.m_UseScale = true;
        var grey = obj.AddComponent<GreyScaleSprite>();
        grey._spriteRenderer = back;
        // The grey look is given its own material instance, so turning this button grey leaves
        // other sprites alone. Only the disc is in the list of images; the letter on it keeps its
        // colour.
        grey.greyScaleMaterial = new Material(Shaders.Grayscale);
        grey.uniqueMaterialInstance = true;
        rule._ruleButtonImages = new[] { grey };
        _ = mark;

        // Five above the usual window order, so the rule is drawn over ordinary windows. Without a
        // parent the canvas does not depend on the game root being active.
        var canvas = WindowKit.Canvas("RuleCanvas", ProjectWindows.WindowCanvasOrder + 5, null);
        var window = WindowKit.Window<RuleHelpWindow>(canvas.transform, "RuleHelpWindow", new Vector2(1300, 760));
        // Without a picture the window simply has an empty upper part; the rule text and the
        // button keep their places.
        if (picture != null)
        {
            var image = WindowKit.Rect("Picture", window.transform, new Vector2(360, 360), new Vector2(0, 130)).sceneObject.AddComponent<Engine.UI.Image>();
            image.sprite = picture;
            image.preserveAspect = true;
        }
        // The label is created empty, and the Localize component supplies the text for ruleTerm,
        // so the rule follows the interface language.
        WindowKit.Label(window.transform, "Rule", "", new Vector2(1180, 220), new Vector2(0, -170), 56, bold: true)
            .sceneObject.AddComponent<Localize>().Term = ruleTerm;
        window.closeButton = ParentsKit.Localized(WindowKit.TextButton(window.transform, "Close", "", new Vector2(300, 130), new Vector2(0, -310), WindowKit.Yes), "UI/OK");
        rule.ruleHelpWindow = window;
        return rule;
    }
}
