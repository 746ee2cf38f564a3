/*
 * Assembles the lesson-and-game menu: one canvas holds the two views, their switch buttons and the
 * top bar, and a second canvas above it holds the popups. Each builder creates a subtree, sets the
 * fields of the component that drives it and mostly returns that component, so that Build can link
 * the parts. Order matters: both views must exist before they are linked, and RewardBlocks writes
 * into the topic panel that GamesView made. Lesson cards, dots, pages, tiles and topic buttons are
 * built here once, as hidden templates handed to the components that use them.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Content;
using Engine.Injection;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Lark.Animators;
using Lark.SoundSystem;
using Lark.UI;
using Tiltwick.MainMenu;
using Tiltwick.Mechanics.CrossPromo;
using Tiltwick.Models;
using Tiltwick.UI;
using static Tiltwick.Scenes.Menus.MainMenuScene;
using Tiltwick.Scenes.Kit;
using Tiltwick.Scenes.Parents;

namespace Tiltwick.Scenes.Menus;

/// <summary>
/// The lesson-and-game main menu as an editor would have placed it, on one canvas 1080 reference pixels high: the
/// parents' (statistics), other-game and reward buttons at the top, the switch between the two views at the top
/// centre, the lessons view (a card per topic lesson on a sideways scroll, with page dots) and the mini-games view
/// (a page of game tiles per topic, with the topic buttons below). Every tap target is at least 96 reference pixels.
/// </summary>
public sealed class LessonsMenuScene : ISceneBuilder
{
    public const string Name = "LessonsMenu";

    public string SceneName => Name;

    /// <summary>
    /// LessonCard places its outer parts from this size: at 660 high the topic line sits at 330 -
    /// 65 = 265 above the centre and the bottom strip at -330 + 85 = -245. The progress ring and
    /// the words line have fixed offsets, so a new height moves the outer parts but not these two.
    /// </summary>
    public static readonly Vector2 CardSize = new(500, 660);
    /// <summary>The gap between two lesson cards in their row.</summary>
    public const float CardSpacing = 60f;
    /// <summary>The margin of every sideways row before its first element and after its last.</summary>
    public const float RowPadding = 80f;
    /// <summary>The lesson cards' row stands between the page dots' band at the bottom and the top bar.</summary>
    public const float CardsBottom = 110f;
    /// <summary>A game tile: three rows of them, with their spacing and the page's padding, fit between the bars.</summary>
    public static readonly Vector2 TileSize = new(200, 200);
    /// <summary>
    /// Height of the band kept free for the top buttons. They are centred in it, at -TopBar / 2 =
    /// -85 from the top edge, so changing it moves them and the top of the cards' and games' areas
    /// together.
    /// </summary>
    public const float TopBar = 170f;
    /// <summary>
    /// Height of the topic strip and also the bottom margin of the game pages, so the two meet
    /// without overlapping. A topic button is 170 high, which leaves 20 to spare.
    /// </summary>
    private const float TopicBar = 190f;

    public void Build(Scene scene)
    {
        ShellKit.InteractiveCamera(Background);
        var context = new SceneObject("SceneContext");
        context.AddComponent<SceneScope>();
        context.AddComponent<MenuInstaller>();
        // One click sound, passed down to the builders, so that the buttons they make share it.
        var click = AudioModel.Create(AudioClip.FromContent("audio/effects/click"), null);

        var canvas = WindowKit.Canvas("MenuCanvas", 0, null);
        // Matches the height instead of the scaler's default width: the canvas stays 1080 units
        // high and its width follows the view, 1920 at 16:9 but 1440 at 4:3. Vertical sums in this
        // class can therefore count on 1080, while horizontal places must hang on an edge or the
        // centre, or scroll.
        canvas.GetComponent<CanvasScaler>()!.matchWidthOrHeight = 1f;
        var root = canvas.transform;
        // Placed first, so that the siblings added later are drawn over it.
        Stretch(Image(root, "Background", null, Background, Vector2.Zero).rectTransform, 0, 0);
        var controller = canvas.sceneObject.AddComponent<MainMenu.MenuController>();

        var lessons = LessonsView(root, click);
        var games = GamesView(root, click);
        // Each view refers to the other, so the links can only be set once both are built.
        lessons.nextView = games;
        games.nextView = lessons;
        controller.views = new MenuView[] { lessons, games };

        var parents = IconButton(root, "StatisticsButton", MenuPictures.Lock, new Color(0.74f, 0.7f, 0.98f), new Vector2(120, 120), click);
        Corner((RectTransform)parents.transform, new Vector2(0, 1), new Vector2(100, -TopBar / 2));
        controller.statisticsButton = parents;
        controller.statisticsMenuController = canvas.sceneObject.AddComponent<StatisticsMenuController>();

        // Sorting order 20 against the menu's 0 draws the popups over the whole menu, whatever is
        // added to the menu canvas later. It gets the same height matching below, so that sizes
        // mean the same on both canvases.
        var windows = WindowKit.Canvas("WindowCanvas", 20, null);
        windows.GetComponent<CanvasScaler>()!.matchWidthOrHeight = 1f;
        CrossPromoKit.Button(root, windows.transform, new Vector2(240, -TopBar / 2), click);

        // Needs the panel that GamesView has already stored in its view, and fills in that panel's
        // blocks and reward activator. The button hangs on the canvas root rather than inside a
        // view, so hiding either view's root does not hide it.
        var rewards = RewardBlocks(root, games.topicPanel!, click);
        lessons.stickerButton = rewards.transform;
        lessons.dynamicObjectsRoot = root;
        var rewardMenu = canvas.sceneObject.AddComponent<RewardMenuController>();
        rewardMenu.rewardInfoButton = rewards;
        rewardMenu.topicPanel = games.topicPanel;
        rewardMenu.rewardInfoPopup = RewardPopup(windows.transform);
        // Both sticker kinds share one term, so the popup's description is the same for them; only
        // the all-received case reads differently.
        rewardMenu.menuRewardContentInfo = new RewardContentInfo
        {
            epicSticker = new RewardPopupContent { description = "Game/Reward/PuzzlePiece" },
            legendarySticker = new RewardPopupContent { description = "Game/Reward/PuzzlePiece" },
            allRewardReceived = new RewardPopupContent { description = "Game/Reward/AllReceived" },
        };
        // The components behind these two popups go on the canvas object, not on the popups:
        // Window returns its panel inactive, and a component there would not wake with the menu.
        RemindersPopup(windows.transform, canvas.sceneObject);
        AllReceivedPopup(windows.transform, canvas.sceneObject, click);
    }

    // ---- the lessons view ----

    private static LessonsMenuView LessonsView(Transform root, AudioModel click)
    {
        var view = WindowKit.Rect("LessonsView", root, Vector2.Zero, Vector2.Zero);
        Stretch(view, 0, 0);
        var lessons = view.sceneObject.AddComponent<LessonsMenuView>();
        lessons.sectionType = SectionType.None;
        var area = WindowKit.Rect("Lessons", view, Vector2.Zero, Vector2.Zero);
        Stretch(area, 0, 0);
        var cards = WindowKit.Rect("Cards", area, Vector2.Zero, Vector2.Zero);
        // Leaves 1080 - 110 - 170 = 800 units of height for the row. A card of 660, centred by the
        // row, has 70 free above and below, which is the room it has to grow before the viewport's
        // mask cuts it.
        Stretch(cards, CardsBottom, TopBar);
        var scroll = HorizontalScroll(cards, CardSpacing, out var row);
        lessons.scrollRect = scroll;
        lessons.layoutGroup = row;
        lessons.lessonViewTemplate = LessonCard(scroll.content!, click);
        // The root is the child area, not the view's own object, so switching it off leaves the
        // object that carries LessonsMenuView active.
        lessons.viewRoot = area.sceneObject;
        lessons.navigationPanel = Dots(area);
        lessons.button = SwitchButton(root, "GamesButton", MenuPictures.Games, click);
        return lessons;
    }

    /// <summary>A lesson card: the topic's name and picture, the round words fill with its text, the lesson number and the rewards.</summary>
    private static LessonView LessonCard(Transform parent, AudioModel click)
    {
        // The rounded back is the one graphic of the card meant to take taps: it carries the
        // button, and the pictures laid over it have their ray casts switched off.
        var back = Rounded(parent, "LessonCard", CardSize, Vector2.Zero, Color.white);
        var card = back.sceneObject.AddComponent<LessonView>();
        card.background = back;
        card.defaultColor = Color.white;
        var t = back.transform;
        card.button = back.sceneObject.AddComponent<Button>();
        card.button.targetGraphic = back;
        back.sceneObject.AddComponent<ButtonAudio>().clickAudio = click;
        back.sceneObject.AddComponent<MenuPressScale>();

        card.topicText = WindowKit.Label(t, "Topic", "", new Vector2(CardSize.X - 40, 90), new Vector2(0, CardSize.Y / 2 - 65), 60, bold: true);
        // A long topic name shrinks from 60 down to 34 at the least to fit its 460 × 90 box.
        card.topicText.resizeTextForBestFit = true;
        card.topicText.resizeTextMinSize = 34;
        card.topicText.resizeTextMaxSize = 60;
        card.topicText.color = Ink;

        // The ring is made of discs stacked in the order they are added: a grey track, a green
        // disc of the same 300, then a white face of 236 that covers the middle. What stays
        // visible is a band (300 - 236) / 2 = 32 wide. Adding the face before the fill would hide
        // it behind the green.
        var progress = WindowKit.Rect("Progress", t, new Vector2(300, 300), new Vector2(0, 60));
        card.progressRoot = progress;
        var track = Image(progress, "Track", MenuPictures.Disc, new Color(0.88f, 0.9f, 0.95f), new Vector2(300, 300));
        track.raycastTarget = false;
        var fill = Image(progress, "Fill", MenuPictures.Disc, new Color(0.3f, 0.78f, 0.35f), new Vector2(300, 300));
        // Filled radially, the green disc can show as a sector, which the white face reduces to an
        // arc of the ring.
        fill.type = ImageType.Filled;
        fill.fillMethod = ImageFillMethod.Radial360;
        fill.raycastTarget = false;
        card.progressBar = fill;
        var face = Image(progress, "Face", MenuPictures.Disc, Color.white, new Vector2(236, 236));
        face.raycastTarget = false;
        var character = Image(progress, "Character", null, Color.white, new Vector2(170, 170));
        character.preserveAspect = true;
        character.raycastTarget = false;
        card.character = character.sceneObject;
        // A small pivot at the ring's centre with the text's place 175 above it. Turning the pivot
        // carries that place around a circle 25 outside the ring, whose radius is 150.
        var arc = WindowKit.Rect("LearnedWordsRoot", progress, new Vector2(10, 10), Vector2.Zero);
        card.learnedWordsRoot = arc;
        card.textRoot = WindowKit.Rect("TextRoot", arc, new Vector2(10, 10), new Vector2(0, 175));
        card.learnedWordsText = WindowKit.Label(progress, "LearnedWords", "", new Vector2(140, 70), Vector2.Zero, 48, bold: true);
        // Alpha 0 keeps the label invisible while its object stays active; the completion star
        // below starts the same way.
        card.learnedWordsText.color = new Color(0.2f, 0.6f, 0.25f, 0f);

        card.progressText = WindowKit.Label(t, "WordsText", "", new Vector2(CardSize.X - 40, 60), new Vector2(0, -130), 38);
        card.progressText.color = Ink;

        // The strip is 460 wide. The number plate covers -210 to -30 and the rewards 0 to 220, so
        // a wider plate or longer reward text has only 30 between them to use.
        var bottom = WindowKit.Rect("Bottom", t, new Vector2(CardSize.X - 40, 110), new Vector2(0, -CardSize.Y / 2 + 85));
        card.bottomPart = bottom.sceneObject;
        var number = Rounded(bottom, "LessonNumber", new Vector2(180, 96), new Vector2(-120, 0), new Color(0.62f, 0.8f, 1f));
        number.raycastTarget = false;
        card.lessonNumberText = WindowKit.Label(number.transform, "Label", "", new Vector2(170, 90), Vector2.Zero, 48, bold: true);
        var rewardsRoot = WindowKit.Rect("Rewards", bottom, new Vector2(220, 96), new Vector2(110, 0));
        card.rewardsRoot = rewardsRoot;
        var stack = WindowKit.Rect("Cards", rewardsRoot, new Vector2(70, 90), new Vector2(-60, 0));
        card.cards = stack;
        // Two cards shifted and tilted opposite ways, so that they look like a loose pile.
        foreach (var (x, r) in new[] { (-6f, 8f), (6f, -6f) })
        {
            var c = Rounded(stack, "Card", new Vector2(60, 80), new Vector2(x, 0), new Color(1f, 0.82f, 0.15f));
            c.raycastTarget = false;
            c.transform.localEulerAngles = new Vector3(0, 0, r);
        }
        // Separate from the pile, so it can move away while the pile stays. It starts inactive at
        // the pile's centre and, being added last, is drawn over the other two.
        var flying = Rounded(stack, "FlyingCard", new Vector2(60, 80), Vector2.Zero, new Color(1f, 0.7f, 0.1f));
        flying.raycastTarget = false;
        flying.sceneObject.SetActive(false);
        card.card = flying.transform;
        card.rewardsText = WindowKit.Label(rewardsRoot, "Label", "", new Vector2(140, 90), new Vector2(45, 0), 46, bold: true);
        card.rewardsText.color = Ink;

        var marker = Image(t, "CompleteMarker", MenuPictures.Star, new Color(1f, 0.8f, 0.1f, 0f), new Vector2(120, 120));
        // Centred 50 in from the top right corner, at (200, 280). The star is 120 wide, so it
        // reaches 10 past the card's edges.
        marker.rectTransform.anchoredPosition = new Vector2(CardSize.X / 2 - 50, CardSize.Y / 2 - 50);
        marker.raycastTarget = false;
        card.lessonCompleteMarker = marker;
        card.pulsation = back.sceneObject.AddComponent<Pulsation>();
        back.sceneObject.SetActive(false);
        return card;
    }

    /// <summary>
    /// Builds the row of page dots at the bottom of the lessons view, with one inactive dot as the
    /// template. The bar is both the template's parent and the container given to the panel.
    /// </summary>
    private static NavigationPanel Dots(Transform parent)
    {
        var bar = WindowKit.Rect("NavigationPanel", parent, new Vector2(600, 60), Vector2.Zero);
        bar.anchorMin = bar.anchorMax = new Vector2(0.5f, 0);
        // Set after the anchors, because the position is measured from them: now 60 above the
        // bottom edge. The bar is 60 high and so covers 30 to 90, below the cards' area that
        // begins at CardsBottom, 110.
        bar.anchoredPosition = new Vector2(0, 60);
        var row = bar.sceneObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 24;
        row.childAlignment = TextAnchor.MiddleCenter;
        // The row only positions the dots and leaves their size of 34 alone.
        row.childControlWidth = row.childControlHeight = false;
        row.childForceExpandWidth = row.childForceExpandHeight = false;
        var panel = bar.sceneObject.AddComponent<NavigationPanel>();
        var dot = Image(bar, "Dot", MenuPictures.Disc, Color.white, new Vector2(34, 34));
        dot.raycastTarget = false;
        var button = dot.sceneObject.AddComponent<TopicButton>();
        // A dot of 34 ranges from about 27 to about 44 across, still within the bar's height of
        // 60.
        button.scaleRange = new Lark.Core.RangeFloat(0.8f, 1.3f);
        dot.sceneObject.SetActive(false);
        panel.buttonTemplate = button;
        panel.buttonContainer = bar;
        return panel;
    }

    // ---- the mini-games view ----

    private static MinigamesMenuView GamesView(Transform root, AudioModel click)
    {
        var view = WindowKit.Rect("MinigamesView", root, Vector2.Zero, Vector2.Zero);
        Stretch(view, 0, 0);
        var games = view.sceneObject.AddComponent<MinigamesMenuView>();
        games.sectionType = SectionType.Minigames;
        var shown = WindowKit.Rect("Shown", view, Vector2.Zero, Vector2.Zero);
        Stretch(shown, 0, 0);
        var area = WindowKit.Rect("Games", shown, Vector2.Zero, Vector2.Zero);
        // Leaves 1080 - 190 - 160 = 730 for a page. Three rows of 200, two gaps of 30 and the
        // padding of 24 at both ends take 708, so there are only 22 to spare when tile size,
        // spacing or a bar changes.
        Stretch(area, TopicBar, TopBar - 10);
        var scroll = HorizontalScroll(area, 90, out _);
        games.gameViewScroll = scroll;
        games.viewRoot = shown.sceneObject;

        var creator = WindowKit.Rect("Pool", shown, Vector2.Zero, Vector2.Zero).sceneObject.AddComponent<MinigamesMenuViewCreator>();
        var store = WindowKit.Rect("Templates", shown, Vector2.Zero, Vector2.Zero);
        // Only the store is inactive; the page and the tile in it keep their own active flag. They
        // stay hidden here, yet a copy placed under an active parent shows without being switched
        // on.
        store.sceneObject.SetActive(false);
        var page = Rounded(store, "TopicPage", new Vector2(480, 480), Vector2.Zero, Card.WithAlpha(0.55f));
        page.raycastTarget = false;
        page.sceneObject.AddComponent<TopicPage>();
        creator.topicPageTemplate = page.sceneObject.GetComponent<TopicPage>();
        creator.gameViewTemplate = Tile(store, click);
        creator.gridLayout.spacing = new Vector2(30, 30);
        // Two columns by three rows give at most six tiles a page. Across, 2 × 200 + 30 + 2 × 24 =
        // 478, which just fits the template's 480.
        creator.columnCount = 2;
        creator.maxRowCount = 3;
        creator.pagePadding = 24;
        games.viewCreator = creator;
        games.topicPanel = TopicBarObject(shown, scroll, click);
        games.button = SwitchButton(root, "LessonsButton", MenuPictures.Lessons, click);
        return games;
    }

    /// <summary>
    /// Builds the game tile template: a white rounded back that carries the button, the click sound
    /// and the press effect, with an icon and a "new" badge that let taps through to it. The icon
    /// gets its picture later; its aspect is kept inside a square of 200 × 0.74 = 148.
    /// </summary>
    private static GameMenuView Tile(Transform parent, AudioModel click)
    {
        var back = Rounded(parent, "GameTile", TileSize, Vector2.Zero, Color.white);
        var tile = back.sceneObject.AddComponent<GameMenuView>();
        var button = back.sceneObject.AddComponent<Button>();
        button.targetGraphic = back;
        tile.button = button;
        var icon = Image(back.transform, "Icon", null, Color.white, TileSize * 0.74f);
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        tile.gameIconSprite = icon;
        // Centred at (78, 78) with a width of 56, so the badge reaches 6 past the tile's corner.
        tile.newLayer = NewBadge(back.transform, new Vector2(TileSize.X / 2 - 22, TileSize.Y / 2 - 22), 56);
        back.sceneObject.AddComponent<ButtonAudio>().clickAudio = click;
        back.sceneObject.AddComponent<MenuPressScale>();
        return tile;
    }

    /// <summary>The topic buttons in a sideways strip along the bottom; the selected one shows the topic's progress.</summary>
    private static MenuTopicPanel TopicBarObject(Transform parent, ScrollRect pages, AudioModel click)
    {
        // Anchored along the whole bottom edge with its pivot there: a width delta of 0 means as
        // wide as the parent, and the height grows upwards from the edge.
        var bar = WindowKit.Rect("TopicPanel", parent, Vector2.Zero, Vector2.Zero);
        bar.anchorMin = new Vector2(0, 0);
        bar.anchorMax = new Vector2(1, 0);
        bar.pivot = new Vector2(0.5f, 0);
        bar.sizeDelta = new Vector2(0, TopicBar);
        bar.anchoredPosition = Vector2.Zero;
        var scroll = HorizontalScroll(bar, 16, out _);
        var panel = bar.sceneObject.AddComponent<MenuTopicPanel>();
        panel.buttonsScrollRect = scroll;
        panel.topicButtonContainer = scroll.content;
        panel.useTopicButtons = true;
        // A point of no size in the middle of the game pages' viewport, not of this strip, so it
        // marks the centre of the pages and does not move as they scroll.
        panel.centerTransform = WindowKit.Rect("Centre", pages.viewport!, Vector2.Zero, Vector2.Zero);
        panel.scrollDirectionType = ScrollDirectionType.Horizontal;

        // A child of the bar rather than of the scroll's content, so the row does not count it as
        // one of its buttons.
        var template = WindowKit.Rect("TopicButton", bar, new Vector2(300, 170), Vector2.Zero);
        var hit = template.sceneObject.AddComponent<Image>();
        // Invisible but still hit by ray casts: it gives the button its full 300 × 170 tap area,
        // even while the smaller deselected plate of 280 × 110 shows.
        hit.color = Color.white.WithAlpha(0f);
        var button = template.sceneObject.AddComponent<Button>();
        button.targetGraphic = hit;
        template.sceneObject.AddComponent<ButtonAudio>().clickAudio = click;
        var topic = template.sceneObject.AddComponent<MenuTopicButton>();
        // Equal ends mean no change of scale; the selected state is shown by a different plate
        // instead, unlike the page dots.
        topic.scaleRange = new Lark.Core.RangeFloat(1f, 1f);

        var off = Rounded(template, "Deselected", new Vector2(280, 110), Vector2.Zero, Card);
        off.raycastTarget = false;
        topic.deselectedRoot = off.sceneObject;
        topic.deselectedTopicText = FitLabel(off.transform, new Vector2(250, 90), Vector2.Zero, 44);
        topic.deselectedNewLabel = NewBadge(off.transform, new Vector2(125, 40), 44);

        var on = Rounded(template, "Selected", new Vector2(300, 170), Vector2.Zero, Color.white);
        on.raycastTarget = false;
        topic.selectedRoot = on.sceneObject;
        topic.backgroundImage = on;
        topic.topicIcon = Image(on.transform, "Icon", null, Color.white, new Vector2(90, 90));
        topic.topicIcon.preserveAspect = true;
        topic.topicIcon.raycastTarget = false;
        topic.topicIcon.rectTransform.anchoredPosition = new Vector2(-95, 20);
        topic.selectedTopicText = FitLabel(on.transform, new Vector2(190, 70), new Vector2(45, 40), 42);
        // Both texts share this 280 wide line: the words cover -135 to 45 and the rewards 50 to
        // 140, so neither can be widened without touching the other.
        var progress = WindowKit.Rect("Progress", on.transform, new Vector2(280, 60), new Vector2(0, -50));
        topic.progressRoot = progress.sceneObject;
        topic.wordsProgressText = FitLabel(progress, new Vector2(180, 56), new Vector2(-45, 0), 30);
        topic.rewardsProgressText = FitLabel(progress, new Vector2(90, 56), new Vector2(95, 0), 32);
        topic.selectedNewLabel = NewBadge(on.transform, new Vector2(135, 70), 44);
        template.sceneObject.SetActive(false);
        panel.topicButtonTemplate = topic;
        return panel;
    }

    /// <summary>
    /// The topic panel's two blocks at the top right, in a window of one block's size: the main one with the picture
    /// of the topic's next reward, the second one sliding in for it at a topic change. The window is the reward-info
    /// button, so the next reward is shown once and a tap on it tells of it; a lesson's won card flies to it.
    /// </summary>
    private static Button RewardBlocks(Transform parent, MenuTopicPanel panel, AudioModel click)
    {
        var size = new Vector2(250, 140);
        var window = Image(parent, "RewardInfoButton", null, Color.clear, size);
        // Half the width plus 40 puts the centre 165 in from the right edge, which leaves a margin
        // of 40 at any canvas width.
        Corner(window.rectTransform, new Vector2(1, 1), new Vector2(-40 - size.X / 2, -TopBar / 2));
        // Clips the blocks to the window, so the second one is seen only as far as it has slid in.
        window.sceneObject.AddComponent<RectMask2D>();
        var button = window.sceneObject.AddComponent<Button>();
        button.targetGraphic = window;
        window.sceneObject.AddComponent<MenuPressScale>();
        window.sceneObject.AddComponent<ButtonAudio>().clickAudio = click;
        var main = Rounded(window.transform, "MainBlock", size, Vector2.Zero, Card);
        main.raycastTarget = false;
        panel.mainPanelBlock = main.sceneObject.AddComponent<MenuPanelBlock>();
        var add = Rounded(window.transform, "AddBlock", size, Vector2.Zero, Card);
        add.raycastTarget = false;
        panel.addPanelBlock = add.sceneObject.AddComponent<MenuPanelBlock>();
        add.sceneObject.SetActive(false);
        var activator = main.sceneObject.AddComponent<RewardActivator>();
        // One picture per reward type, all inactive and listed with their type for the activator
        // to choose from. The two stickers differ only in the colour the piece is drawn with; the
        // star is coloured by the image's tint instead, which is why the tint below depends on the
        // type. A further reward type needs its own entry here.
        foreach (var (type, sprite) in new[] { (RewardType.EpicSticker, KitArt.PuzzlePieceSprite(120)),
                     (RewardType.LegendarySticker, KitArt.PuzzlePieceSprite(120, new Color(1f, 0.55f, 0.2f))), (RewardType.None, MenuPictures.Star) })
        {
            var picture = Image(main.transform, "Reward" + type, sprite, type == RewardType.None ? new Color(1f, 0.82f, 0.15f) : Color.white, new Vector2(110, 110));
            picture.raycastTarget = false;
            picture.preserveAspect = true;
            picture.sceneObject.SetActive(false);
            activator.objects.Add((type, picture.sceneObject));
        }
        panel.rewardActivator = activator;
        return button;
    }

    /// <summary>
    /// A bold label that shrinks to fit its box, from the given size down to 20, so that size must
    /// not be below 20. It also replaces the colour set by WindowKit with this menu's own ink.
    /// </summary>
    private static Text FitLabel(Transform parent, Vector2 size, Vector2 position, int fontSize)
    {
        var label = WindowKit.Label(parent, "Label", "", size, position, fontSize, bold: true);
        label.color = Ink;
        label.resizeTextForBestFit = true;
        label.resizeTextMaxSize = fontSize;
        label.resizeTextMinSize = 20;
        return label;
    }

    /// <summary>The mark of something new: a red dot in a white ring (the star is the lesson's complete mark).</summary>
    private static SceneObject NewBadge(Transform parent, Vector2 position, float size)
    {
        var ring = Image(parent, "New", MenuPictures.Disc, Color.white, new Vector2(size, size));
        ring.rectTransform.anchoredPosition = position;
        ring.raycastTarget = false;
        // The dot takes 72% of the ring: for a size of 56 it is about 40 across, with a white rim
        // of about 8.
        Image(ring.transform, "Dot", MenuPictures.Disc, new Color(0.95f, 0.3f, 0.3f), new Vector2(size * 0.72f, size * 0.72f)).raycastTarget = false;
        // Returns the ring because the dot is its child, so switching this one object shows or
        // hides the whole mark.
        return ring.sceneObject;
    }

    // ---- pieces ----

    /// <summary>A masked sideways scroll over <paramref name="parent"/> whose content lays its children in a row.</summary>
    private static ScrollRect HorizontalScroll(RectTransform parent, float spacing, out HorizontalLayoutGroup row)
    {
        var viewport = WindowKit.Rect("Viewport", parent, Vector2.Zero, Vector2.Zero);
        Stretch(viewport, 0, 0);
        var scroll = WindowKit.SidewaysScroll(viewport);
        var content = WindowKit.Rect("Content", viewport, Vector2.Zero, Vector2.Zero);
        // The content hangs on the viewport's left edge at full height and with no width of its
        // own; with the pivot on the left, it grows to the right as elements are added.
        content.anchorMin = new Vector2(0, 0);
        content.anchorMax = new Vector2(0, 1);
        content.pivot = new Vector2(0, 0.5f);
        content.sizeDelta = Vector2.Zero;
        row = content.sceneObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = spacing;
        row.padding = new RectOffset((int)RowPadding, (int)RowPadding, 0, 0);
        row.childAlignment = TextAnchor.MiddleLeft;
        row.childControlWidth = row.childControlHeight = false;
        row.childForceExpandWidth = row.childForceExpandHeight = false;
        var fitter = content.sceneObject.AddComponent<ContentSizeFitter>();
        // Takes the width from the row's padding, children and gaps. Three lesson cards need 2 ×
        // 80 + 3 × 500 + 2 × 60 = 1780, which fits a 1920 wide view but scrolls at 1440. Without
        // the fitter the content would stay at zero width.
        fitter.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.content = content;
        return scroll;
    }

    /// <summary>
    /// Makes the button that leads to the other view. Both views' buttons get the same place at the
    /// top centre and hang on the canvas root, so neither is hidden with its view's root; each view
    /// is given its own to manage.
    /// </summary>
    private static Button SwitchButton(Transform root, string name, Sprite icon, AudioModel click)
    {
        var button = IconButton(root, name, icon, new Color(1f, 0.78f, 0.3f), new Vector2(130, 130), click);
        Corner((RectTransform)button.transform, new Vector2(0.5f, 1), new Vector2(0, -TopBar / 2));
        return button;
    }

    /// <summary>
    /// Builds the popup that explains the next reward. Its picture is fixed, and only the
    /// description is left for the popup to fill. The size goes to both Window and CloseButton, so
    /// that the close button follows the panel when the size changes.
    /// </summary>
    private static RewardInfoPopup RewardPopup(Transform canvas)
    {
        var size = new Vector2(1000, 520);
        var popup = WindowKit.Window<RewardInfoPopup>(canvas, "RewardInfoPopup", size);
        var picture = Image(popup.transform, "Picture", KitArt.PuzzlePieceSprite(180), Color.white, new Vector2(180, 180));
        picture.rectTransform.anchoredPosition = new Vector2(0, 110);
        picture.raycastTarget = false;
        popup.descriptionText = WindowKit.Label(popup.transform, "Description", "", new Vector2(880, 180), new Vector2(0, -110), 52, bold: true);
        popup.closeButton = ParentsKit.CloseButton(popup.transform, size, WindowKit.Neutral);
        return popup;
    }

    /// <summary>The popup telling that a game has given all it can: the game's tile with the all-received picture.</summary>
    private static void AllReceivedPopup(Transform canvas, SceneObject host, AudioModel click)
    {
        var size = new Vector2(1000, 640);
        var window = WindowKit.Window<WindowBase>(canvas, "AllReceivedPopup", size);
        WindowKit.Label(window.transform, "Text", "Game/Reward/AllReceived", new Vector2(880, 160), new Vector2(0, 200), 48, bold: true);
        window.closeButton = ParentsKit.CloseButton(window.transform, size, WindowKit.Neutral);
        // Laid out like the menu's game tile, but driven by GameLaunchView, which also takes a
        // play mark and a reward picture. The tile covers -190 to 10 across and the reward plate
        // 65 to 235, so they stand side by side under the text.
        var back = Rounded(window.transform, "GameTile", TileSize, new Vector2(-90, -60), Color.white);
        var tile = back.sceneObject.AddComponent<GameLaunchView>();
        var button = back.sceneObject.AddComponent<Button>();
        button.targetGraphic = back;
        back.sceneObject.AddComponent<ButtonAudio>().clickAudio = click;
        tile.button = button;
        tile.gameIconSprite = Image(back.transform, "Icon", null, Color.white, TileSize * 0.74f);
        tile.gameIconSprite.preserveAspect = true;
        tile.gameIconSprite.raycastTarget = false;
        tile.newLayer = NewBadge(back.transform, new Vector2(TileSize.X / 2 - 22, TileSize.Y / 2 - 22), 56);
        var play = Image(back.transform, "Play", KitArt.PlaySprite(), Color.white, new Vector2(70, 70));
        play.rectTransform.anchoredPosition = new Vector2(TileSize.X / 2 - 25, -TileSize.Y / 2 + 25);
        play.raycastTarget = false;
        tile.playIcon = play.sceneObject.AddComponent<Pulsation>();
        var reward = Rounded(window.transform, "Reward", new Vector2(170, 170), new Vector2(150, -60), Card);
        reward.raycastTarget = false;
        tile.rewardBackgroundSprite = reward;
        tile.rewardSpriteRenderer = Image(reward.transform, "Picture", null, Color.white, new Vector2(130, 130));
        tile.rewardSpriteRenderer.preserveAspect = true;
        tile.rewardSpriteRenderer.raycastTarget = false;
        // The reward picture has no sprite of its own yet; these three are the choices the tile is
        // given for it.
        tile.allCompleteSprite = MenuPictures.Star;
        tile.epicStickerSprite = KitArt.PuzzlePieceSprite(120);
        tile.legendaryStickerSprite = KitArt.PuzzlePieceSprite(120, new Color(1f, 0.55f, 0.2f));
        var notificator = host.AddComponent<AllReceivedNotificator>();
        notificator.window = window;
        notificator.gameView = tile;
    }

    /// <summary>The invitation to turn on the daily reminder, queued when the menu wakes (for the adult).</summary>
    private static void RemindersPopup(Transform canvas, SceneObject host)
    {
        var size = new Vector2(1100, 560);
        var window = WindowKit.Window<WindowBase>(canvas, "RemindersPopup", size);
        WindowKit.Label(window.transform, "Text", "Menu/RemindersPopup", new Vector2(960, 260), new Vector2(0, 80), 48, bold: true);
        window.closeButton = ParentsKit.CloseButton(window.transform, size, WindowKit.Neutral);
        // Covers -235 to -105 in height, clear of the text box, which ends at -50, and of the
        // panel's bottom edge at -280.
        var submit = WindowKit.TextButton(window.transform, "Submit", "Menu/RemindersOn", new Vector2(380, 130), new Vector2(0, -170), WindowKit.Yes);
        var notificator = host.AddComponent<LocalNotificationsNotificator>();
        notificator.window = window;
        notificator.submitButton = submit;
        notificator.pulsation = submit.sceneObject.AddComponent<Pulsation>();
    }
}
