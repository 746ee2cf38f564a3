/*
 * Runs LocalizationImporter on a small in-memory TermTable. ImportTranslations matches
 * comma-separated lines to terms by their English text and returns the filled table, while
 * LogTopicWords writes a topic's words to the log, where LogCapture picks them up.
 */
using Engine.Localization;
using Tiltwick.Localization;

namespace Tiltwick.Tests.Shell.Localization;

public class LocalizationImporterTests
{
    private static readonly TermTable Table = TermTable.Parse("""
        {"languages": ["English", "German"],
         "terms": {
           "Words/Food/apple": ["apple", ""],
           "Words/Food/bread": ["bread", "Brot"],
           "Words/Animals/cat": ["cat", "Katze"]
         }}
        """);

    [Fact]
    public void Translations_are_read_by_English_text_lines_without_a_key_are_skipped_and_unknown_texts_warned()
    {
        var importer = new LocalizationImporter();
        using var log = new Tiltwick.Tests.Core.LogCapture("hasn't found");
        // " apple " matches once trimmed and fills the empty German cell. The bread and cat lines
        // have a blank second column ("\r" counts as blank), so Brot and Katze stay. The dog line
        // has a key but no matching term, hence the warning.
        TermTable result = importer.ImportTranslations(Table, " apple ,x,Apfel\nbread,,Brötchen\ncat,\r,Kater\ndog,x,Hund\n");
        Assert.Equal("Apfel", result.Get("Words/Food/apple", 1));
        Assert.Equal("Brot", result.Get("Words/Food/bread", 1));
        Assert.Equal("Katze", result.Get("Words/Animals/cat", 1));
        // The input table still lacks the word, so the import must not write into the table it is
        // given.
        Assert.Null(Table.Get("Words/Food/apple", 1));
        Assert.Equal(1, log.Count("The term with eng translation(dog) hasn't found."));
    }

    [Fact]
    public void A_topics_words_are_logged_in_both_languages()
    {
        var importer = new LocalizationImporter { topicName = "Food" };
        using var log = new Tiltwick.Tests.Core.LogCapture("English: ");
        importer.LogTopicWords(Table);
        Assert.Equal(new[] { "English: apple; German: ", "English: bread; German: Brot" }, log.Entries.Select(e => e.text));
    }
}
