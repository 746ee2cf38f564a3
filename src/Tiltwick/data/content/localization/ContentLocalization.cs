using Engine.Platform;
using Tiltwick.Content;

namespace Tiltwick.Models.Base;

/// <summary>
/// Where words, topics and dates find their term translations. Until the game sets one, the table of
/// <c>content/localization/terms.json</c> is read on first use, with English as the current language.
/// </summary>
public static class ContentLocalization
{
    private static ITermLocalization? _current;

    public static ITermLocalization Current
    {
        get => _current ??= TermsTable.Load(AppPaths.ContentPath);
        set => _current = value;
    }
}
