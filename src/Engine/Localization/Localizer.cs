using Engine.Diagnostics;
using Engine.Platform;

namespace Engine.Localization;

/// <summary>
/// The localization package: the term table (loaded from <c>content/localization/terms.json</c> on first use), the
/// current language and its code, term lookup, the localize event and the right-to-left test.
/// Rules it keeps:
/// - The run starts in English (or the language kept in <see cref="LanguageStore"/> when one is set).
/// - A term without text in the current language falls back to its English text; that fallback is logged once per
///   term and language. An unknown term yields null, also logged once.
/// - <see cref="SetLanguage"/> with a language of the table makes it current and raises <see cref="LocalizeEvent"/>;
///   an unknown language is refused with a warning and changes nothing.
/// - Language names are compared exactly.
/// </summary>
public static class Localizer
{
    public const string DefaultLanguage = "English";

    private static readonly Dictionary<string, string> Codes = new(StringComparer.Ordinal)
    {
        ["English"] = "en",
        ["Russian"] = "ru",
        ["Ukrainian"] = "uk",
        ["German"] = "de",
        ["Arabic"] = "ar",
        ["Hebrew"] = "he",
        ["Persian"] = "fa",
        ["Urdu"] = "ur",
    };

    private static readonly HashSet<string> RightToLeftCodes = new(StringComparer.OrdinalIgnoreCase) { "ar", "he", "fa", "ur", "yi", "ps", "dv" };
    private static readonly HashSet<(string term, string language)> Reported = new();
    private static TermTable? _table;
    private static string? _current;
    private const string StoreKey = "Localization.Language";

    /// <summary>Raised after the language was set (and after a new table was put in use).</summary>
    public static event Action? LocalizeEvent;

    /// <summary>When set, the chosen language is kept there and restored at the next run.</summary>
    public static SettingsStore? LanguageStore { get; set; }

    public static TermTable Table => _table ??= TermTable.Load(Path.Combine(AppPaths.ContentPath, "localization", "terms.json"));

    /// <summary>Puts a table in use (tests, tools) and raises the localize event.</summary>
    public static void Use(TermTable table)
    {
        _table = table ?? throw new ArgumentNullException(nameof(table));
        Reported.Clear();
        if (_current != null && table.IndexOfLanguage(_current) < 0) _current = null;
        LocalizeEvent?.Invoke();
    }

    /// <summary>Back to the shipped table, English, no store and no listeners (tests).</summary>
    public static void Reset()
    {
        _table = null;
        _current = null;
        LanguageStore = null;
        LocalizeEvent = null;
        Reported.Clear();
    }

    public static IReadOnlyList<string> Languages => Table.Languages;

    public static string CurrentLanguage
    {
        get
        {
            if (_current != null) return _current;
            var stored = LanguageStore?.GetString(StoreKey, "");
            _current = !string.IsNullOrEmpty(stored) && Table.IndexOfLanguage(stored) >= 0 ? stored : DefaultLanguage;
            return _current;
        }
        set => SetLanguage(value);
    }

    /// <summary>The current language's code ("en", "ru", "uk", "de").</summary>
    public static string CurrentLanguageCode => CodeOf(CurrentLanguage);

    public static string CodeOf(string language) => Codes.TryGetValue(language, out var c) ? c : language.ToLowerInvariant();

    public static bool HasLanguage(string language) => Table.IndexOfLanguage(language) >= 0;

    public static bool SetLanguage(string language)
    {
        if (!HasLanguage(language))
        {
            Log.Warning($"Unknown language '{Log.Escape(language)}'; the language stays {CurrentLanguage}.");
            return false;
        }
        _current = language;
        if (LanguageStore != null)
        {
            LanguageStore.SetString(StoreKey, language);
            LanguageStore.Save();
        }
        LocalizeEvent?.Invoke();
        return true;
    }

    /// <summary>The term's text in the current language (English when it has none there), or null for an unknown term.</summary>
    public static string? GetTranslation(string term, bool fixForRightToLeft = false) => GetTranslation(term, CurrentLanguage, fixForRightToLeft);

    public static string? GetTranslation(string term, string language, bool fixForRightToLeft = false)
    {
        ArgumentNullException.ThrowIfNull(term);
        var table = Table;
        if (!table.Contains(term))
        {
            ReportOnce(term, "", $"Unknown localization term '{term}'.");
            return null;
        }
        var text = table.Get(term, table.IndexOfLanguage(language));
        if (text == null)
        {
            text = table.Get(term, table.IndexOfLanguage(DefaultLanguage));
            ReportOnce(term, language, $"Term '{term}' has no {language} text; the English text is used.");
        }
        if (text != null && fixForRightToLeft && IsRightToLeftCode(CodeOf(language))) text = ReverseForRightToLeft(text);
        return text;
    }

    public static bool TryGetTranslation(string term, out string translation)
    {
        translation = Table.Contains(term) ? GetTranslation(term) ?? "" : "";
        return Table.Contains(term) && translation.Length > 0;
    }

    public static bool IsRightToLeft() => IsRightToLeftCode(CurrentLanguageCode);

    public static bool IsRightToLeftCode(string code) => RightToLeftCodes.Contains(code);

    /// <summary>
    /// The content path (under <c>content/</c>, without extension) of the recording an audio term names in a language:
    /// <c>audio/words/&lt;code&gt;/&lt;name&gt;</c>. A name ending in "_en" is an English recording and is looked up
    /// under the English folder. Null when the term has no recording named for that language.
    /// </summary>
    public static string? GetAudioPath(string audioTerm, string? language = null)
    {
        language ??= CurrentLanguage;
        var table = Table;
        var name = table.Get(audioTerm, table.IndexOfLanguage(language));
        if (name == null) return null;
        string code = name.EndsWith("_en", StringComparison.Ordinal) ? "en" : CodeOf(language);
        return $"audio/words/{code}/{name}";
    }

    /// <summary>The English recording of an audio term, found from the term alone: its last segment followed by "_en".</summary>
    public static string EnglishAudioPath(string audioTerm)
    {
        int slash = audioTerm.LastIndexOf('/');
        return $"audio/words/en/{audioTerm[(slash + 1)..]}_en";
    }

    private static void ReportOnce(string term, string language, string message)
    {
        if (Reported.Add((term, language))) Log.Warning(message);
    }

    private static string ReverseForRightToLeft(string text)
    {
        var chars = text.ToCharArray();
        Array.Reverse(chars);
        return new string(chars);
    }
}
