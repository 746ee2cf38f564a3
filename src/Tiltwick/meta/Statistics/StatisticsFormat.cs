using System.Globalization;
using Engine.Localization;

namespace Tiltwick.Statistics;

/// <summary>The numbers the statistics pages show, worked out where they cannot divide by zero.</summary>
public static class StatisticsFormat
{
    /// <summary>Seconds of play as whole minutes, rounded up: 20 min 1 s is 21; nothing or less is 0.</summary>
    public static int Minutes(float seconds) =>
        float.IsFinite(seconds) && seconds > 0 ? (int)Math.Ceiling(Math.Round(seconds, 3) / 60.0) : 0;

    /// <summary>The part <paramref name="part"/> is of <paramref name="whole"/>, from 0 to 1; 0 when there is no whole.</summary>
    public static float Fraction(float part, float whole) => whole > 0 ? Math.Clamp(part / whole, 0f, 1f) : 0f;

    /// <summary>The percent <paramref name="part"/> is of <paramref name="whole"/>, to the nearest whole (ties to even).</summary>
    public static int Percent(int part, int whole) =>
        whole > 0 ? (int)Math.Round(Math.Clamp(part, 0, whole) * 100.0 / whole, MidpointRounding.ToEven) : 0;

    /// <summary>The term's translation filled with the arguments; the term itself stands in when it has no translation.</summary>
    public static string Localized(string term, params object[] arguments) =>
        string.Format(CultureInfo.CurrentCulture, Localizer.GetTranslation(term) ?? term, arguments);

    /// <summary>The day of a "dd.MM.yyyy" key without its leading zero: "05" gives "5", "12" gives "12".</summary>
    public static string FormatDay(string twoDigits) =>
        twoDigits.Length == 2 && twoDigits[0] == '0' ? twoDigits[1..] : twoDigits;
}
