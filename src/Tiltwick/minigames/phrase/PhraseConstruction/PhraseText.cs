using System.Globalization;
using System.Text;

namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>The text rules the phrase-construction games share: the zoo's capital, filling a format, a phrase's text.</summary>
public static class PhraseText
{
    /// <summary>"zoo" is always written with its capital, on cards, in answers and in correct phrases.</summary>
    public static string Normalize(string text) => text.Replace("zoo", "Zoo", StringComparison.Ordinal);

    /// <summary>The format with the filler as its only argument; a missing filler leaves the placeholder empty.</summary>
    public static string Fill(string format, string? filler)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, filler ?? "");
        }
        catch (FormatException)
        {
            return format;
        }
    }

    /// <summary>Every word followed by one blank: the form in which answers and correct phrases are compared.</summary>
    public static string Join(IEnumerable<string> words)
    {
        var text = new StringBuilder();
        foreach (var word in words) text.Append(Normalize(word)).Append(' ');
        return text.ToString();
    }
}
