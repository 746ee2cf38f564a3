using Engine.UI;

namespace Timers;

/// <summary>Shows a timer's whole seconds as text in the format named by <see cref="_timerTerm"/>, optionally blinking its colons.</summary>
public class DefaultTimerVisualizer : TimerVisualizerBase
{
    /// <summary>The localization term of the time format.</summary>
    public string _timerTerm = "";
    public bool _isBlinking;
    public Text? _timerText;
    private bool _isBlinked;

    public override void Initialize() { }

    public override void Begin(int seconds)
    {
        _isBlinked = true;
        Show(dateTimeConfig.GetFormattedTime(seconds, _timerTerm));
    }

    public override void Tick(int seconds)
    {
        string text = dateTimeConfig.GetFormattedTime(seconds, _timerTerm);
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
