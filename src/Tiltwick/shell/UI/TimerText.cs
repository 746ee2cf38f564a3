using System.Globalization;
using Engine.Loop;
using Engine.Localization;
using Engine.Scenes;
using Engine.UI;

namespace Lark.UI;

/// <summary>
/// Counts down hours and minutes of real time from the seconds given, refreshed every <see cref="updatePeriod"/>
/// of scaled time, optionally blinking its colon. Hours count whole days too, and a negative remainder shows its
/// absolute value.
/// </summary>
public class TimerText : MonoBehaviour
{
    internal Text? _textLabel;
    internal float updatePeriod = 1f;
    internal bool useSpecialFormat;
    /// <summary>Localization terms of the plain and the blinking format.</summary>
    internal string specialFormat = "";
    internal string specialFormatBlink = "";
    internal bool enableBlinking;
    private float _period;
    private int _updateCount;
    private double _seconds;
    private double _startTime;
    private TimeSpan _timeSpan;
    private const string _defaultFormat = "{0:hh}:{0:mm}";
    private const string _defaultFormatBlink = "{0:hh}<alpha=#00>:<alpha=#FF>{0:mm}";

    public string Text => _textLabel?.text ?? "";

    public void SetTime(double seconds)
    {
        _seconds = seconds;
        _startTime = Time.realtimeSinceStartup;
        UpdateText();
    }

    protected override void OnEnable() => UpdateText();

    protected override void Update()
    {
        _period += Time.deltaTime;
        if (_period < updatePeriod) return;
        UpdateText();
        _period = 0;
    }

    private void UpdateText()
    {
        double remaining = _seconds - (Time.realtimeSinceStartup - _startTime);
        _timeSpan = TimeSpan.FromSeconds(remaining);
        string plain = useSpecialFormat ? Localizer.GetTranslation(specialFormat) ?? _defaultFormat : _defaultFormat;
        string format = plain;
        if (enableBlinking)
        {
            _updateCount++;
            if (_updateCount % 2 == 0)
                format = useSpecialFormat ? Localizer.GetTranslation(specialFormatBlink) ?? _defaultFormatBlink : _defaultFormatBlink;
        }
        if (_textLabel != null) _textLabel.text = Format(format, _timeSpan);
    }

    /// <summary>The format with "{0:hh}" as the whole hours (days included) and "{0:mm}" as the minutes, two digits each.</summary>
    public static string Format(string format, TimeSpan span)
    {
        var abs = span.Duration();
        var inv = CultureInfo.InvariantCulture;
        return format.Replace("{0:hh}", ((long)abs.TotalHours).ToString("00", inv), StringComparison.Ordinal)
            .Replace("{0:mm}", abs.Minutes.ToString("00", inv), StringComparison.Ordinal);
    }
}
