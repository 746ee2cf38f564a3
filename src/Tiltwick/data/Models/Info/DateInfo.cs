using System.Globalization;
using Engine.Content;
using Engine.Localization;

namespace Tiltwick.Models.Info;

/// <summary>The date format the game writes and the terms of the twelve month names, January first.</summary>
public class DateInfo : ContentAsset
{
    internal string defaultDateFormat = "dd.MM.yyyy";
    internal string[] months = new string[12];

    /// <summary>The month's name in the current language, for a month number ("1" to "12") from a date the game wrote.</summary>
    public string FormatMonth(string month)
    {
        int number = int.Parse(month, NumberStyles.Integer, CultureInfo.InvariantCulture);
        return Localizer.GetTranslation(months[number - 1]) ?? "";
    }
}
