using System.Globalization;

namespace Tiltwick.Configs;

/// <summary>
/// How the game writes and reads dates, and how countdown texts are formatted. Dates are written and read with
/// <see cref="_dateFormat"/> in the culture named by <see cref="_culture"/> (empty: the invariant culture), never
/// in the device's culture, so a stored date reads back the same on any device.
/// </summary>
public class DateTimeConfig
{
    internal string _culture = "";
    internal string _dateFormat = "dd.MM.yyyy";

    /// <summary>The translation of a format term in the current language.</summary>
    internal Func<string, string?>? termTranslation = term => Tiltwick.Controllers.LocalizationController.GetTermTranslation(term);

    public CultureInfo Culture => string.IsNullOrEmpty(_culture) ? CultureInfo.InvariantCulture : CultureInfo.GetCultureInfo(_culture);

    public string DateToString(DateTime date) => date.ToString(_dateFormat, Culture);

    /// <summary>Reads a date written by <see cref="DateToString"/>; any other text raises a <see cref="FormatException"/>.</summary>
    public DateTime StringToDate(string text) => DateTime.ParseExact(text, _dateFormat, Culture, DateTimeStyles.None);

    public string GetCurrentDate() => DateToString(DateTime.Now);

    public string GetNextDayDate() => DateToString(DateTime.Today.AddDays(1));

    public string GetPreviousDayDate() => DateToString(DateTime.Today.AddDays(-1));

    /// <summary>Whole seconds to the next local midnight, plus 5.</summary>
    public static int GetSecondsUntilMidnight() => GetSecondsUntilMidnight(DateTime.Now);

    public static int GetSecondsUntilMidnight(DateTime now) => (int)(now.Date.AddDays(1) - now).TotalSeconds + 5;

    /// <summary>Seconds from now to the start of the day in which today's midnight plus <paramref name="offset"/> falls.</summary>
    public static int GetCurrentTimeWithOffsetInSeconds(int offset) => GetCurrentTimeWithOffsetInSeconds(offset, DateTime.Now);

    public static int GetCurrentTimeWithOffsetInSeconds(int offset, DateTime now) =>
        (int)(now.Date.AddSeconds(offset).Date - now).TotalSeconds;

    /// <summary>
    /// The pattern of the term <paramref name="formatKey"/> with "*0*" the hours, "*1*" the minutes and "*2*" the
    /// seconds of <paramref name="totalSeconds"/>, two digits at least. Without "*2*" the minutes are rounded up by
    /// one; a carry into the hour is kept (never "60" minutes). Hours count whole days too.
    /// </summary>
    public string GetFormattedTime(int totalSeconds, string formatKey)
    {
        string pattern = termTranslation?.Invoke(formatKey)
            ?? throw new InvalidOperationException($"The time format term '{formatKey}' has no translation.");
        return FormatTime(totalSeconds, pattern);
    }

    public static string FormatTime(long totalSeconds, string pattern)
    {
        long seconds = Math.Abs(totalSeconds);
        long hours = seconds / 3600;
        long minutes = seconds / 60 % 60;
        long secs = seconds % 60;
        bool withSeconds = pattern.Contains("*2*", StringComparison.Ordinal);
        if (!withSeconds)
        {
            minutes++;
            if (minutes == 60)
            {
                minutes = 0;
                hours++;
            }
        }
        var inv = CultureInfo.InvariantCulture;
        return pattern.Replace("*0*", hours.ToString("00", inv), StringComparison.Ordinal)
            .Replace("*1*", minutes.ToString("00", inv), StringComparison.Ordinal)
            .Replace("*2*", secs.ToString("00", inv), StringComparison.Ordinal);
    }
}
