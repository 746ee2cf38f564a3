/*
 * Builds the debug menu's canvas and hands its controls to the components that act on them. Build
 * makes the core on an inactive object, then a tab button and page for each term, then fills the
 * pages through one method per tab, except the language page, which it fills itself. The tab
 * methods only create controls and store them in the tab's fields; what a button does is up to the
 * tab component. The core is activated last, when its references are set.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Lark.UI;
using Tiltwick.Test.DebugMenu;
using Tiltwick.Scenes.Kit;
using Tiltwick.Scenes.Parents;

namespace Tiltwick.Scenes.Demos;

/// <summary>
/// The developers' debug menu, one of the debugging aids: five tabs (main, progress, preview, notifications,
/// language) over one page area, with a message line at the bottom and a back button to the main menu in the top
/// left corner. Nothing in the game opens it; start it with --debug-aids --scene DebugMenu.
/// </summary>
public sealed class DebugMenuScene : ISceneBuilder
{
    public const string Name = "DebugMenu";
    public string SceneName => Name;

    public static readonly Color Background = new(0.9f, 0.92f, 0.96f);
    /// <summary>
    /// The size of the wide action buttons and of the topic dropdown, which lets them share one
    /// column grid.
    /// </summary>
    private static readonly Vector2 Big = new(520, 110);
    private static readonly Vector2 Field = new(300, 110);

    /// <summary>The back button's centre on the canvas (1920 × 1080, from the middle).</summary>
    public static readonly Vector2 BackAt = new(-830, 485);

    public void Build(Scene scene)
    {
        SceneKit.MainCamera(Background);
        new SceneObject("EventSystem").AddComponent<Engine.Input.EventSystem>();
        var canvas = WindowKit.Canvas("DebugCanvas", 0, null);
        var host = new SceneObject("DebugMenuCore");
        // Kept inactive until the end of Build, so the core doesn't start with its back button and
        // tab control still null. The canvas isn't a child of this object, so its parts are built
        // active.
        host.SetActive(false);
        var core = host.AddComponent<DebugMenuCore>();
        ParentalWindows.Localized(WindowKit.Label(canvas.transform, "Title", "", new Vector2(1200, 100), new Vector2(0, 480), 60, bold: true), "Debug/Title");
        // At 220 x 80 around BackAt the button spans x -940 to -720 and reaches up to y 525, which
        // leaves 20 units to the canvas's left edge and 15 to its top.
        core._backButton = WindowKit.TextButton(canvas.transform, "Back", "UI/Back", new Vector2(220, 80), BackAt, WindowKit.Neutral);

        // As large as the canvas and centred on it, so positions of the tabs and pages inside it
        // are still measured from the canvas's middle.
        var tabsRoot = WindowKit.Rect("Tabs", canvas.transform, new Vector2(1920, 1080), Vector2.Zero);
        var tabControl = tabsRoot.sceneObject.AddComponent<TabControl>();
        // The pages root is the object that carries the TabControl; the pages, tab buttons and
        // highlights are all created directly under it.
        tabControl._tabPagesRoot = tabsRoot;
        core._tabControl = tabControl;
        core._debugTabsRoot = tabsRoot;
        // One message line is shared by the five tabs, so a message from one tab replaces that of
        // another.
        var message = WindowKit.Label(canvas.transform, "Message", "", new Vector2(1800, 80), new Vector2(0, -490), 36);

        // The order matters: the index of a term picks its page, and the calls after the loop fill
        // the pages by the same index. Moving a term means moving its call too.
        string[] tabs = { "Debug/Tab/Main", "Debug/Tab/Progress", "Debug/Tab/Preview", "Debug/Tab/Notifications", "Debug/Tab/Language" };
        var pages = new RectTransform[tabs.Length];
        for (int i = 0; i < tabs.Length; i++)
        {
            // 760 high around y -70, a page spans 310 down to -450. That keeps it under the tab
            // row, whose highlights end at 315, and above the message line, which starts at -450.
            pages[i] = WindowKit.Rect("Page" + i, tabsRoot, new Vector2(1920, 760), new Vector2(0, -70));
            var page = pages[i].sceneObject.AddComponent<TabPage>();
            // A step of 380 centres five tabs on the canvas: -760, -380, 0, 380, 760. The
            // highlights are 370 wide, so 10 units stay free between them. A sixth tab would need
            // a new start and step.
            var buttonPosition = new Vector2(-760 + i * 380, 370);
            // Made before the button so that it is drawn behind it. It is 20 wider and 14 higher,
            // so it shows as a rim of 10 units at the sides and 7 above and below.
            var active = WindowKit.Panel("Tab" + i + "Active", tabsRoot, new Vector2(370, 110), buttonPosition, WindowKit.Yes, 30);
            var button = WindowKit.TextButton(tabsRoot, "Tab" + i, tabs[i], new Vector2(350, 96), buttonPosition, WindowKit.Paper);
            var tab = button.sceneObject.AddComponent<TabButton>();
            tab._button = button;
            tab._text = button.GetComponentInChildren<Text>(includeInactive: true);
            tab._activeTabView = active.sceneObject;
            // The page holds the link to its tab button, and the button holds its highlight; the
            // tab control itself is given only the root.
            page._tabButton = tab;
        }

        MainTab(pages[0], message);
        ProgressTab(pages[1], message);
        PreviewTab(pages[2], message);
        NotificationsTab(pages[3], message);
        var language = pages[4].sceneObject.AddComponent<LanguageDebugTab>();
        language.messageText = message;
        // Reuses the language selector of the windows demo. The offset of 320 is from the page's
        // middle, so on the canvas it sits at 320 - 70 = 250.
        language.languageSelector = WindowsDemoScene.Selector(WindowKit.Rect("Languages", pages[4], new Vector2(1920, 760), new Vector2(0, 320)));
        // Must stay the last step, after the core's fields are set and the pages are filled.
        host.SetActive(true);
    }

    /// <summary>
    /// The fill is nullable because a Color can't be a constant default value; leaving it out gives
    /// the neutral colour. The reset and clear buttons pass the No colour to stand out.
    /// </summary>
    private static Button Action(Transform page, string name, string term, Vector2 position, Color? fill = null) =>
        WindowKit.TextButton(page, name, term, Big, position, fill ?? WindowKit.Neutral);

    private static void MainTab(RectTransform page, Text message)
    {
        // Positions are from the page's middle. Columns at -560, 0 and 560 leave 40 units between
        // buttons 520 wide, and rows at 200 and 40 leave 50 between buttons 110 high.
        var tab = page.sceneObject.AddComponent<MainDebugTab>();
        tab.messageText = message;
        tab._resetUserDataButton = Action(page, "ResetUserData", "Debug/ResetUserData", new Vector2(-560, 200), WindowKit.No);
        tab._logInButton = Action(page, "LogIn", "Debug/LogIn", new Vector2(0, 200));
        tab._showSavesButton = Action(page, "ShowSaves", "Debug/ShowSaves", new Vector2(560, 200));
        tab._saveToCloudButton = Action(page, "SaveToCloud", "Debug/SaveToCloud", new Vector2(-560, 40));
        tab._loadFromCloudButton = Action(page, "LoadFromCloud", "Debug/LoadFromCloud", new Vector2(0, 40));
        tab._clearCloudButton = Action(page, "ClearCloud", "Debug/ClearCloud", new Vector2(560, 40), WindowKit.No);
        WindowKit.Label(page, "HideDebugElementsLabel", "Debug/HideDebugElements", new Vector2(520, 100), new Vector2(-100, -120), 40);
        // The label to its left ends at x = -100 + 260 = 160, so a wider label would run towards
        // the switch.
        tab._hideDebugElements = StatisticsKit.Switch(page, "HideDebugElements", new Vector2(270, -120));
    }

    private static void ProgressTab(RectTransform page, Text message)
    {
        var tab = page.sceneObject.AddComponent<ProgressDebugTab>();
        tab.messageText = message;
        // Rows are 140 apart, from 250 down to -310. In the rows with a number field, the left
        // button ends at -300, the field spans -260 to 40 and the right button starts at 80, which
        // leaves 40 units on each side of the field.
        tab._topicsList = Topics(page, new Vector2(-560, 250));
        tab._receiveAllStickersButton = Action(page, "ReceiveAllStickers", "Debug/ReceiveAllPieces", new Vector2(0, 250));
        tab._learnAllWordsButton = Action(page, "LearnAllWords", "Debug/LearnAllWords", new Vector2(560, 250));
        tab._allStickersButton = Action(page, "AllStickers", "Debug/AllPieces", new Vector2(-560, 110));
        tab._stickersCount = Input(page, "StickersCount", new Vector2(-110, 110));
        tab._receiveStickersButton = Action(page, "ReceiveStickers", "Debug/ReceivePieces", new Vector2(340, 110));
        tab._receiveFinalStickerButton = Action(page, "ReceiveFinalSticker", "Debug/ReceiveFinalPiece", new Vector2(-560, -170));
        tab._allWordsButton = Action(page, "AllWords", "Debug/AllWords", new Vector2(-560, -30));
        tab._wordsCount = Input(page, "WordsCount", new Vector2(-110, -30));
        tab._learnWordsButton = Action(page, "LearnWords", "Debug/LearnWords", new Vector2(340, -30));
        tab._lessonNumber = Input(page, "LessonNumber", new Vector2(-110, -170));
        tab._finishLessonButton = Action(page, "FinishLesson", "Debug/FinishLesson", new Vector2(340, -170));
        tab._setNextDayButton = Action(page, "SetNextDay", "Debug/SetNextDay", new Vector2(0, -310));
    }

    private static void PreviewTab(RectTransform page, Text message)
    {
        var tab = page.sceneObject.AddComponent<PreviewDebugTab>();
        tab.messageText = message;
        tab._topicsList = Topics(page, new Vector2(-620, 250));
        tab._stickersButton = WindowKit.TextButton(page, "Stickers", "Debug/Stickers", new Vector2(300, 100), new Vector2(-720, 120), WindowKit.Neutral);
        tab._wordsButton = WindowKit.TextButton(page, "Words", "Debug/Words", new Vector2(300, 100), new Vector2(-400, 120), WindowKit.Neutral);
        var list = WindowKit.Label(page, "List", "", new Vector2(620, 420), new Vector2(-560, -180), 28);
        // Aligned to the upper left so that the lines start at the top of the box and a longer
        // list grows downwards.
        list.alignment = TextAnchor.UpperLeft;
        tab._listText = list;
        var picture = WindowKit.Rect("Picture", page, new Vector2(420, 420), new Vector2(300, 60)).sceneObject.AddComponent<Image>();
        // Sprites of different shapes are shown in the same 420 square; keeping the aspect fits
        // them in without stretching.
        picture.preserveAspect = true;
        tab._picture = picture;
        tab._nameText = WindowKit.Label(page, "Name", "", new Vector2(600, 110), new Vector2(300, -230), 36);
        // The arrows stand clear of the picture, which spans x 90 to 510: the left one ends at 55
        // and the right one starts at 545, a gap of 35 on both sides.
        tab._leftButton = WindowKit.TextButton(page, "Left", "<", new Vector2(130, 130), new Vector2(-10, 60), WindowKit.Yes);
        tab._rightButton = WindowKit.TextButton(page, "Right", ">", new Vector2(130, 130), new Vector2(610, 60), WindowKit.Yes);
    }

    private static void NotificationsTab(RectTransform page, Text message)
    {
        var tab = page.sceneObject.AddComponent<NotificationsDebugTab>();
        tab.messageText = message;
        // Each field stands left of the button in its row, ending at x -470 where the button
        // starts at -420. The refresh button has no field and stands apart on the right.
        tab._secondsCount = Input(page, "SecondsCount", new Vector2(-620, 250));
        tab._scheduleButton = Action(page, "Schedule", "Debug/Schedule", new Vector2(-160, 250));
        tab._identifier = Input(page, "Identifier", new Vector2(-620, 110));
        tab._cancelButton = Action(page, "Cancel", "Debug/Cancel", new Vector2(-160, 110));
        tab._refreshButton = Action(page, "Refresh", "Debug/Refresh", new Vector2(500, 250));
        var list = WindowKit.Label(page, "Notifications", "", new Vector2(1700, 300), new Vector2(0, -160), 30);
        list.alignment = TextAnchor.UpperLeft;
        tab._notificationsText = list;
    }

    private static InputField Input(Transform page, string name, Vector2 position)
    {
        var back = WindowKit.Panel(name, page, Field, position, Color.white, 20);
        var input = back.sceneObject.AddComponent<InputField>();
        // The white panel is both the field's background and the graphic the input field acts on.
        input.targetGraphic = back;
        var text = WindowKit.Label(back.transform, "Text", "", Field - new Vector2(30, 0), Vector2.Zero, 48);
        input.textComponent = text;
        // The hint has the same box as the typed text, 30 narrower than the panel, so both keep 15
        // units from its sides and start from the same place. It is drawn smaller and at 40%
        // opacity to tell it from real input.
        var hint = WindowKit.Label(back.transform, "Placeholder", "Debug/Number", Field - new Vector2(30, 0), Vector2.Zero, 40);
        hint.color = WindowKit.Ink.WithAlpha(0.4f);
        input.placeholder = hint;
        return input;
    }

    private static Dropdown Topics(Transform page, Vector2 position)
    {
        var back = WindowKit.Panel("Topics", page, Big, position, Color.white, 20);
        var dropdown = back.sceneObject.AddComponent<Dropdown>();
        dropdown.targetGraphic = back;
        // The caption starts empty and no option is added here; the dropdown is returned for the
        // tab that holds it.
        dropdown.captionText = WindowKit.Label(back.transform, "Caption", "", Big - new Vector2(30, 0), Vector2.Zero, 44);
        dropdown.itemHeight = 96;
        return dropdown;
    }
}
