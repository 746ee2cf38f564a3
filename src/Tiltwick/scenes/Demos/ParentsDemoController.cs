/*
 * Links the buttons and windows that ParentsDemoScene assigns to its fields with the services
 * injected through ConstructGate. OnInitialize attaches the click handlers, and StartScene starts
 * the window queue and then the timed opening. Clicks and the timed opening both reach the gates
 * through Ask, which writes the answer.
 */
using Engine.Injection;
using Engine.UI;
using Lark.Core.Asyncs;
using Tiltwick.ParentalControl;
using Tiltwick.RateUs;
using Tiltwick.Settings;
using Tiltwick.Shell.Scenes;

namespace Tiltwick.Scenes.Demos;

/// <summary>Runs <see cref="ParentsDemoScene"/>: connects its buttons and shows each gate's answer as ✓ or ✗.</summary>
public sealed class ParentsDemoController : SceneCore
{
    internal ParentsDemoOpening opening;
    internal SettingsBlock? settingsBlock;
    internal RateUsNotificator? rateUs;
    internal Tiltwick.CloudSaves.CloudSavesNotificator? cloudPrompt;
    private Lark.UI.WindowControllerBase? _windows;
    private Lark.UI.WindowQueue? _queue;
    internal Button? simpleButton;
    internal Button? difficultButton;
    internal Button? verticalButton;
    internal Button? rateButton;
    internal Text? answerText;
    private ParentalController? _gate;

    [Inject]
    public void ConstructGate(ParentalController gate, Lark.UI.WindowControllerBase windows, Lark.UI.WindowQueue queue)
    {
        _gate = gate;
        _windows = windows;
        _queue = queue;
    }

    protected override void OnInitialize()
    {
        base.OnInitialize();
        settingsBlock?.Initialize();
        simpleButton?.onClick.AddListener(() => Ask(false, false));
        difficultButton?.onClick.AddListener(() => Ask(true, false));
        verticalButton?.onClick.AddListener(() => Ask(false, true));
        rateButton?.onClick.AddListener(() => rateUs?.ShowRateUsWindow());
    }

    protected override void StartScene()
    {
        base.StartScene();
        _queue?.StartShow();
        // Not awaited, so StartScene returns while the opening waits out its delay.
        _ = OpenAfterStart();
    }

    /// <summary>
    /// The two tests in the last branch pick the gate: DifficultGate gives Ask(true, false),
    /// VerticalGate gives Ask(false, true), and SimpleGate matches neither and gives Ask(false,
    /// false).
    /// </summary>
    private async Promise OpenAfterStart()
    {
        if (opening == ParentsDemoOpening.None) return;
        await Timeline.Delay(0.5f);
        if (opening == ParentsDemoOpening.RateUs) rateUs?.ShowRateUsWindow();
        else if (opening == ParentsDemoOpening.CloudPrompt)
        {
            // the prompt as its rules would queue it, whatever this data folder's counters say
            if (cloudPrompt?.cloudSavesPopup != null && cloudPrompt.messageText != null)
            {
                // The popup is shown directly here, so its message has to be filled in first; a
                // missing translation leaves it empty.
                cloudPrompt.messageText.text = Engine.Localization.Localizer.GetTranslation(cloudPrompt.androidMessageKey) ?? "";
                _windows?.Show(cloudPrompt.cloudSavesPopup);
            }
        }
        else Ask(opening == ParentsDemoOpening.DifficultGate, opening == ParentsDemoOpening.VerticalGate);
    }

    /// <summary>
    /// Waits until the gate's window gives its result; without an injected gate it returns early
    /// and the old answer stays.
    /// </summary>
    private async void Ask(bool difficult, bool vertical)
    {
        if (_gate == null) return;
        bool solved = await _gate.ShowWindow(true, difficult, vertical);
        if (answerText != null) answerText.text = solved ? "✓" : "✗";
    }
}
