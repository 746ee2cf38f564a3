/*
 * Measures how fast the recorded words and phrases are spoken and fails when one recording, or the
 * median of a language, is too quick. Each recording becomes a Recording with its language code,
 * text and length, from which its rate follows; Problems applies both limits to the whole list.
 * The small tests pin the syllable counting and the limits on invented numbers. The two tests over
 * shipped audio collect the real recordings, check that no file was missed, and only then judge
 * the pace.
 */
using System.Text.RegularExpressions;
using Engine.Audio;
using Engine.Content;
using Engine.Localization;
using Engine.Platform;
using Tiltwick.Models.Base;
using Xunit.Abstractions;

namespace Tiltwick.Tests.Content;

/// <summary>
/// The word recordings keep a child's pace. A recording's syllable rate is its text's syllables (vowel groups, at least
/// one) over the whole recording, silence at the ends included; the voice generator (tools/content/make_voices.py)
/// measures the same way.
/// </summary>
public class VoicePaceTests(ITestOutputHelper output)
{
    /// <summary>
    /// Limit for a single recording, in syllables a second. It is looser than the median limit, so
    /// a few quick words are allowed as long as the language as a whole stays calm.
    /// </summary>
    private const double MaxRate = 3.5;
    private const double MaxMedianRate = 3.0;

    /// <summary>
    /// Keyed by the language folder of the recording's path. A recording in a language without an
    /// entry here makes Syllables throw, so a new language needs its vowels added first.
    /// </summary>
    private static readonly Dictionary<string, string> Vowels = new(StringComparer.Ordinal)
    {
        ["en"] = "aeiouy",
        ["de"] = "aeiouyäöü",
        ["ru"] = "аеёиоуыэюя",
        ["uk"] = "аеиоуєіїюя",
    };

    /// <summary>
    /// Neighbouring vowels count as one syllable, and the text is lowercased because the vowel
    /// lists are lowercase. "Polizeiauto" gives o, i, eiau, o = 4, while "B" has no vowel and is
    /// raised to 1.
    /// </summary>
    private static int Syllables(string code, string text) =>
        Math.Max(1, Regex.Matches(text.ToLowerInvariant(), $"[{Vowels[code]}]+").Count);

    private sealed record Recording(string Code, string Name, string Text, double Seconds)
    {
        /// <summary>
        /// The class name is needed because this property hides the outer method of the same name.
        /// </summary>
        public int Syllables => VoicePaceTests.Syllables(Code, Text);
        public double Rate => Syllables / Seconds;
        public override string ToString() => $"{Code} {Name} \"{Text}\": {Syllables} syllables in {Seconds:F2} s, {Rate:F2}/s";
    }

    /// <summary>Each recording above the fastest rate and each language whose median is above its limit.</summary>
    private static List<string> Problems(IReadOnlyList<Recording> recordings)
    {
        // The comparison is strict, so a recording at exactly 3.5 passes.
        var problems = recordings.Where(r => r.Rate > MaxRate).Select(r => "too fast: " + r).ToList();
        foreach (var language in recordings.GroupBy(r => r.Code))
        {
            double median = Median(language.Select(r => r.Rate).ToList());
            if (median > MaxMedianRate) problems.Add($"{language.Key}: median {median:F2} syllables a second");
        }
        return problems;
    }

    private static double Median(List<double> values)
    {
        // Sorts the caller's list in place, so callers pass a fresh one. The list must not be
        // empty, which holds for the groups of GroupBy.
        values.Sort();
        int middle = values.Count / 2;
        // An even count has no middle element, so the two around the middle are averaged.
        return values.Count % 2 == 1 ? values[middle] : (values[middle - 1] + values[middle]) / 2;
    }

    [Theory]
    [InlineData("en", "B", 1)]
    [InlineData("en", "yellow", 2)]
    [InlineData("en", "police officer", 6)]
    [InlineData("de", "Käse", 2)]
    [InlineData("de", "Polizeiauto", 4)]
    [InlineData("ru", "божья коровка", 5)]
    [InlineData("uk", "п'ятниця", 3)]
    [InlineData("uk", "їжак", 2)]
    public void SyllablesAreVowelGroups(string code, string text, int expected) =>
        Assert.Equal(expected, Syllables(code, text));

    [Fact]
    public void FastRecordingsAndFastMediansFail()
    {
        // The rates are 1 / 0.6 = 1.67 and 3 / 1.2 = 2.5, both under the limits, as is their
        // median of 2.08.
        var slow = new List<Recording> { new("en", "cat_en", "cat", 0.6), new("en", "banana_en", "banana", 1.2) };
        Assert.Empty(Problems(slow));

        // Five syllables in 1.07 s make 4.67 a second. The other two stand at 1.11 and 2.5, so the
        // median is 2.5 and only the single recording is reported.
        var ladybird = new Recording("ru", "ladybird_ru", "божья коровка", 1.07);
        var oneFast = Problems(new List<Recording> { ladybird, new("ru", "cat_ru", "кот", 0.9), new("ru", "dog_ru", "собака", 1.2) });
        Assert.Equal(new[] { "too fast: " + ladybird }, oneFast);

        // Every word within the limit, yet the language as a whole too quick.
        var hurried = Enumerable.Range(0, 3).Select(i => new Recording("de", "w" + i, "Banane", 0.9)).ToList();
        Assert.Equal(new[] { "de: median 3.33 syllables a second" }, Problems(hurried));
    }

    [Fact]
    public void EveryRecordingKeepsAChildsPace()
    {
        Localizer.Reset();
        var database = new ContentDatabase(AppPaths.ContentPath);
        var recordings = new List<Recording>();
        // Several languages can lead to the same file, as when a term names the English recording
        // for all of them. Each path is measured once, or the file count below would not match.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // the words, and the spoken instructions: an audio term "Audio/X" of an interface text "X"
        var spoken = database.List("words").Select(asset => database.Load<WordModel>(asset)).Select(w => (w.audioTerm, w.wordTerm))
            .Concat(Localizer.Table.Keys.Where(k => k.StartsWith("Audio/", StringComparison.Ordinal) && Localizer.Table.Contains(k["Audio/".Length..]))
                .Select(k => (audioTerm: k, wordTerm: k["Audio/".Length..])));
        foreach (var word in spoken)
        {
            foreach (string language in Localizer.Languages)
            {
                string? path = Localizer.GetAudioPath(word.audioTerm, language);
                if (path == null || !seen.Add(path)) continue;
                // A name ending in "_en" is an English recording, spoken from the English text.
                string code = path.Split('/')[2];
                string text = Localizer.GetTranslation(word.wordTerm, code == "en" ? Localizer.DefaultLanguage : language)!;
                var clip = AudioClip.Load(Path.Combine(AppPaths.ContentPath, path + ".ogg"));
                recordings.Add(new Recording(code, Path.GetFileName(path), text, clip.length));
            }
        }
        // the interface sentences spoken to the child: "Audio/TERM" names the recording of the text of TERM
        foreach (string audioTerm in Localizer.Table.Keys.Where(k => k.StartsWith("Audio/", StringComparison.Ordinal)))
        {
            string textTerm = audioTerm["Audio/".Length..];
            foreach (string language in Localizer.Languages)
            {
                string? path = Localizer.GetAudioPath(audioTerm, language);
                if (path == null || !seen.Add(path)) continue;
                var clip = AudioClip.Load(Path.Combine(AppPaths.ContentPath, path + ".ogg"));
                recordings.Add(new Recording(path.Split('/')[2], Path.GetFileName(path), Localizer.GetTranslation(textTerm, language)!, clip.length));
            }
        }

        // Written before the asserts, so the measured rates can be read in the output of a failed
        // run too.
        foreach (var recording in recordings) output.WriteLine(recording.ToString());
        foreach (var language in recordings.GroupBy(r => r.Code))
            output.WriteLine($"{language.Key}: {language.Count()} recordings, median {Median(language.Select(r => r.Rate).ToList()):F2}/s");

        int files = Directory.EnumerateFiles(Path.Combine(AppPaths.ContentPath, "audio", "words"), "*.ogg", SearchOption.AllDirectories).Count();
        // A recording that no term leads to would escape the pace check, and it shows up here as a
        // difference in the counts.
        Assert.Equal(files, recordings.Count);
        // Distinct keeps the order of first appearance, so this pins the order in which the
        // languages are met as well as the set of them.
        Assert.Equal(new[] { "en", "ru", "uk", "de" }, recordings.Select(r => r.Code).Distinct());
        var problems = Problems(recordings);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Every_spoken_phrase_of_the_construction_games_keeps_a_childs_pace()
    {
        string audio = Path.Combine(AppPaths.ContentPath, "audio", "phrases", "construction");
        // Each line holds the path without its extension, a tab, and the spoken text. There is no
        // header, and a line without a tab fails on the second cell.
        var recordings = File.ReadAllLines(audio + ".tsv").Select(line => line.Split('\t')).Select(cells =>
            new Recording("en", Path.GetFileName(cells[0]), cells[1], AudioClip.Load(Path.Combine(AppPaths.ContentPath, cells[0] + ".ogg")).length)).ToList();
        // Paths are not made distinct here, so a file listed twice breaks the count just as an
        // unlisted one does.
        Assert.Equal(Directory.EnumerateFiles(audio, "*.ogg", SearchOption.AllDirectories).Count(), recordings.Count);
        var problems = Problems(recordings);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
