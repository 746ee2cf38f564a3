using Engine.Localization;
using Engine.UI;

namespace Timers;

/// <summary>Shows a timer's whole seconds as text in the format named by the term of its localization component,
/// optionally blinking its colons.</summary>
public class DefaultTimerVisualizer : TimerVisualizerBase
{
    /// <summary>The localization component on the text; its term names the time format.</summary>
    internal Localize? _timerLocalize;
    internal bool _isBlinking;
    internal Text? _timerText;
    private bool _isBlinked;

    /// <summary>Stops the localization component rewriting the text on language changes.</summary>
    public override void Initialize()
    {
        if (_timerLocalize != null) _timerLocalize.enabled = false;
    }

    private string Term => _timerLocalize?.Term ?? "";

    public override void Begin(int seconds)
    {
        _isBlinked = true;
        Show(dateTimeConfig.GetFormattedTime(seconds, Term));
    }

    public override void Tick(int seconds)
    {
        string text = dateTimeConfig.GetFormattedTime(seconds, Term);
        if (_isBlinking)
        {
            bool wasBlinked = _isBlinked;
            _isBlinked = !_isBlinked;
            // the colon blinks off on every other tick; the other ticks show the text as formatted
            if (wasBlinked) text = text.Replace(':', ' ');
        }
        Show(text);
    }

    private void Show(string text)
    {
        if (_timerText != null) _timerText.text = text;
    }
}
