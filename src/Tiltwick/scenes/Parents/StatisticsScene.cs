/*
 * Assembles the adult's statistics screen from the kit's parts and hands every reference to the
 * component that uses it. Build makes two canvases, then an inactive controller object, the topic
 * window, the navigation buttons and the four pages, and wakes the controller last. Page makes the
 * common frame of a page, and one Build method for each page fills it. The topic window is shared
 * by the controller and all pages, so it has to exist before them. Texts are mostly given as
 * localization terms; those left empty are for the components to fill.
 */
using System.Numerics;
using Engine;
using Engine.Content;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Lark.UI;
using Lark.Vantor;
using Tiltwick.Configs.Topics;
using Tiltwick.Feedback;
using Tiltwick.Localization;
using Tiltwick.Models.Info;
using Tiltwick.Statistics;
using Tiltwick.Scenes.Demos;
using Tiltwick.Scenes.Kit;

namespace Tiltwick.Scenes.Parents;

/// <summary>
/// The statistics scene for the adult: a portrait column centred on the screen with the daily, words, profile and
/// feedback pages, their navigation buttons along the foot and the close button at the top; the scene's windows
/// (topic, reset question, feedback results) on a canvas of their own above it.
/// </summary>
public sealed class StatisticsScene : ISceneBuilder
{
    public const string Name = "Statistics";
    public static readonly Color Background = new(0.8f, 0.86f, 0.97f);

    /// <summary>The portrait column, in reference pixels: it fits the view's height at every shape the view keeps (4:3 to 16:9).</summary>
    public static readonly Vector2 ColumnSize = new(810, 1080);

    /// <summary>
    /// Each entry becomes a button's caption and part of its name. The row on the profile page has
    /// room for five: a sixth would be centred at 450, beyond the column's edge at 405.
    /// </summary>
    public static readonly string[] Ages = { "3", "4", "5", "6", "7" };

    public string SceneName => Name;

    /// <summary>
    /// Creates the whole scene in one pass. The order is fixed by what is handed on: the topic
    /// window and the navigation buttons come before the pages that hold them.
    /// </summary>
    public void Build(Scene scene)
    {
        var content = ContentDatabase.Shared;
        var topics = content.Load<TopicsConfig>("config/TopicsConfig");
        SceneKit.MainCamera(Background);
        new SceneObject("EventSystem").AddComponent<Engine.Input.EventSystem>();
        var canvas = WindowKit.Canvas("StatisticsCanvas", 0, null);
        var column = WindowKit.Panel("Column", canvas.transform, ColumnSize, Vector2.Zero, WindowKit.Paper, 40).rectTransform;
        // A canvas of its own with its own sorting order keeps the windows above the column,
        // whatever is added to the column later.
        var windows = WindowKit.Canvas("StatisticsWindows", WindowsDemoScene.SceneWindowOrder, null);

        var host = new SceneObject("StatisticsController");
        // The controller stays asleep until the end of Build; woken here, it would find no
        // buttons, pages or topic pairs.
        host.SetActive(false);
        var controller = host.AddComponent<StatisticsController>();
        controller.closeButton = ParentsKit.CloseButton(column, ColumnSize, WindowKit.No);
        controller.topicWindow = TopicWindow(windows.transform);
        // Pairs each topic with its first game. Null entries and topics without games are left
        // out, so a lookup may miss, and a topic listed twice overwrites its entry instead of
        // throwing.
        foreach (var topic in topics.topics)
            if (topic?.games.FirstOrDefault() is { } game) controller.topicMinigamePairs[topic] = game;
        // Spans y = -420 to 440 in the column, so its foot meets the top of the navigation
        // buttons, which are centred at -475 and 110 high.
        var pages = WindowKit.Rect("Pages", column, new Vector2(ColumnSize.X, 860), new Vector2(0, 10));
        controller.pagesRoot = pages;

        // The order is a contract with the code below: index 0 opens daily, 1 words, 2 profile and
        // 3 feedback.
        string[] navigation = { "Statistics/NavDaily", "Statistics/NavWords", "Statistics/NavProfile", "Statistics/NavFeedback" };
        var buttons = navigation.Select((term, i) =>
        {
            // Centres lie 198 apart, at -297, -99, 99 and 297. At a width of 186 that leaves gaps
            // of 12 and a margin of 15 to the column's edges at ±405.
            Button button = WindowKit.TextButton(column, "Nav" + i, term, new Vector2(186, 110), new Vector2(-297 + i * 198, -475), WindowKit.Neutral);
            button.GetComponentInChildren<Text>(includeInactive: true)!.fontSize = 30;
            return button;
        }).ToArray();

        var daily = Page<DailyStatisticsPage>(pages, "DailyStatisticsPage", "Statistics/DailyTitle", buttons[0], controller.topicWindow);
        BuildDaily(daily, topics, content);
        var words = Page<WordsStatisticsPage>(pages, "WordsStatisticsPage", "Statistics/WordsTitle", buttons[1], controller.topicWindow);
        BuildWords(words, topics);
        var profile = Page<ProfileSettingsPage>(pages, "ProfileSettingsPage", "Statistics/ProfileTitle", buttons[2], controller.topicWindow);
        BuildProfile(profile, windows.transform, content);
        var feedback = Page<FeedbackPopup>(pages, "FeedbackPage", "Feedback/Title", buttons[3], controller.topicWindow);
        BuildFeedback(feedback, windows.transform, content);
        host.SetActive(true);
    }

    /// <summary>
    /// Makes the frame shared by the pages: a rect, the page component, its navigation button, the
    /// topic window and a title. The pages all lie on the same spot, so they would cover each other
    /// if shown together.
    /// </summary>
    private static T Page<T>(Transform pages, string name, string title, Button navigation, TopicWindow topicWindow) where T : StatisticsPageBase, new()
    {
        var rect = WindowKit.Rect(name, pages, new Vector2(ColumnSize.X, 860), Vector2.Zero);
        var page = rect.sceneObject.AddComponent<T>();
        page.navigationButton = navigation;
        page.topicWindow = topicWindow;
        // Set 60 to the left of centre, the title ends at x = 250 and leaves the column's upper
        // right corner free.
        WindowKit.Label(rect, "Title", title, new Vector2(620, 80), new Vector2(-60, 385), 42, bold: true);
        return page;
    }

    /// <summary>
    /// Stacks the page from top to bottom: charts, date, info line and topic list. The list ends at
    /// y = -430, exactly the foot of the 860 high page, so anything made taller has to take its
    /// space from a neighbour.
    /// </summary>
    private static void BuildDaily(DailyStatisticsPage page, TopicsConfig topics, ContentDatabase content)
    {
        var charts = WindowKit.Rect("Charts", page.transform, new Vector2(770, 330), new Vector2(0, 160));
        // Seven days at steps of 110 have centres from -330 to 330. With bars 100 wide they cover
        // -380 to 380 of the 770 wide root. The page is given only this root, so the charts must
        // stay under it.
        for (int i = 0; i < 7; i++) StatisticsKit.Chart(charts, "Day" + i, new Vector2(-330 + i * 110, 0));
        page.chartsRoot = charts;
        page.dateText = WindowKit.Label(page.transform, "Date", "", new Vector2(740, 60), new Vector2(0, -40), 40, bold: true);
        page.infoText = WindowKit.Label(page.transform, "Info", "", new Vector2(740, 50), new Vector2(0, -95), 32);
        var rows = StatisticsKit.List(page.transform, "TopicPanels", new Vector2(760, 300), new Vector2(0, -280));
        page.topicPanelsRoot = rows;
        // The template is a child of the page and not of the list's content, so it is never one of
        // the list's rows.
        page.topicPanelTemplate = Template(page.transform);
        page.dateInfo = content.Load<DateInfo>("config/DateInfo");
        page.topicsConfig = topics;
    }

    /// <summary>
    /// Makes the hidden row a page keeps as its pattern; inactive, it neither shows nor reacts
    /// while it lies over the page's middle.
    /// </summary>
    private static TopicStatisticsPanel Template(Transform page)
    {
        var row = StatisticsKit.TopicRow(page, "TopicPanelTemplate", 740);
        row.sceneObject.SetActive(false);
        return row;
    }

    /// <summary>
    /// Puts the ring with its percentage on top, the counter under it and the topic list below,
    /// from y = 0 to -420.
    /// </summary>
    private static void BuildWords(WordsStatisticsPage page, TopicsConfig topics)
    {
        var round = WindowKit.Rect("RoundProgressBar", page.transform, new Vector2(260, 260), new Vector2(0, 210));
        var bar = round.sceneObject.AddComponent<RoundProgressBar>();
        // The ring is three discs drawn in order: grey track, green fill and a smaller one in the
        // paper colour that hides the middle. What stays visible is (240 - 176) / 2 = 32 wide.
        // Moving the inner disc before the fill would turn the ring into a pie.
        Disc(round, "Back", 240, StatisticsKit.Track);
        var fill = Disc(round, "Fill", 240, StatisticsKit.Learned);
        // A filled image shows only a share of its sprite, here an angle that starts at the top;
        // half the amount shows half the disc.
        fill.type = ImageType.Filled;
        fill.fillMethod = ImageFillMethod.Radial360;
        fill.fillOrigin = (int)Image.Origin360.Top;
        bar.progressBar = fill;
        Disc(round, "Inner", 176, WindowKit.Paper);
        bar.progressText = WindowKit.Label(round, "Percent", "", new Vector2(170, 80), Vector2.Zero, 56, bold: true);
        bar.counterText = WindowKit.Label(page.transform, "Counter", "", new Vector2(740, 50), new Vector2(0, 50), 32);
        page.roundProgressBar = bar;
        page.topicPanelsRoot = StatisticsKit.List(page.transform, "TopicPanels", new Vector2(760, 420), new Vector2(0, -210));
        page.topicPanelTemplate = Template(page.transform);
        page.topicsConfig = topics;
    }

    /// <summary>
    /// The sprite is drawn in plain white so that the image colour alone decides the tint, and it
    /// is made at the size it is shown.
    /// </summary>
    private static Image Disc(Transform parent, string name, int size, Color color)
    {
        var image = WindowKit.Rect(name, parent, new Vector2(size, size), Vector2.Zero).sceneObject.AddComponent<Image>();
        image.sprite = Sprite.Create(ProceduralTextures.Disc(size, Color.white, Color.white));
        image.color = color;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>
    /// Fills the page from age and reading down to language, settings, reset and cloud saves. The
    /// small panels get their own components, and the page keeps references to them.
    /// </summary>
    private static void BuildProfile(ProfileSettingsPage page, Transform windows, ContentDatabase content)
    {
        var root = page.rectTransform!;
        page.content = root;
        var agePanelRect = WindowKit.Rect("AgePanel", root, new Vector2(760, 200), new Vector2(0, 265));
        var agePanel = agePanelRect.sceneObject.AddComponent<AgePanel>();
        var ageLabel = WindowKit.Label(agePanelRect, "AgeLabel", "Statistics/Age", new Vector2(500, 50), new Vector2(-130, 70), 32, bold: true);
        ageLabel.alignment = TextAnchor.MiddleLeft;
        agePanel.ageText = WindowKit.Label(agePanelRect, "AgeText", "–", new Vector2(200, 50), new Vector2(280, 70), 36, bold: true);
        var ageButtons = WindowKit.Rect("AgeButtons", agePanelRect, new Vector2(760, 120), new Vector2(0, -20));
        // Five buttons of 124 at steps of 150 have centres from -300 to 300 and reach ±362, inside
        // the 760 wide row.
        for (int i = 0; i < Ages.Length; i++) StatisticsKit.Choice(ageButtons, "Age" + Ages[i], Ages[i], new Vector2(124, 100), new Vector2(-300 + i * 150, 0));
        agePanel.ageButtonsRoot = ageButtons;
        var readLabel = WindowKit.Label(root, "CanReadLabel", "Statistics/CanRead", new Vector2(500, 60), new Vector2(-130, 140), 32, bold: true);
        readLabel.alignment = TextAnchor.MiddleLeft;
        // The switch hangs under the page because it lies below the age panel's button row, yet it
        // is the age panel that gets the reference.
        agePanel.canReadToggle = StatisticsKit.Switch(root, "CanReadToggle", new Vector2(280, 140));
        page.agePanel = agePanel;

        var languageLabel = WindowKit.Label(root, "LanguageLabel", "Statistics/Language", new Vector2(740, 50), new Vector2(0, 80), 32, bold: true);
        languageLabel.alignment = TextAnchor.MiddleLeft;
        var languages = WindowKit.Rect("LanguageButtons", root, new Vector2(760, 110), new Vector2(0, 5));
        var selector = languages.sceneObject.AddComponent<LanguageSelector>();
        selector.buttonsRoot = languages;
        selector.languages = WindowsDemoScene.Languages;
        // One button per language, in the array's order, so button i belongs to language i.
        // Centres run from -285 in steps of 190: four end at 371, while a fifth would be centred
        // at 475, outside the column.
        for (int i = 0; i < selector.languages.Length; i++)
        {
            var choice = StatisticsKit.Choice(languages, "Language" + i, "", new Vector2(172, 96), new Vector2(-285 + i * 190, 0));
            choice.buttonText!.fontSize = 30;
        }
        page.languageSelector = selector;

        var block = ParentsKit.SettingsBlock(root, new Vector2(0, -195), ProjectContext.BuildInfo);
        // The block is laid out at its own larger size and scaled as a whole, so its texts and
        // buttons shrink together and its inner positions stay valid.
        block.transform.localScale = new Vector3(0.62f, 0.62f, 1f);
        page.settingsBlock = block;

        page.resetProgressButton = WindowKit.TextButton(root, "ResetProgress", "Statistics/ResetProgress", new Vector2(360, 96), new Vector2(-190, -380), WindowKit.No);
        Shrink(page.resetProgressButton);
        page.cloudSavesButton = WindowKit.TextButton(root, "CloudSaves", "Statistics/CloudSaves", new Vector2(360, 96), new Vector2(190, -380), WindowKit.Neutral);
        Shrink(page.cloudSavesButton);
        // Takes the very same place as the cloud saves button; with both visible, the address
        // would lie across the button.
        page.emailLabel = WindowKit.Label(root, "Email", "", new Vector2(360, 96), new Vector2(190, -380), 28);
        page.resetDataWindow = ResetWindow(windows);
        page.scenesInfo = content.Load<ScenesInfo>("config/ScenesInfo");
        // the page only reads the stored sign-in; it never runs the dialog
        page.larkAuthFacade = new Lark.Auth.LarkAuthFacade(new Lark.Auth.LarkAuthConfig(), new Lark.Auth.UserAuthInfoConfig());
    }

    /// <summary>
    /// Smaller type and wrapping let a long translation break onto a second line inside a button 96
    /// high.
    /// </summary>
    private static void Shrink(Button button)
    {
        var caption = button.GetComponentInChildren<Text>(includeInactive: true)!;
        caption.fontSize = 28;
        caption.horizontalOverflow = HorizontalWrapMode.Wrap;
    }

    /// <summary>
    /// Builds the question asked before a reset. The window only receives its buttons and texts
    /// here; what confirming does is up to the window's owner.
    /// </summary>
    private static ResetDataWindow ResetWindow(Transform windows)
    {
        var size = new Vector2(760, 600);
        var window = WindowKit.Window<ResetDataWindow>(windows, "ResetDataWindow", size);
        WindowKit.Label(window.transform, "Question", "Statistics/ResetQuestion", new Vector2(560, 100), new Vector2(-40, 200), 44, bold: true);
        window.wordsText = WindowKit.Label(window.transform, "Words", "", new Vector2(680, 60), new Vector2(0, 70), 36);
        WindowKit.Label(window.transform, "RewardsLabel", "Statistics/ResetRewards", new Vector2(440, 60), new Vector2(-100, -10), 36);
        window.rewardsText = WindowKit.Label(window.transform, "Rewards", "", new Vector2(200, 60), new Vector2(220, -10), 36, bold: true);
        // Colours follow the risk: the confirming button wears the No colour and cancelling the
        // Yes colour.
        window.confirmButton = WindowKit.TextButton(window.transform, "Confirm", "Statistics/Reset", new Vector2(300, 110), new Vector2(-170, -190), WindowKit.No);
        window.closeButton = WindowKit.TextButton(window.transform, "Cancel", "Statistics/Cancel", new Vector2(300, 110), new Vector2(170, -190), WindowKit.Yes);
        // The window's single closeButton field already holds Cancel, so the corner cross has to
        // be connected to Close by hand.
        ParentsKit.CloseButton(window.transform, size, WindowKit.Neutral).onClick.AddListener(window.Close);
        return window;
    }

    private static TopicWindow TopicWindow(Transform windows)
    {
        var size = new Vector2(780, 480);
        var window = WindowKit.Window<TopicWindow>(windows, "TopicWindow", size);
        var row = StatisticsKit.TopicRow(window.transform, "TopicPanel", 700);
        // TopicRow places its row at the parent's centre, so it is moved afterwards. At 700 it
        // leaves 40 on each side of the 780 wide window.
        row.rectTransform!.anchoredPosition = new Vector2(0, 10);
        window.topicPanel = row;
        window.playButton = WindowKit.TextButton(window.transform, "Play", "Statistics/Play", new Vector2(300, 110), new Vector2(0, -150), WindowKit.Yes);
        window.closeButton = ParentsKit.CloseButton(window.transform, size, WindowKit.Neutral);
        return window;
    }

    /// <summary>
    /// Builds the form on the page and its three result notices on the windows canvas, where they
    /// lie above the whole column and not just above this page.
    /// </summary>
    private static void BuildFeedback(FeedbackPopup page, Transform windows, ContentDatabase content)
    {
        var root = page.rectTransform!;
        // One group over the form lets its opacity and input be changed together.
        page.canvasGroup = page.sceneObject.AddComponent<CanvasGroup>();
        Left(WindowKit.Label(root, "EmailLabel", "Feedback/Email", new Vector2(740, 50), new Vector2(0, 300), 32, bold: true));
        page.emailField = StatisticsKit.Field(root, "EmailField", "Feedback/Email", new Vector2(740, 96), new Vector2(0, 235), multiLine: false);
        // Each warning has its own place under its field, so nothing moves when it appears.
        page.emailValidation = Warning(root, "EmailValidation", "Feedback/EmailInvalid", new Vector2(0, 168));
        Left(WindowKit.Label(root, "MessageLabel", "Feedback/Message", new Vector2(740, 50), new Vector2(0, 110), 32, bold: true));
        page.messageField = StatisticsKit.Field(root, "MessageField", "Feedback/Message", new Vector2(740, 330), new Vector2(0, -80), multiLine: true);
        page.messageValidation = Warning(root, "MessageValidation", "Feedback/MessageEmpty", new Vector2(0, -275));
        page.sendButton = WindowKit.TextButton(root, "Send", "Feedback/Send", new Vector2(360, 96), new Vector2(0, -360), WindowKit.Yes);
        page.feedbackSentWindow = StatisticsKit.Notice(windows, "FeedbackSentWindow", "Feedback/Sent");
        page.noInternetPopup = StatisticsKit.Notice(windows, "NoInternetPopup", "Feedback/NoInternet");
        page.sendFailedWindow = StatisticsKit.Notice(windows, "SendFailedWindow", "Feedback/SendFailed");
        page.feedbackConfig = content.Load<FeedbackVantorConfig>("config/FeedbackVantorConfig");
        page.buildInfo = ProjectContext.BuildInfo;
    }

    private static void Left(Text label) => label.alignment = TextAnchor.MiddleLeft;

    /// <summary>
    /// Returns the object and not the text, because the wording is fixed and only its visibility
    /// changes. It starts hidden, so an untouched form shows no complaint.
    /// </summary>
    private static SceneObject Warning(Transform parent, string name, string term, Vector2 position)
    {
        var label = WindowKit.Label(parent, name, term, new Vector2(740, 44), position, 28, bold: true);
        label.color = StatisticsKit.Warning;
        label.alignment = TextAnchor.MiddleLeft;
        label.sceneObject.SetActive(false);
        return label.sceneObject;
    }
}
