/*
 * Offers several ways of asking the parental gate that share one answer text. OnInitialize wires
 * the buttons that were supplied, and StartScene can open a window unasked, as the opening field
 * says. Both routes lead to Ask or to the rate-us window.
 */
using Engine.Injection;
using Engine.UI;
using Lark.Core.Asyncs;
using Tiltwick.ParentalControl;
using Tiltwick.RateUs;
using Tiltwick.Settings;
using Tiltwick.Shell.Scenes;

namespace Tiltwick.Scenes;

/// <summary>Runs <see cref="ParentsDemoScene"/>: connects its buttons and shows each gate's answer as ✓ or ✗.</summary>
public sealed class ParentsDemoController : SceneCore
{
    internal ParentsDemoOpening opening;
    internal SettingsBlock? settingsBlock;
    internal RateUsNotificator? rateUs;
    internal Button? simpleButton;
    internal Button? difficultButton;
    internal Button? verticalButton;
    internal Button? rateButton;
    internal Text? answerText;
    private ParentalController? _gate;

    [Inject]
    public void ConstructGate(ParentalController gate) => _gate = gate;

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
        _ = OpenAfterStart();
    }

    private async Promise OpenAfterStart()
    {
        if (opening == ParentsDemoOpening.None) return;
        await Timeline.Delay(0.5f);
        // DifficultGate gives Ask(true, false), VerticalGate gives Ask(false, true), and any
        // remaining value asks the simple gate with both flags false.
        if (opening == ParentsDemoOpening.RateUs) rateUs?.ShowRateUsWindow();
        else Ask(opening == ParentsDemoOpening.DifficultGate, opening == ParentsDemoOpening.VerticalGate);
    }

    /// <summary>
    /// Waits for the window's result before writing the answer, so the old mark stays until then.
    /// Without an injected gate it does nothing.
    /// </summary>
    private async void Ask(bool difficult, bool vertical)
    {
        if (_gate == null) return;
        bool solved = await _gate.ShowWindow(true, difficult, vertical);
        if (answerText != null) answerText.text = solved ? "✓" : "✗";
    }
}
