/*
 * Runs a scripted tour of windows, a popup, language switching and chained audio without a user.
 * `Start` fills a timeline, and `Update` fires each entry once its time has come, showing and
 * logging the step's text. Steps act by clicking real buttons, so the ordinary handlers do the
 * work. Once `SpeakWord` has started the recordings, `Update` also calls `ShowSpeaking` each frame
 * to report their progress. The scene's builder must set the internal fields, and injection the
 * controllers, before the steps that use them.
 */
using Engine;
using Engine.Audio;
using Engine.Diagnostics;
using Engine.Injection;
using Engine.Loop;
using Engine.Input;
using Engine.Localization;
using Engine.Scenes;
using Engine.UI;
using Lark.Core.Asyncs;
using Lark.SoundSystem;
using Lark.UI;
using Tiltwick.Controllers;
using Tiltwick.Localization;
using Tiltwick.Models;
using Tiltwick.Scenes.Kit;

namespace Tiltwick.Scenes.Demos;

/// <summary>
/// Plays the windows demo on a timeline of scene seconds, pressing the buttons a child would press: the queued
/// windows' OK buttons, the popup's "Yes" and the "Russian" language button.
/// </summary>
public sealed class WindowsDemoController : MonoBehaviour
{
    internal Text? stepText;
    internal Text? answerText;
    internal Text? audioText;
    internal LanguageSelector? selector;
    internal WindowBase? firstWindow;
    internal WindowBase? secondWindow;

    [Inject] private WindowControllerBase? _windows = null;
    [Inject] private PopupController? _popups = null;
    [Inject] private AudioChainPlayer? _player = null;
    [Inject] private LocalizationController? _localization = null;

    private readonly List<(float at, string step, Action action)> _timeline = new();
    private int _next;
    /// <summary>
    /// File names of the clips in the order they play; `_speakingIndex` points into this list, so
    /// it must stay in step with the models handed to the player.
    /// </summary>
    private readonly List<string> _spoken = new();
    private AsyncState? _speaking;
    /// <summary>
    /// Starts at -1 so that the first start of playback moves it to 0, the first entry of
    /// `_spoken`.
    /// </summary>
    private int _speakingIndex = -1;
    private bool _wasPlaying;
    /// <summary>
    /// Null until a line has been shown, so the first comparison always differs and the text gets
    /// written.
    /// </summary>
    private (bool playing, int index, bool complete, string language)? _shownLine;
    private static readonly LogCategory Logger = Log.For("WindowsDemo");

    /// <summary>Seconds into the scene of each step.</summary>
    public const float QueueAt = 0.2f, CloseFirstAt = 1.3f, CloseSecondAt = 2.4f, PopupAt = 3.0f, AnswerAt = 4.0f, RussianAt = 4.6f, WordAt = 5.0f;

    /// <summary>
    /// Entries must be added in ascending time, because `Update` looks only at the next one and a
    /// later entry would hold back an earlier one behind it.
    /// </summary>
    protected override void Start()
    {
        selector?.Initialize();
        _timeline.Add((QueueAt, "Demo/StepQueue", QueueWindows));
        _timeline.Add((CloseFirstAt, "Demo/StepCloseFirst", () => PressClose(firstWindow)));
        _timeline.Add((CloseSecondAt, "Demo/StepCloseSecond", () => PressClose(secondWindow)));
        _timeline.Add((PopupAt, "Demo/StepPopup", () => AskQuestion().Forget()));
        _timeline.Add((AnswerAt, "Demo/StepAnswer", () => Press(PopupButtonCalled("Yes"))));
        _timeline.Add((RussianAt, "Demo/StepRussian", () => Press(LanguageButton("Russian"))));
        _timeline.Add((WordAt, "Demo/StepWord", SpeakWord));
    }

    protected override void Update()
    {
        float now = Time.timeSinceLevelLoad;
        // A loop rather than a single check, so a long frame catches up: if one frame jumps from
        // 1.0 to 2.5 seconds, both close steps run, in order.
        while (_next < _timeline.Count && now >= _timeline[_next].at)
        {
            // The index moves on before the action runs, so a step that throws is not repeated on
            // the next frame.
            var (_, step, action) = _timeline[_next++];
            if (stepText != null) stepText.text = Localizer.GetTranslation(step) ?? step;
            // Logged in English whatever language is current, so the log reads the same after the
            // switch to Russian.
            Logger.Info(Localizer.GetTranslation(step, "English") ?? step);
            action();
        }
        if (_speaking != null) ShowSpeaking();
    }

    private void QueueWindows()
    {
        var queue = new WindowQueue(Required(_windows));
        // Added first but with the lower number: the timeline closes `firstWindow` at 1.3 s and
        // `secondWindow` at 2.4 s, so it relies on priority 5 being shown ahead of 1.
        queue.AddWindow(Required(secondWindow), 1);
        queue.AddWindow(Required(firstWindow), 5);
        queue.StartShow();
    }

    /// <summary>
    /// Stays suspended at the await until the popup is answered, which the timeline itself does a
    /// second later; the caller forgets the promise so that `Update` can go on to that step.
    /// </summary>
    private async Promise AskQuestion()
    {
        PopupResult answer = await Required(_popups).ShowPopupAwait(ProjectWindows.QuestionPopup,
            Localizer.GetTranslation("Demo/Question") ?? "", Localizer.GetTranslation("Demo/TapAnswer"), HideType.Full);
        if (answerText != null) answerText.text = SceneKit.Format("Demo/Answer", Localizer.GetTranslation("UI/" + answer) ?? answer.ToString());
        Logger.Info("Answer: " + answer);
    }

    private void SpeakWord()
    {
        // The player's language setting decides what is heard: English only, the main language
        // only, or with `All` both, English first.
        AudioPlayType type = Required(_localization).GetAudioPlayType(AudioPlayType.All);
        var models = new List<AudioModel?>();
        if (type is AudioPlayType.English or AudioPlayType.All) Add(models, Localizer.EnglishAudioPath(WindowsDemoScene.AudioTerm));
        if (type is AudioPlayType.MainLanguage or AudioPlayType.All) Add(models, Localizer.GetAudioPath(WindowsDemoScene.AudioTerm));
        _speaking = Required(_player).PlayAudiosAsync(models, Pause);
    }

    /// <summary>The pause between the English recording and the translation.</summary>
    public const float Pause = 0.25f;

    private void Add(List<AudioModel?> models, string? path)
    {
        AudioClip? clip = path == null ? null : AudioClip.FromContent(path);
        // A missing path or clip is left out of both lists, which keeps their indexes matched.
        if (clip == null) return;
        models.Add(AudioModel.Create(clip, null));
        _spoken.Add(Path.GetFileName(path!));
    }

    /// <summary>Follows the chain player's source: which recording sounds now, the pause between them, the end.</summary>
    private void ShowSpeaking()
    {
        bool playing = Required(_player).GetComponent<AudioSource>()!.isPlaying;
        // Counts only the change from silent to playing. With two recordings the index becomes 0,
        // holds through the pause, then becomes 1.
        if (playing && !_wasPlaying) _speakingIndex++;
        _wasPlaying = playing;
        bool complete = _speaking!.isComplete;
        // the line is made again only when what it says changes, so a steady frame allocates nothing
        var shown = (playing, _speakingIndex, complete, Localizer.CurrentLanguage);
        if (_shownLine == shown) return;
        _shownLine = shown;
        // A sounding clip is named first; after completion all names are joined; the pause in
        // between, or the wait before the first clip, shows the ellipsis.
        string line = playing && _speakingIndex < _spoken.Count ? SceneKit.Format("Demo/Playing", _spoken[_speakingIndex])
            : complete ? SceneKit.Format("Demo/Spoken", string.Join(Localizer.GetTranslation("Demo/Then") ?? ", then ", _spoken))
            : "…";
        if (audioText != null) audioText.text = line;
    }

    private static void PressClose(WindowBase? window) => Press(window?.closeButton);

    /// <summary>
    /// Includes inactive children in the search, and gives null when no button has the name.
    /// </summary>
    private Button? PopupButtonCalled(string name) =>
        Required(_popups).popups[ProjectWindows.QuestionPopup].GetComponentsInChildren<Button>(true).FirstOrDefault(b => b.name == name);

    private Button? LanguageButton(string language)
    {
        // The position in `Languages` doubles as the position in `selectionButtons`, so both must
        // keep the same order.
        int index = Array.IndexOf(WindowsDemoScene.Languages, language);
        return index < 0 ? null : Required(selector).selectionButtons[index].button;
    }

    /// <summary>
    /// Calls the click handler directly, with no pointer or raycast involved; a null button makes
    /// the step do nothing.
    /// </summary>
    private static void Press(Button? button) => button?.OnPointerClick(new PointerEventData(null));

    /// <summary>
    /// Stops with a message naming the missing type, for what a step cannot do without; the text
    /// fields are optional and are checked for null instead.
    /// </summary>
    private T Required<T>(T? value) where T : class =>
        value ?? throw new InvalidOperationException($"The windows demo has no {typeof(T).Name}.");
}
