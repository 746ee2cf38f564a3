/*
 * Checks what a word gives for its texts and recordings in the current language, and how word
 * lists are sorted. The fixture installs a tiny term table and picks the language; words then look
 * up their wordTerm and audioTerm in it, so it must exist before a word is asked and is disposed
 * after each test. English is the fixed first language, and the "main" values follow the chosen
 * one.
 */
using Tiltwick.Models.Base;

namespace Tiltwick.Tests.Content;

public class WordModelTests
{
    private static ContentFixture Fixture(string language = "Russian")
    {
        var fx = new ContentFixture();
        // Each row lists English, Russian, Ukrainian and German in that order. The empty Ukrainian
        // audio cell means there is no recording, and the letter names its English recording in
        // all four.
        fx.UseTerms(new Dictionary<string, string[]>
        {
            ["Words/Animals/bat"] = new[] { "bat", "летучая мышь", "кажан", "Fledermaus" },
            ["Audio/Animals/bat"] = new[] { "bat_en", "bat_ru", "", "bat_de" },
            ["Audio/Letters/letter_a"] = new[] { "letter_a_en", "letter_a_en", "letter_a_en", "letter_a_en" },
        }, language);
        return fx;
    }

    [Theory]
    [InlineData(1, "bat(1)")]
    [InlineData(-1, "bat")]
    public void EnglishValueCarriesTheTranslationIndex(int index, string expected)
    {
        using var fx = Fixture();
        var word = new WordModel { wordTerm = "Words/Animals/bat", translationIndex = index };
        // Index 1 is appended as "(1)" and -1 adds nothing. The suffix belongs to this value only,
        // so the plain translation below stays "bat" in both cases.
        Assert.Equal(expected, word.GetEngValue());
        Assert.Equal("bat", word.GetEngTranslation());
        Assert.Equal("летучая мышь", word.GetMainTranslation());
    }

    [Fact]
    public void TranscriptionIsBracketedAndNumbersStartAtZero()
    {
        Assert.Equal("[bæt]", new WordModel { transcription = "bæt" }.GetTranscription());
        // Zero is a valid number, so a word without a numeric value must hold something other than
        // 0 by default.
        Assert.False(new WordModel().IsNumber());
        Assert.True(new WordModel { numericValue = 0 }.IsNumber());
    }

    [Theory]
    [InlineData("Russian", "audio/words/ru/bat_ru")]
    [InlineData("German", "audio/words/de/bat_de")]
    [InlineData("Ukrainian", null)] // no recording named in that language
    [InlineData("English", null)]   // the English recording is already the first one
    public void MainRecordingIsTheAudioTermsTranslationUnlessEnglish(string language, string? expected)
    {
        using var fx = Fixture(language);
        var word = new WordModel { audioTerm = "Audio/Animals/bat" };
        // The language folder matches the ending of the recording's name: bat_en lies under en,
        // bat_de under de.
        Assert.Equal("audio/words/en/bat_en", word.GetEngAudioPath());
        Assert.Equal(expected, word.GetMainAudioPath());
    }

    [Fact]
    public void LettersHaveOnlyTheirEnglishRecording()
    {
        using var fx = Fixture("German");
        var letter = new WordModel { audioTerm = "Audio/Letters/letter_a" };
        Assert.Equal("audio/words/en/letter_a_en", letter.GetEngAudioPath());
        // The German cell names letter_a_en, an English recording, so there is no separate main
        // one to play.
        Assert.Null(letter.GetMainAudioPath());
    }

    [Fact]
    public void MissingTermsGiveEmptyTexts()
    {
        using var fx = Fixture();
        var word = new WordModel { wordTerm = "Words/Nowhere/none", audioTerm = "Audio/Nowhere/none" };
        // Texts fall back to an empty string, but a missing recording gives null, so the two need
        // different checks.
        Assert.Equal("", word.GetEngTranslation());
        Assert.Equal("", word.GetMainTranslation());
        Assert.Null(word.GetMainAudioPath());
    }

    [Fact]
    public void SortingNumericMakesAStableNewListAndRandomShufflesInPlace()
    {
        var a = new WordModel { numericValue = 2 };
        var b = new WordModel { numericValue = 1 };
        var c = new WordModel { numericValue = 2 };
        var words = new List<WordModel> { a, b, c };

        var sorted = WordsSorter.SortWords(words, WordSortType.Numeric);
        // a and c both have the value 2, so a must stay ahead of c after b moves to the front.
        Assert.Equal(new[] { b, a, c }, sorted);
        Assert.Equal(new[] { a, b, c }, words);

        Assert.Same(words, WordsSorter.SortWords(words, WordSortType.None));

        var many = Enumerable.Range(0, 30).Select(i => new WordModel { numericValue = i }).ToList();
        var original = many.ToList();
        // Random sorting reorders the caller's own list and returns it; pass a copy if the old
        // order matters.
        Assert.Same(many, WordsSorter.SortWords(many, WordSortType.Random));
        Assert.NotEqual(original, many); // 30 words keep their order with a chance of 1 in 30!
        Assert.Equal(original.ToHashSet(), many.ToHashSet());
    }
}
