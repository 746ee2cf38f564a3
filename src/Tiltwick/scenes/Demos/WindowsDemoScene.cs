/*
 * Assembles the windows demo in code: a camera, an input event system and two canvases, with the
 * labels and language buttons on the lower canvas and the two queued windows on the upper one.
 * Build creates the controller first and fills its fields as each control is made, so the
 * controller can drive them later. The title and the word are not handed over; they carry Localize
 * terms instead of text.
 */
using System.Numerics;
using Engine;
using Engine.Localization;
using Engine.Scenes;
using Engine.UI;
using Lark.UI;
using Tiltwick.Localization;
using Tiltwick.Scenes.Kit;

namespace Tiltwick.Scenes.Demos;

/// <summary>
/// A showcase of the shell's windows, popups, word audio and language switch, played by
/// <see cref="WindowsDemoController"/> on a fixed timeline: two queued windows, a question popup whose answer is
/// shown, a switch to Russian, then a word's English and Russian recordings one after the other.
/// </summary>
public sealed class WindowsDemoScene : ISceneBuilder
{
    public const string Name = "WindowsDemo";

    public string SceneName => Name;

    public static readonly Color Background = new(0.86f, 0.95f, 0.88f);
    public static readonly Color Selected = new(0.2f, 0.45f, 0.9f);

    /// <summary>The demo's own windows sit above the project's dimming overlay.</summary>
    public const int SceneWindowOrder = ProjectWindows.WindowCanvasOrder + 100;

    /// <summary>
    /// The order here is the left to right order of the buttons, and each name is passed both to
    /// the selector and to its button.
    /// </summary>
    public static readonly string[] Languages = { "English", "Russian", "Ukrainian", "German" };

    public const string WordTerm = "Words/Fruit/apple";
    public const string AudioTerm = "Audio/Fruit/apple";

    public void Build(Scene scene)
    {
        SceneKit.MainCamera(Background);
        new SceneObject("EventSystem").AddComponent<Engine.Input.EventSystem>();
        var canvas = WindowKit.Canvas("DemoCanvas", 0, null);
        var controller = new SceneObject("WindowsDemoController").AddComponent<WindowsDemoController>();

        Text title = WindowKit.Label(canvas.transform, "Title", "", new Vector2(1400, 140), new Vector2(0, 440), 84, bold: true);
        title.sceneObject.AddComponent<Localize>().Term = "Topics/Fruit";
        Text word = WindowKit.Label(canvas.transform, "Word", "", new Vector2(1000, 120), new Vector2(0, 300), 72);
        word.sceneObject.AddComponent<Localize>().Term = WordTerm;
        controller.stepText = WindowKit.Label(canvas.transform, "Step", "", new Vector2(1600, 100), new Vector2(0, 130), 48);
        controller.answerText = WindowKit.Label(canvas.transform, "Answer", SceneKit.Format("Demo/Answer", "–"), new Vector2(1000, 100), new Vector2(0, 20), 52, bold: true);
        controller.audioText = WindowKit.Label(canvas.transform, "Audio", "", new Vector2(1200, 100), new Vector2(0, -90), 52);

        controller.selector = Selector(canvas.transform);

        // The windows get a canvas of their own above the dimming overlay, while the labels stay
        // at order 0 beneath it. Each window is 900 wide and shifted 220 from the centre, so they
        // cover -670 to 230 and -230 to 670 and overlap by 460.
        var windowCanvas = WindowKit.Canvas("DemoWindows", SceneWindowOrder, null);
        controller.firstWindow = Queued(windowCanvas.transform, "FirstWindow", "Demo/Order5", "Demo/ShownFirst", new Vector2(-220, 0));
        controller.secondWindow = Queued(windowCanvas.transform, "SecondWindow", "Demo/Order1", "Demo/ShownNext", new Vector2(220, 0));
    }

    private static WindowBase Queued(Transform canvas, string name, string title, string line, Vector2 at)
    {
        var window = WindowKit.Window<WindowBase>(canvas, name, new Vector2(900, 480), title);
        // The position is set after the window is made; the exclamation mark only silences the
        // compiler and would not stop a null reference.
        window.rectTransform!.anchoredPosition = at;
        WindowKit.Label(window.transform, "Line", line, new Vector2(800, 100), new Vector2(0, 20), 44);
        window.closeButton = WindowKit.TextButton(window.transform, "Close", "UI/OK", new Vector2(260, 120), new Vector2(0, -150), WindowKit.Yes);
        return window;
    }

    internal static LanguageSelector Selector(Transform canvas)
    {
        var root = WindowKit.Rect("LanguageButtons", canvas, new Vector2(1800, 160), new Vector2(0, -360));
        var selector = root.sceneObject.AddComponent<LanguageSelector>();
        selector.buttonsRoot = root;
        selector.languages = Languages;
        for (int i = 0; i < Languages.Length; i++)
        {
            // Centres fall at -660, -220, 220 and 660, which is symmetric only for four languages;
            // a fifth would land at 1100, outside the 1800 wide root.
            var position = new Vector2(-660 + i * 440, 0);
            // The highlight shares the button's centre but is 30 larger each way, leaving a rim of
            // 15 around it.
            Image highlight = WindowKit.Panel("Selected" + i, root, new Vector2(410, 150), position, Selected, 36);
            Button button = WindowKit.TextButton(root, "Language" + i, Languages[i], new Vector2(380, 120), position, WindowKit.Paper);
            var option = button.sceneObject.AddComponent<SelectionButton>();
            option.button = button;
            option.buttonText = button.GetComponentInChildren<Text>();
            option.activeView = highlight.sceneObject;
            // Each highlight starts hidden, so no language looks chosen until an option's
            // activeView is switched on.
            highlight.sceneObject.SetActive(false);
        }
        selector.selectedLanguageText = WindowKit.Label(canvas, "ChosenLanguage", "", new Vector2(800, 80), new Vector2(0, -250), 40);
        return selector;
    }
}
