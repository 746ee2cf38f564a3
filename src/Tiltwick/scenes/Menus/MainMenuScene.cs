/*
 * Builds the main menu's object tree in code from the topics config and wires its components to
 * one another by filling their fields and adding click listeners. Build loads the topics, makes
 * the canvas, then the navigation bar, the sections, the corner buttons and finally the
 * first-launch tutorial. That order matters: the mini-games section takes the finished navigation
 * bar, and the tutorial looks up a topic panel and game button that must already exist. The config
 * decides how many buttons are made, while their pictures and texts start out empty. The small
 * helpers at the end create and place the images that the larger pieces are made of.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Content;
using Engine.Injection;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Lark.Animators;
using Lark.SoundSystem;
using Lark.UI;
using Tiltwick.Configs.Topics;
using Tiltwick.MenuScene;
using Tiltwick.Models;
using Tiltwick.Tutorials;
using Tiltwick.Tutorials.MenuScene;
using Tiltwick.Scenes.Kit;

namespace Tiltwick.Scenes.Menus;

/// <summary>
/// The main menu as an editor would have placed it, on one canvas laid out at 1080 reference pixels high (the width
/// follows the window): the rewards corner and the parents' and scroll buttons at the top, the sections in the
/// middle (the topic panels on a horizontal scroll view; the letters, numbers and colouring sub-sections), and a
/// navigation button per topic at the bottom. Every tap target is at least 96 reference pixels.
/// </summary>
public sealed class MainMenuScene : ISceneBuilder
{
    public const string Name = "MainMenu";

    public string SceneName => Name;

    public static readonly Color Background = new(0.56f, 0.84f, 1f);
    public static readonly Color Ink = new(0.16f, 0.13f, 0.32f);
    public static readonly Color Card = new(1f, 0.99f, 0.95f);

    /// <summary>
    /// The bars leave 1080 - 170 - 150 = 760 reference pixels for the sections, so a topic panel
    /// 720 high fits with 20 to spare above and below. Changing a bar's height or the panel's
    /// height means checking this sum again.
    /// </summary>
    public const float TopBarHeight = 170f;
    public const float BottomBarHeight = 150f;
    public static readonly Vector2 PanelSize = new(640, 720);
    public const float PanelSpacing = 70f;
    /// <summary>
    /// Three of these fit in a topic panel's row of 640 - 40 = 600: 3 * 180 + 2 * 24 = 588. A
    /// fourth would not, which is why TopicPanelObject shrinks the buttons past three.
    /// </summary>
    public static readonly Vector2 GameButtonSize = new(180, 180);
    public const float NavigationButtonSize = 96f;

    /// <summary>How many game buttons a topic panel holds (two rows past <see cref="GameButtonsPerRow"/>).</summary>
    public const int GameButtonsPerPanel = 10;
    /// <summary>
    /// A topic that shows more games than this gets a second row; see TopicPanelObject.
    /// </summary>
    public const int GameButtonsPerRow = 5;
    /// <summary>
    /// Five of these with the small spacing just fill a row: 5 * 110 + 4 * 12 = 598 of the 600
    /// available.
    /// </summary>
    private const float TwoRowButtonSide = 110;
    private const float GameButtonSpacing = 24;
    private const float SmallGameButtonSpacing = 12;
    private const float MinGameButtonSide = 100;

    /// <summary>The first-launch tutorial's instruction (shown nowhere, spoken).</summary>
    public const string TapToPlayTerm = "Menu/TapToPlay";

    /// <summary>
    /// Starts decoding the topics' and games' pictures on worker threads (the entry scene asks while it shows, the
    /// menu again as it is built; a picture already asked for is not decoded twice).
    /// </summary>
    public static void PrefetchPictures()
    {
        // The topics' own icons come first in the sequence, then the games' icons. The letters
        // topic still contributes its own icon; its games' icons are the ones left out.
        List<TopicConfig> topics;
        try
        {
            topics = ContentDatabase.Shared.Load<TopicsConfig>("config/TopicsConfig").topics;
        }
        catch (ContentException)
        {
            // the menu reports it when it loads; decoding ahead only saves time
            return;
        }
        // the letters section shows its own letter buttons, not its games' pictures
        MenuSprites.Prefetch(topics.Select(t => t.icon)
            .Concat(topics.Where(t => t.name != LetterSection.TopicName).SelectMany(t => t.games.Select(g => g.icon))));
    }

    public void Build(Scene scene)
    {
        ShellKit.InteractiveCamera(Background);
        var context = new SceneObject("SceneContext");
        context.AddComponent<SceneScope>();
        context.AddComponent<MenuSceneInstaller>();

        // Nothing is caught here, so a ContentException reaches the caller. The quiet return in
        // PrefetchPictures relies on this load to report the failure.
        var topics = ContentDatabase.Shared.Load<TopicsConfig>("config/TopicsConfig").topics;
        PrefetchPictures();
        // The buttons built here and the topic characters share this one click model, which is why
        // it is passed down through the builder methods.
        var click = AudioModel.Create(AudioClip.FromContent("audio/effects/click"), null);

        var canvas = WindowKit.Canvas("MenuCanvas", 0, null);
        // A match of 1 scales the canvas by the window's height alone, so the layout stays 1080
        // units high and a wider window simply shows more width.
        canvas.GetComponent<CanvasScaler>()!.matchWidthOrHeight = 1f;
        var root = canvas.transform;
        Stretch(Image(root, "Background", null, Background, Vector2.Zero).rectTransform, 0, 0);
        Hills(root);

        // The controller's fields stay unset until the parts they point to have been built further
        // down.
        var controller = canvas.sceneObject.AddComponent<MenuController>();
        var sectionsRoot = WindowKit.Rect("Sections", root, Vector2.Zero, Vector2.Zero);
        // The sections live between the two bars, so their panels are centred in the space left
        // over and not in the whole window.
        Stretch(sectionsRoot, BottomBarHeight, TopBarHeight);
        // Built before the mini-games section, which keeps a reference to the bar.
        var navigation = NavigationBar(root, topics.Count, click);

        var minigames = MinigamesSectionObject(sectionsRoot, topics, navigation, click);
        var letters = LetterSectionObject(sectionsRoot, topics, click);
        var numbers = NumberSectionObject(sectionsRoot, topics, click);
        var coloring = ColoringSectionObject(sectionsRoot, topics, click);
        // The letters, numbers and colouring sections lead back to the mini-games section, so that
        // one has to exist first.
        letters._returnToSection = numbers._returnToSection = coloring._returnToSection = minigames;

        controller._sectionsRoot = sectionsRoot;
        controller._navigationRoot = navigation;
        controller._rewardsPanel = RewardsCorner(root, click);
        // This button and the back button below share one position and one handler, so just one of
        // them should be active at a time. The back button starts hidden, and the controller is
        // given both objects.
        var scrollButton = IconButton(root, "ScrollButton", MenuPictures.Home, new Color(1f, 0.78f, 0.3f), new Vector2(120, 120), click);
        // Half the top bar's height, negated, gives y = -85 from the top edge, which centres the
        // button vertically in the bar. The parents' button and the rewards corner use the same y.
        Corner((RectTransform)scrollButton.transform, new Vector2(0, 1), new Vector2(250, -TopBarHeight / 2));
        scrollButton.onClick.AddListener(controller.ScrollButtonClick);
        var backButton = IconButton(root, "BackButton", MenuPictures.Arrow, new Color(1f, 0.78f, 0.3f), new Vector2(120, 120), click);
        Corner((RectTransform)backButton.transform, new Vector2(0, 1), new Vector2(250, -TopBarHeight / 2));
        backButton.onClick.AddListener(controller.ScrollButtonClick);
        controller._scrollButton = scrollButton.sceneObject;
        controller._backButton = backButton.sceneObject;
        backButton.sceneObject.SetActive(false);

        var parents = IconButton(root, "ParentsButton", MenuPictures.Lock, new Color(0.74f, 0.7f, 0.98f), new Vector2(120, 120), click);
        Corner((RectTransform)parents.transform, new Vector2(0, 1), new Vector2(100, -TopBarHeight / 2));
        parents.onClick.AddListener(controller.OnStatisticsButtonClickHandler);

        // Comes after the mini-games section is complete, because the tutorial picks its target
        // out of that section's panels.
        controller._firstLaunchTutorial = FirstLaunchTutorial(minigames, click);

        // the cloud-save prompt for the adult, queued as the menu wakes once enough rewards are received
        var windows = WindowKit.Canvas("MenuWindows", Demos.WindowsDemoScene.SceneWindowOrder, null);
        Parents.ParentsKit.CloudPrompt(windows.transform, new SceneObject("CloudSavesPrompt"));
    }

    // ---- the first-launch tutorial ----

    /// <summary>
    /// Above the menu: the dimming, and a copy of the second topic's first game button (the view scrolls to it) with a pointing hand, which
    /// follows the real button while the view scrolls.
    /// </summary>
    private static FirstLaunchMenuTutorial FirstLaunchTutorial(MinigamesSection section, AudioModel click)
    {
        // Order 10 places this canvas over the menu's own, which is made with order 0.
        var canvas = WindowKit.Canvas("TutorialCanvas", 10, null);
        canvas.GetComponent<CanvasScaler>()!.matchWidthOrHeight = 1f;
        var obj = canvas.sceneObject;
        var tutorial = obj.AddComponent<FirstLaunchMenuTutorial>();
        tutorial.tutorialConfig = ContentDatabase.Shared.Load<TutorialConfig>("tutorials/FirstLaunchMenu");
        // Starts fully transparent, so the menu is not dimmed until the tutorial raises the alpha
        // through its _fader field.
        var fader = Image(canvas.transform, "Fader", null, WindowKit.Dim.WithAlpha(0f), Vector2.Zero);
        Stretch(fader.rectTransform, 0, 0);
        tutorial._fader = fader;
        var group = WindowKit.Rect("Copy", canvas.transform, Vector2.Zero, Vector2.Zero);
        Stretch(group, 0, 0);
        tutorial._canvasGroup = group.sceneObject.AddComponent<CanvasGroup>();
        var copy = GameButton<MinigameButton>(group, "TutorialGameButton", GameButtonSize, click);
        // GameButton has already attached the button's own OnClickHandler, so a tap on the copy
        // calls both that and the tutorial's handler.
        copy.GetComponent<Button>()!.onClick.AddListener(tutorial.OnMinigameButtonClickHandler);
        // the fingertip on the button's lower half
        var hand = Image(copy.transform, "Pointer", MenuPictures.Hand, Color.white, new Vector2(128, 150));
        // At 150 high and y -105 the hand spans -180 to -30 from the button's centre. The button's
        // lower edge is at -90, so the top 60 units of the hand overlap it.
        hand.rectTransform.anchoredPosition = new Vector2(30, -105);
        hand.rectTransform.localScale = new Vector3(1, -1, 1); // the picture's rows run top down
        // The hand overlaps the button and would otherwise take the tap meant for it.
        hand.raycastTarget = false;
        var pulse = hand.sceneObject.AddComponent<Pulsation>();
        pulse.activateOnStart = true;
        pulse.delay = 0.3f;
        tutorial._pointer = hand.sceneObject;

        // Child 1 is the second topic's panel, since the panels are the content's children in
        // topic order. TopicPanelObject gives a panel at least one game button, and the first one
        // made is the one pointed at.
        var panel = section._topicsRoot!.GetChild(1);
        var real = panel.GetComponentInChildren<MinigameButton>(true)!;
        tutorial._scrollRect = section.scrollRect;
        tutorial._topicTitle = (RectTransform)panel;
        tutorial._tutorialMinigameButton = copy;
        tutorial._positionMinigameButton = real;
        tutorial._minigameButton = real;
        // Gives "Audio/Menu/TapToPlay".
        tutorial._voiceTerm = "Audio/" + TapToPlayTerm;
        // The tutorial stays switched off after the build; the controller holds the reference
        // needed to start it.
        obj.SetActive(false);
        return tutorial;
    }

    // ---- the mini-games section ----

    private static MinigamesSection MinigamesSectionObject(RectTransform parent, List<TopicConfig> topics, RectTransform navigation, AudioModel click)
    {
        var view = WindowKit.Rect("MinigamesSection", parent, Vector2.Zero, Vector2.Zero);
        Stretch(view, 0, 0);
        var scroll = WindowKit.SidewaysScroll(view);

        var content = WindowKit.Rect("Topics", view, new Vector2(0, PanelSize.Y), Vector2.Zero);
        // anchored at the view's centre, so that scrolling to a panel brings the panel to the middle
        content.anchorMin = content.anchorMax = new Vector2(0.5f, 0.5f);
        // With the pivot on its left edge, the content at x = 0 starts at the view's centre, and
        // moving it left by a panel centre's offset centres that panel. The centres lie at 110 +
        // 320 + i * (640 + 70), so panel 0 needs x = -430 and panel 1 needs x = -1140.
        content.pivot = new Vector2(0, 0.5f);
        var row = content.sceneObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = PanelSpacing;
        row.padding = new RectOffset(110, 110, 0, 0);
        row.childAlignment = TextAnchor.MiddleLeft;
        // The panels keep the size they were created with; the row decides only their positions.
        row.childControlWidth = row.childControlHeight = false;
        row.childForceExpandWidth = row.childForceExpandHeight = false;
        // The content was created with zero width, so the fitter supplies it from the row. Three
        // panels take 2 * 110 + 3 * 640 + 2 * 70 = 2280.
        content.sceneObject.AddComponent<ContentSizeFitter>().horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.content = content;

        // A topic without games still gets one button, so code that looks for a panel's first game
        // button finds one. Games past GameButtonsPerPanel get no button.
        for (int i = 0; i < topics.Count; i++)
            TopicPanelObject(content, i, Math.Max(1, topics[i].games.Count), topics[i].includeAllGames, click);

        var section = view.sceneObject.AddComponent<MinigamesSection>();
        section._sectionType = SectionType.Minigames;
        section.scrollRect = scroll;
        section._topicsRoot = content;
        section._navigationButtonsRoot = navigation;
        // The whole navigation bar serves as this section's switch object, not a single button in
        // it.
        section._switchButton = navigation.sceneObject;
        return section;
    }

    /// <summary>
    /// A topic's panel with a game button for each of its games: one row (past three the buttons get smaller, never
    /// below a child's tap size), or two rows under a smaller character when the topic has more than a row holds; a
    /// topic that shows only its first game has the others hidden.
    /// </summary>
    private static void TopicPanelObject(RectTransform parent, int index, int buttons, bool allShown, AudioModel click)
    {
        // With all games shown, 4 games make one row of 4, 7 make rows of 4 and 3, and 10 make two
        // rows of 5; an odd count puts the extra button in the upper row. When only the first game
        // is shown, inRow is 1 whatever the count, so that button gets the full size.
        int shown = Math.Min(buttons, GameButtonsPerPanel);
        bool twoRows = allShown && shown > GameButtonsPerRow;
        int inRow = !allShown ? 1 : twoRows ? (shown + 1) / 2 : shown;
        var size = PanelSize;
        // For one row past three, the side is what remains of the 600 width after the gaps: 4
        // buttons get (600 - 36) / 4 = 141 and 5 get (600 - 48) / 5 = 110.4. Both are above the
        // minimum, which would matter if GameButtonsPerRow were raised.
        float side = twoRows ? TwoRowButtonSide
            : inRow <= 3 ? GameButtonSize.X : MathF.Max(MinGameButtonSide, (size.X - 40 - (inRow - 1) * SmallGameButtonSpacing) / inRow);
        // Made white with an empty name label below; the panel component receives the image, the
        // label and the picture, through which the topic's look can be set.
        var back = Rounded(parent, "TopicPanel" + index, size, Vector2.Zero, Color.white);
        var panel = back.sceneObject.AddComponent<MenuScene.TopicPanel>();
        panel._back = back;
        var t = back.transform;
        // two rows of buttons take the lower part of the card
        float cardHeight = twoRows ? 330 : 400, cardY = twoRows ? 95 : 60;
        var card = Rounded(t, "Card", new Vector2(size.X - 40, cardHeight), new Vector2(0, cardY), Card.WithAlpha(0.55f));
        // The card is decoration, so it must not catch input meant for the panel behind it.
        card.raycastTarget = false;

        var name = WindowKit.Label(t, "Name", "", new Vector2(size.X - 60, 100), new Vector2(0, PanelSize.Y / 2 - 70), 66, bold: true);
        name.color = Ink;
        // A long topic name shrinks from 66 down to 36 to stay inside the label's 580 by 100 box.
        name.resizeTextForBestFit = true;
        name.resizeTextMaxSize = 66;
        name.resizeTextMinSize = 36;
        panel._nameLabel = name;
        panel._progressor = ProgressBar(t, "WordsProgress", new Vector2(440, 34), new Vector2(0, PanelSize.Y / 2 - 150));

        panel._tinker = Tinker(t, new Vector2(0, twoRows ? 80 : 40), out var picture, click);
        panel._icon = picture;
        if (twoRows) panel._tinker.transform.localScale = new Vector3(0.8f, 0.8f, 1f);

        // The y values are measured from the panel's centre. One row sits at -230, so its 180-high
        // buttons reach up to -140, exactly the card's lower edge (60 - 200). Two rows sit at -135
        // and -265, leaving 20 between 110-high buttons, and the upper one ends at -80, below the
        // card's edge at -70. Moving a row means moving the card to match.
        var rows = twoRows
            ? new[] { (y: -PanelSize.Y / 2 + 225, count: inRow), (y: -PanelSize.Y / 2 + 95, count: shown - inRow) }
            : new[] { (y: -PanelSize.Y / 2 + 130, count: shown) };
        // Counts on across both rows, so button names stay unique and in game order. It is 0 only
        // in the first row, which selects that row's name and also the single button left active
        // when the topic shows just its first game.
        int made = 0;
        foreach (var (y, count) in rows)
        {
            var row = WindowKit.Rect(made == 0 ? "GameButtons" : "GameButtons2", t, new Vector2(size.X - 40, side), new Vector2(0, y))
                .sceneObject.AddComponent<HorizontalLayoutGroup>();
            // Must agree with the gaps used for the side above: the wide gap applies to full-size
            // buttons and the small one to shrunk buttons and to two rows.
            row.spacing = inRow <= 3 && !twoRows ? GameButtonSpacing : SmallGameButtonSpacing;
            row.childAlignment = TextAnchor.MiddleCenter;
            row.childControlWidth = row.childControlHeight = false;
            row.childForceExpandWidth = row.childForceExpandHeight = false;
            for (int i = 0; i < count; i++, made++)
                GameButton<MinigameButton>(row.transform, "GameButton" + made, new Vector2(side, side), click).sceneObject.SetActive(allShown || made == 0);
        }
    }

    /// <summary>The topic character: a round body in the panel's colour, eyes, two arms, holding the topic's picture.</summary>
    private static SkeletonAnimation Tinker(Transform parent, Vector2 position, out Image picture, AudioModel click)
    {
        var root = WindowKit.Rect("Tinker", parent, new Vector2(360, 300), position);
        // An invisible image over the whole character is what receives taps, because Part turns
        // input off for the body parts drawn on it.
        var hit = root.sceneObject.AddComponent<Image>();
        hit.color = Color.white.WithAlpha(0f);
        Part(root, "armLeft", MenuPictures.Rounded, new Vector2(46, 130), new Vector2(-118, -10), new Color(1f, 0.72f, 0.45f), new Vector2(0.5f, 0.9f));
        Part(root, "armRight", MenuPictures.Rounded, new Vector2(46, 130), new Vector2(118, -10), new Color(1f, 0.72f, 0.45f), new Vector2(0.5f, 0.9f));
        var body = Part(root, "body", MenuPictures.Disc, new Vector2(230, 210), new Vector2(0, -30), new Color(1f, 0.8f, 0.5f), new Vector2(0.5f, 0.5f));
        var head = Part(root, "head", MenuPictures.Disc, new Vector2(170, 160), new Vector2(0, 95), new Color(1f, 0.85f, 0.6f), new Vector2(0.5f, 0.3f));
        foreach (float x in new[] { -34f, 34f })
        {
            // The pupils are set 4 units right of the eyes' centres, at -30 and 38, so both look
            // the same way.
            Part(head.transform, "eye", MenuPictures.Disc, new Vector2(40, 46), new Vector2(x, 20), Color.white, new Vector2(0.5f, 0.5f));
            Part(head.transform, "pupil", MenuPictures.Disc, new Vector2(20, 24), new Vector2(x + 4, 16), Ink, new Vector2(0.5f, 0.5f));
        }
        Part(head.transform, "mouth", MenuPictures.Rounded, new Vector2(50, 16), new Vector2(0, -28), new Color(0.85f, 0.3f, 0.35f), new Vector2(0.5f, 0.5f));
        var holder = Part(root, "picture", MenuPictures.Disc, new Vector2(150, 150), new Vector2(0, -55), Color.white, new Vector2(0.5f, 0.5f));
        // Has no sprite yet; it goes back through the out parameter and becomes the panel's _icon.
        picture = Part(holder.transform, "TopicPicture", null, new Vector2(112, 112), Vector2.Zero, Color.white, new Vector2(0.5f, 0.5f));
        picture.preserveAspect = true;
        body.raycastTarget = false;
        var skeleton = root.sceneObject.AddComponent<SkeletonAnimation>();
        root.sceneObject.AddComponent<TinkerReaction>().skeleton = skeleton;
        root.sceneObject.AddComponent<ButtonAudio>().clickAudio = click;
        return skeleton;
    }

    /// <summary>
    /// Places a piece of the character by its centre while letting it turn about another point,
    /// such as an arm about its shoulder.
    /// </summary>
    private static Image Part(Transform parent, string name, Sprite? sprite, Vector2 size, Vector2 position, Color color, Vector2 pivot)
    {
        var image = Image(parent, name, sprite, color, size);
        var rect = image.rectTransform;
        rect.pivot = pivot;
        // anchoredPosition places the pivot, so the pivot's distance from the centre is added to
        // keep the piece where the caller asked. An arm 130 high with pivot y 0.9 at y -10 gets
        // -10 + 0.4 * 130 = 42: its centre remains at -10 and it swings about a point near its
        // top.
        rect.anchoredPosition = position + new Vector2((pivot.X - 0.5f) * size.X, (pivot.Y - 0.5f) * size.Y);
        // Sliced drawing keeps the rounded corners in shape when the picture is stretched to a
        // narrow arm or a flat mouth.
        if (sprite == MenuPictures.Rounded) image.type = ImageType.Sliced;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A white rounded game button with the game's picture and a star for a game never played.</summary>
    private static T GameButton<T>(Transform parent, string name, Vector2 size, AudioModel click) where T : MinigameButton, new()
    {
        var back = Rounded(parent, name, size, Vector2.Zero, Color.white);
        var button = back.sceneObject.AddComponent<Button>();
        // The press feedback of the button acts on the same white image that receives the tap.
        button.targetGraphic = back;
        var game = back.sceneObject.AddComponent<T>();
        // The listener is bound to the concrete T, so a letter, number or colouring button handles
        // its own click if it overrides the handler.
        button.onClick.AddListener(game.OnClickHandler);
        var preview = Image(back.transform, "Preview", null, Color.white, size * 0.74f);
        preview.preserveAspect = true;
        preview.raycastTarget = false;
        // The picture is left empty here and reached through this field; ColouredBack later points
        // the field elsewhere for buttons that show a colour.
        game._preview = preview;
        var star = Image(back.transform, "NewMarker", MenuPictures.Star, new Color(1f, 0.82f, 0.1f), new Vector2(64, 64));
        // The star's centre is 18 in from the upper right corner, so at 64 wide it sticks out by
        // 14 whatever the button's size.
        star.rectTransform.anchoredPosition = new Vector2(size.X / 2 - 18, size.Y / 2 - 18);
        star.raycastTarget = false;
        star.sceneObject.SetActive(false);
        game._newMarker = star.sceneObject;
        back.sceneObject.AddComponent<MenuPressScale>();
        back.sceneObject.AddComponent<ButtonAudio>().clickAudio = click;
        return game;
    }

    /// <summary>
    /// Builds a track with a fill inside it and puts both the visualizer that drives the fill and
    /// the returned Progressor on the track object.
    /// </summary>
    private static Progressor ProgressBar(Transform parent, string name, Vector2 size, Vector2 position)
    {
        var track = Rounded(parent, name, size, position, new Color(1f, 1f, 1f, 0.8f));
        track.raycastTarget = false;
        // The fill is 6 smaller than the track on each side. The navigation buttons' 52 by 14
        // track therefore has a fill of 40 by 2, and a track of 12 or less in height would leave
        // nothing to see.
        var fill = Image(track.transform, "Fill", null, new Color(0.3f, 0.78f, 0.35f), size - new Vector2(12, 12));
        fill.type = ImageType.Filled;
        fill.fillMethod = ImageFillMethod.Horizontal;
        // Starts empty, so no progress shows before the real value is set.
        fill.fillAmount = 0f;
        fill.raycastTarget = false;
        var visualizer = track.sceneObject.AddComponent<SliderVisualizer>();
        visualizer._fill = fill;
        return track.sceneObject.AddComponent<Progressor>();
    }

    // ---- the navigation buttons ----

    private static RectTransform NavigationBar(Transform root, int count, AudioModel click)
    {
        var bar = WindowKit.Rect("Navigation", root, new Vector2(0, BottomBarHeight), Vector2.Zero);
        // The anchors span the bottom edge and the pivot is on it, so the bar follows the window's
        // width. With such anchors sizeDelta.X is added to the parent's width, and 0 means exactly
        // as wide.
        bar.anchorMin = new Vector2(0, 0);
        bar.anchorMax = new Vector2(1, 0);
        bar.pivot = new Vector2(0.5f, 0);
        bar.sizeDelta = new Vector2(0, BottomBarHeight);
        var row = bar.sceneObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 4;
        row.childAlignment = TextAnchor.MiddleCenter;
        row.childControlWidth = row.childControlHeight = false;
        row.childForceExpandWidth = row.childForceExpandHeight = false;
        // Runs over the same number of topics as the panels do, so button i and panel i belong to
        // the same index.
        for (int i = 0; i < count; i++)
        {
            var fill = Image(bar, "NavigationButton" + i, MenuPictures.Disc, Color.white, new Vector2(NavigationButtonSize, NavigationButtonSize));
            var button = fill.sceneObject.AddComponent<Button>();
            button.targetGraphic = fill;
            var nav = fill.sceneObject.AddComponent<NavigationButton>();
            button.onClick.AddListener(nav.OnClickHandler);
            nav._backFill = fill;
            var icon = Image(fill.transform, "Icon", null, Color.white, new Vector2(58, 58));
            icon.preserveAspect = true;
            icon.raycastTarget = false;
            // Raised by 9 to leave room for the progress bar in the lower part of the 96-wide
            // disc.
            icon.rectTransform.anchoredPosition = new Vector2(0, 9);
            nav._icon = icon;
            nav._progressor = ProgressBar(fill.transform, "Progress", new Vector2(52, 14), new Vector2(0, -29));
            var counter = WindowKit.Rect("Counter", fill.transform, new Vector2(90, 40), new Vector2(0, 60));
            nav._counterRoot = counter.sceneObject;
            nav._counterLabel = WindowKit.Label(counter, "Label", "", new Vector2(90, 40), Vector2.Zero, 28, bold: true);
            fill.sceneObject.AddComponent<MenuPressScale>();
            fill.sceneObject.AddComponent<ButtonAudio>().clickAudio = click;
        }
        return bar;
    }

    // ---- the sub-sections ----

    private static LetterSection LetterSectionObject(RectTransform parent, List<TopicConfig> topics, AudioModel click)
    {
        var section = SubSection<LetterSection>(parent, SectionType.Letter, out var obj);
        section._topicsRoot = obj;
        var topic = topics.FirstOrDefault(t => t.name == LetterSection.TopicName);
        // Only the first two games count, with one button for each of their level groups: games
        // with 5 and 4 groups give 9 buttons, and a third game adds none. Without the topic the
        // count is 0.
        int letters = topic == null ? 0 : topic.games.Take(2).Sum(g => g.levelGroups.Count);
        // Nine columns take 9 * 130 + 8 * 18 = 1314, just inside the card's width of 1340, so a
        // larger cell or another column needs a wider card.
        var panel = SubPanel(obj, "LetterTopicPanel", new Vector2(1340, 700), new Vector2(130, 130), new Vector2(18, 24), 9, out var grid);
        var letterPanel = panel.sceneObject.AddComponent<LetterTopicPanel>();
        for (int i = 0; i < letters; i++)
        {
            var button = GameButton<LetterButton>(grid.transform, "Letter" + i, grid.cellSize, click);
            button._titleText = Title(button.transform, grid.cellSize, 84);
            button._normalColor = Ink;
            ColouredBack(button);
        }
        // Without a letters topic the panel still exists but is hidden, so no empty card appears.
        letterPanel.sceneObject.SetActive(topic != null);
        return section;
    }

    private static NumberSection NumberSectionObject(RectTransform parent, List<TopicConfig> topics, AudioModel click)
    {
        var section = SubSection<NumberSection>(parent, SectionType.Number, out var obj);
        section._topicsRoot = obj;
        var topic = topics.FirstOrDefault(t => t.name == NumberSection.TopicName);
        // Makes one panel per game, stacked by the section's vertical layout. A missing topic
        // gives an empty list and so a section without panels.
        foreach (var game in topic?.games ?? new List<MiniGameModel>())
        {
            // Four columns take 4 * 250 + 3 * 40 = 1120 of the 1140 inside the card, and two rows
            // take 480 of 500.
            var panel = SubPanel(obj, "NumberTopicPanel", new Vector2(1200, 560), new Vector2(250, 220), new Vector2(40, 40), 4, out var grid);
            panel.sceneObject.AddComponent<NumberTopicPanel>();
            for (int i = 0; i < game.levelGroups.Count; i++)
            {
                var button = GameButton<NumberButton>(grid.transform, "Group" + i, grid.cellSize, click);
                button._titleText = Title(button.transform, grid.cellSize, 76);
                ColouredBack(button);
            }
        }
        return section;
    }

    private static ColoringNewSection ColoringSectionObject(RectTransform parent, List<TopicConfig> topics, AudioModel click)
    {
        var section = SubSection<ColoringNewSection>(parent, SectionType.ColoringNew, out var obj);
        section._topicsRoot = obj;
        // Either lookup may find nothing; game is then null and the loop below makes no buttons,
        // though the panel is still created.
        var game = topics.FirstOrDefault(t => t.name == ColoringNewSection.TopicName)?.games.FirstOrDefault(g => g.name == ColoringNewTopicPanel.GameName);
        var panel = SubPanel(obj, "ColoringNewTopicPanel", new Vector2(1000, 680), new Vector2(260, 260), new Vector2(40, 40), 3, out var grid);
        panel.sceneObject.AddComponent<ColoringNewTopicPanel>();
        // Counts the game's levels, not its level groups as the letters and numbers do, and leaves
        // the preview in place so that a button can show its picture.
        for (int i = 0; i < (game?.levels.Count ?? 0); i++) GameButton<ColoringNewButton>(grid.transform, "Picture" + i, grid.cellSize, click);
        return section;
    }

    private static RectTransform SectionObject(RectTransform parent, string name)
    {
        var obj = WindowKit.Rect(name, parent, Vector2.Zero, Vector2.Zero);
        Stretch(obj, 0, 0);
        // Centres the section's panels and leaves their sizes alone, as SubPanel sets them itself.
        var column = obj.sceneObject.AddComponent<VerticalLayoutGroup>();
        column.childAlignment = TextAnchor.MiddleCenter;
        column.childControlWidth = column.childControlHeight = false;
        column.childForceExpandWidth = column.childForceExpandHeight = false;
        return obj;
    }

    /// <summary>A sub-section's card holding a grid of buttons of <paramref name="cell"/> size, <paramref name="columns"/> a row.</summary>
    private static Image SubPanel(RectTransform parent, string name, Vector2 size, Vector2 cell, Vector2 spacing, int columns, out GridLayoutGroup grid)
    {
        var panel = Rounded(parent, name, size, Vector2.Zero, Card);
        // Leaves a margin of 30 on each side between the card's edge and the grid.
        var cells = WindowKit.Rect("Buttons", panel.transform, size - new Vector2(60, 60), Vector2.Zero);
        grid = cells.sceneObject.AddComponent<GridLayoutGroup>();
        grid.childAlignment = TextAnchor.MiddleCenter;
        grid.cellSize = cell;
        grid.spacing = spacing;
        // The column count is fixed, so extra buttons add rows downwards and never widen the grid.
        grid.constraint = GridLayoutConstraint.FixedColumnCount;
        grid.constraintCount = columns;
        return panel;
    }

    /// <summary>A sub-section filling the middle of the screen, its panels centred.</summary>
    private static T SubSection<T>(RectTransform parent, SectionType type, out RectTransform root) where T : SectionBase, new()
    {
        // The object takes the component type's name, for example "NumberSection".
        root = SectionObject(parent, typeof(T).Name);
        var section = root.sceneObject.AddComponent<T>();
        section._sectionType = type;
        return section;
    }

    /// <summary>A level-group button shows its group's colour on its whole face rather than a picture.</summary>
    private static void ColouredBack(MinigameButton button)
    {
        // The child picture has to be hidden before the field is changed. In the reverse order
        // this would switch off the button itself, since _preview would already be the image on
        // the button's own object.
        button._preview?.sceneObject.SetActive(false);
        button._preview = button.GetComponent<Image>();
    }

    /// <summary>
    /// Covers the whole cell and starts empty; the caller stores it in the button's _titleText.
    /// </summary>
    private static Text Title(Transform parent, Vector2 size, int fontSize)
    {
        var title = WindowKit.Label(parent, "Title", "", size, Vector2.Zero, fontSize, bold: true);
        title.color = Ink;
        return title;
    }

    // ---- the rewards corner ----

    private static RewardsPanel RewardsCorner(Transform root, AudioModel click)
    {
        // At 380 wide and centred 220 from the right edge, the corner keeps 30 clear of the
        // window's side.
        var corner = WindowKit.Rect("RewardsPanel", root, new Vector2(380, 130), Vector2.Zero);
        Corner(corner, new Vector2(1, 1), new Vector2(-220, -TopBarHeight / 2));
        var panel = corner.sceneObject.AddComponent<RewardsPanel>();
        var pill = Rounded(corner, "TotalCounter", new Vector2(230, 100), new Vector2(-60, 0), Card);
        pill.raycastTarget = false;
        panel._totalRewardsCounterState = pill.sceneObject;
        // Shifted 20 to the left because the star button overlaps the pill's right end.
        panel._totalCounterLabel = WindowKit.Label(pill.transform, "Label", "", new Vector2(150, 90), new Vector2(-20, 0), 52, bold: true);
        var button = IconButton(corner, "RewardsButton", MenuPictures.Star, new Color(1f, 0.82f, 0.15f), new Vector2(130, 130), click);
        ((RectTransform)button.transform).anchoredPosition = new Vector2(110, 0);
        var rewards = button.sceneObject.AddComponent<RewardsButton>();
        button.onClick.AddListener(rewards.OnClickHandler);
        var marker = Image(button.transform, "NewRewardsMarker", MenuPictures.Disc, new Color(1f, 0.3f, 0.35f), new Vector2(44, 44));
        marker.rectTransform.anchoredPosition = new Vector2(48, 48);
        marker.raycastTarget = false;
        // The field holds the Pulsation component and not the object, so the marker is shown
        // through that component's object. It starts hidden.
        rewards._newRewardsMarker = marker.sceneObject.AddComponent<Pulsation>();
        marker.sceneObject.SetActive(false);
        panel._rewardsButton = rewards;
        return panel;
    }

    // ---- pieces ----

    internal static Button IconButton(Transform parent, string name, Sprite icon, Color fill, Vector2 size, AudioModel click)
    {
        var back = Image(parent, name, MenuPictures.Disc, fill, size);
        var button = back.sceneObject.AddComponent<Button>();
        button.targetGraphic = back;
        var picture = Image(back.transform, "Icon", icon, Color.white, size * 0.56f);
        // Input is left to the disc behind, which is the button's target.
        picture.raycastTarget = false;
        back.sceneObject.AddComponent<MenuPressScale>();
        back.sceneObject.AddComponent<ButtonAudio>().clickAudio = click;
        return button;
    }

    internal static Image Rounded(Transform parent, string name, Vector2 size, Vector2 position, Color color)
    {
        var image = Image(parent, name, MenuPictures.Rounded, color, size);
        // Stretches the picture's middle and keeps its corners, so one picture serves panels,
        // cards, buttons and bars of different sizes.
        image.type = ImageType.Sliced;
        image.rectTransform.anchoredPosition = position;
        return image;
    }

    /// <summary>
    /// Shares its name with the Image type: a call such as Image(...) means this method, while
    /// AddComponent&lt;Image&gt; means the type. A null sprite is passed for flat colour areas and
    /// for pictures that are set later. The image is placed at zero, and callers move it
    /// afterwards.
    /// </summary>
    internal static Image Image(Transform parent, string name, Sprite? sprite, Color color, Vector2 size)
    {
        var image = WindowKit.Rect(name, parent, size, Vector2.Zero).sceneObject.AddComponent<Image>();
        image.sprite = sprite;
        image.color = color;
        return image;
    }

    /// <summary>Soft green hills along the bottom edge.</summary>
    private static void Hills(Transform root)
    {
        // x is a fraction of the window's width, so the hills keep their relative places in
        // windows of different widths. Their centres are 40 above the bottom edge, so the discs
        // show 210 + 40 = 250 and 240 + 40 = 280 units and the rest lies below the window.
        foreach (var (x, w, h, c) in new[] { (0.15f, 1300f, 420f, new Color(0.6f, 0.88f, 0.5f)), (0.75f, 1500f, 480f, new Color(0.5f, 0.82f, 0.45f)) })
        {
            var hill = Image(root, "Hill", MenuPictures.Disc, c, new Vector2(w, h));
            hill.raycastTarget = false;
            var rect = hill.rectTransform;
            rect.anchorMin = rect.anchorMax = new Vector2(x, 0);
            rect.anchoredPosition = new Vector2(0, 40);
        }
    }

    /// <summary>
    /// Fills the parent's width and keeps the given distances from its lower and upper edges.
    /// </summary>
    internal static void Stretch(RectTransform rect, float bottom, float top)
    {
        rect.Stretch();
        rect.offsetMin = new Vector2(0, bottom);
        // offsetMax is measured upwards from the parent's top, so a distance kept below it has to
        // be negative: a top of 170 becomes -170.
        rect.offsetMax = new Vector2(0, -top);
    }

    internal static void Corner(RectTransform rect, Vector2 anchor, Vector2 position)
    {
        // Both anchors are one point, so the rectangle keeps its size and its distance from that
        // corner as the window's width changes. From a top corner, a negative y leads down into
        // the window.
        rect.anchorMin = rect.anchorMax = anchor;
        rect.anchoredPosition = position;
    }
}
