/*
 * Checks how the static Localizer picks a text or recording for the current language and how
 * TermTable refuses bad input. xUnit builds a new instance of the class for each test, so the
 * constructor resets the Localizer, starts listening to the log and installs a small table, and
 * Dispose undoes this afterwards. Warnings reach the tests through OnLog, which stores them in
 * _warnings. Because the Localizer's state is static, a test that skipped the reset would see the
 * language or table left by an earlier one.
 */
using Engine.Diagnostics;
using Engine.Localization;
using Engine.Platform;

namespace Engine.Tests.Localization;

public class LocalizerTests : IDisposable
{
    private readonly List<string> _warnings = new();

    public LocalizerTests()
    {
        Localizer.Reset();
        Log.MessageLogged += OnLog;
        // The texts of a term stand in the order of the languages list, so index 3 is German. An
        // empty text means the language has none, which is what the kiwi rows are for.
        Localizer.Use(TermTable.Parse("""
            {"languages": ["English", "Russian", "Ukrainian", "German"],
             "terms": {
               "Words/Food/apple": ["apple", "яблоко", "яблуко", "Apfel"],
               "Words/Food/kiwi": ["kiwi", "киви", "", ""],
               "Audio/Food/apple": ["apple_en", "apple_ru", "apple_en", "apple_de"],
               "Audio/Food/kiwi": ["kiwi_en", "", "", ""]
             }}
            """));
    }

    private void OnLog(LogLevel level, string message)
    {
        if (level == LogLevel.Warning) _warnings.Add(message);
    }

    public void Dispose()
    {
        Log.MessageLogged -= OnLog;
        Localizer.Reset();
    }

    [Fact]
    public void Terms_follow_the_current_language_and_fall_back_to_English_with_one_warning()
    {
        Assert.Equal("English", Localizer.CurrentLanguage);
        Assert.Equal("apple", Localizer.GetTranslation("Words/Food/apple"));
        Assert.True(Localizer.SetLanguage("German"));
        Assert.Equal("de", Localizer.CurrentLanguageCode);
        Assert.Equal("Apfel", Localizer.GetTranslation("Words/Food/apple"));
        Assert.Equal("kiwi", Localizer.GetTranslation("Words/Food/kiwi"));
        Assert.Equal("kiwi", Localizer.GetTranslation("Words/Food/kiwi"));
        // Two lookups have fallen back by now, yet one warning is expected: repeating the same
        // term must not fill the log.
        Assert.Single(_warnings, w => w.Contains("Words/Food/kiwi") && w.Contains("German"));

        // A term missing from the table has no English text to fall back to, so the result is
        // null, again with a single warning.
        Assert.Null(Localizer.GetTranslation("Words/Food/durian"));
        Assert.Null(Localizer.GetTranslation("Words/Food/durian"));
        Assert.Single(_warnings, w => w.Contains("durian"));
    }

    [Fact]
    public void Setting_a_language_raises_the_localize_event_and_an_unknown_name_changes_nothing()
    {
        int events = 0;
        Localizer.LocalizeEvent += () => events++;
        Localizer.SetLanguage("Ukrainian");
        Assert.Equal(1, events);
        Assert.False(Localizer.SetLanguage("ukrainian")); // names are compared exactly
        Assert.False(Localizer.SetLanguage("Klingon"));
        Assert.Equal("Ukrainian", Localizer.CurrentLanguage);
        Assert.Equal(1, events);
        Assert.False(Localizer.IsRightToLeft());
        Assert.True(Localizer.IsRightToLeftCode("ar"));
    }

    [Fact]
    public void Audio_terms_name_the_recording_of_each_language_and_English_ones_are_found_under_en()
    {
        Assert.Equal("audio/words/ru/apple_ru", Localizer.GetAudioPath("Audio/Food/apple", "Russian"));
        // The Ukrainian column holds apple_en, the same name as the English one, so the path must
        // lead to the en folder.
        Assert.Equal("audio/words/en/apple_en", Localizer.GetAudioPath("Audio/Food/apple", "Ukrainian"));
        // Unlike a text, an empty recording does not fall back to English; the caller gets null
        // and has to ask EnglishAudioPath itself.
        Assert.Null(Localizer.GetAudioPath("Audio/Food/kiwi", "Russian"));
        Assert.Equal("audio/words/en/kiwi_en", Localizer.EnglishAudioPath("Audio/Food/kiwi"));
    }

    [Fact]
    public void A_malformed_table_is_refused_naming_the_term_and_the_shipped_table_loads()
    {
        // Two languages but one text: the lengths must match.
        var e = Assert.Throws<FormatException>(() => TermTable.Parse("""{"languages":["English","German"],"terms":{"Topics/Food":["Food"]}}"""));
        Assert.Contains("Topics/Food", e.Message);
        Assert.Throws<FormatException>(() => TermTable.Parse("""{"terms":{}}"""));

        Localizer.Reset();
        var shipped = Localizer.Table;
        Assert.Equal(new[] { "English", "Russian", "Ukrainian", "German" }, shipped.Languages);
        Assert.True(shipped.Count > 0);
    }

    [Fact]
    public void A_language_store_keeps_the_choice_for_the_next_run()
    {
        var dir = Path.Combine(Path.GetTempPath(), "tiltwick-loc-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var file = Path.Combine(dir, "settings.json");
            Localizer.LanguageStore = new SettingsStore(file);
            Localizer.SetLanguage("Russian");
            var table = Localizer.Table;
            Localizer.Reset();
            Localizer.Use(table);
            // A second store over the same file stands for the next run. Reset has dropped the
            // language, so Russian can only come back from disk.
            Localizer.LanguageStore = new SettingsStore(file);
            Assert.Equal("Russian", Localizer.CurrentLanguage);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
