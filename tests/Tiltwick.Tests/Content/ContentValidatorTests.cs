/*
 * Proves the content validator from both sides: the shipped content must give no problems, and a
 * copy with one known fault must give a problem that names the right asset and field. Faults()
 * lists the cases, each with an action that damages a copy. For each case the theory has
 * BrokenCopy make the copy and apply the action, runs the validator that StartValidator sets up,
 * and deletes the copy. A separate test loads the shipped topics and counts their words with
 * pictures.
 */
using Engine.Platform;
using Tiltwick.Content;
using Tiltwick.Scenes.Menus;
using Tiltwick.Scenes.Shell;

namespace Tiltwick.Tests.Content;

/// <summary>
/// The tests read the shipped content in place and must leave it as it is; faults are put only into
/// copies under the temporary folder.
/// </summary>
public class ContentValidatorTests
{
    [Fact]
    public void AllContentIsSound()
    {
        // An empty problem list is the pass. On failure the message shows up to 30 problems, so
        // one broken file that many others refer to does not flood the output.
        var problems = StartValidator(AppPaths.ContentPath).Validate();
        Assert.True(problems.Count == 0, string.Join("\n", problems.Take(30)));
    }

    [Fact]
    public void EveryTopicHasItsWordsWithPictures()
    {
        var db = new Engine.Content.ContentDatabase(AppPaths.ContentPath);
        var topics = db.Load<Tiltwick.Configs.Topics.TopicsConfig>("config/TopicsConfig");
        Assert.Equal(14, topics.topics.Count);
        int words = 0;
        foreach (var topic in topics.topics)
        {
            // The picture list is found by the topic's name, so data/pictures needs a file named
            // like each topic.
            var pictures = db.Load<Tiltwick.Models.SpriteWordInfoList>("pictures/" + topic.name);
            // Compares object identity, which holds because both assets come from one database. A
            // list that points to another topic fails here.
            Assert.Same(topic, pictures.topicConfig);
            words += pictures.spriteWordInfos.Count;
        }
        // A range and not an exact count, so a few words can be added or removed without touching
        // the test.
        Assert.InRange(words, 330, 400);
    }

    /// <summary>The validator as a start runs it: with the assets the start loads and the scenes that exist.</summary>
    private static ContentValidator StartValidator(string root) =>
        new(root, Tiltwick.Scenes.Kit.ProjectContext.StartAssets, name => name is Tiltwick.Scenes.Menus.MainMenuScene.Name or Tiltwick.Scenes.Shell.EntryScene.Name);

    /// <summary>A copy of the real content with one fault put in.</summary>
    private static string BrokenCopy(Action<string> breakIt)
    {
        // A new GUID in the name keeps copies apart when several test processes run at once.
        string root = Path.Combine(Path.GetTempPath(), "tiltwick-broken-" + Guid.NewGuid().ToString("N"));
        // Only these four folders are copied. If the validator comes to read another one, it has
        // to be added here, or the copies would lack it and show problems besides the intended
        // fault.
        foreach (string folder in new[] { "data", "localization", "images", "audio" })
            CopyFolder(Path.Combine(AppPaths.ContentPath, folder), Path.Combine(root, folder));
        // Runs after the copying, since the actions delete or edit files that must already be
        // there.
        breakIt(root);
        return root;
    }

    private static void CopyFolder(string from, string to)
    {
        // Folders come first because File.Copy does not create them. The target itself is created
        // separately below, as a source without subfolders would leave it missing.
        foreach (string dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        Directory.CreateDirectory(to);
        foreach (string file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }

    /// <summary>
    /// Changes every occurrence of the text in the file, so the text to find has to be specific
    /// enough to hit only the intended place.
    /// </summary>
    private static void Replace(string file, string from, string to)
    {
        string text = File.ReadAllText(file);
        // If the content has since changed and the text is gone, the case fails here with a clear
        // cause. Otherwise the copy would stay whole and the validator would seem to have missed a
        // fault.
        Assert.Contains(from, text);
        File.WriteAllText(file, text.Replace(from, to));
    }

    private static void WriteNew(string file, string text)
    {
        // Some cases write into folders the real content may not have, such as data/containers.
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    /// <summary>
    /// Each row holds a name, the damaging action, and the asset and field to be reported; a null
    /// field means the problem concerns the asset as a whole. Asset paths are relative to the
    /// content folder and use forward slashes. The expected asset is where the fault is to be
    /// mended, not always the file that was touched: deleting apple.png is reported in the picture
    /// asset's mainSprite. As an example of a derived limit, the small level has two groups of up
    /// to 2 words, which need 4, but lists only 3.
    /// </summary>
    public static IEnumerable<object[]> Faults() => new[]
    {
        Fault("missing picture", r => File.Delete(Path.Combine(r, "images/words/Fruit/apple.png")),
            "data/pictures/Fruit/apple.json", "mainSprite"),
        Fault("missing translation", r => Replace(Path.Combine(r, "localization/terms.json"),
                "\"apple\", \"яблоко\"", "\"apple\", \"\""),
            "data/words/Fruit/apple.json", "wordTerm"),
        Fault("missing recording", r => File.Delete(Path.Combine(r, "audio/words/uk/cat_uk.ogg")),
            "data/words/Animals/cat.json", "audioTerm"),
        Fault("missing English recording", r => File.Delete(Path.Combine(r, "audio/words/en/letter_q_en.ogg")),
            "data/words/Letters/letter_q.json", "audioTerm"),
        Fault("empty transcription", r => Replace(Path.Combine(r, "data/words/Food/egg.json"), "\"eɡ\"", "\"\""),
            "data/words/Food/egg.json", "transcription"),
        Fault("word without picture", r =>
            {
                // The picture and its entry in the list both have to go. With only the file
                // deleted the list would hold a broken reference, which is the next case and is
                // reported in Body.json; here the word itself is left without a picture.
                File.Delete(Path.Combine(r, "data/pictures/Body/nose.json"));
                Replace(Path.Combine(r, "data/pictures/Body.json"), "\"pictures/Body/nose\",", "");
            },
            "data/words/Body/nose.json", null),
        Fault("broken picture list", r => File.Delete(Path.Combine(r, "data/pictures/Body/nose.json")),
            "data/pictures/Body.json", "spriteWordInfos"),
        Fault("broken reference", r => Replace(Path.Combine(r, "data/topics/Town.json"), "lessons/Town", "lessons/Nowhere"),
            "data/topics/Town.json", "lesson"),
        Fault("level too small for its groups", r => WriteNew(Path.Combine(r, "data/levels/small.json"), """
                {"$type": "LevelRandomGroups", "words": ["words/Fruit/apple", "words/Fruit/pear", "words/Fruit/plum"],
                 "groupCount": 2, "randomRange": {"min": 1, "max": 2}}
                """),
            "data/levels/small.json", "words"),
        Fault("preset too small for its groups", r =>
            {
                // The container has two words but only one position, while the level asks for a
                // fixed count of 2. The problem is expected in the level's presetInfo, as the
                // preset only proves too small for what this level asks.
                WriteNew(Path.Combine(r, "data/containers/drinks.json"),
                    """{"positionsCount": 1, "words": ["words/Food/tea", "words/Food/milk"]}""");
                WriteNew(Path.Combine(r, "data/presets/cafe.json"), """{"containers": ["containers/drinks"]}""");
                WriteNew(Path.Combine(r, "data/levels/cafe.json"),
                    """{"$type": "LevelRandomContainersPreset", "presetInfo": "presets/cafe", "groupsType": "FixedWordsCount", "fixedWordsCount": 2}""");
            },
            "data/levels/cafe.json", "presetInfo"),
        Fault("a level list left null", r => WriteNew(Path.Combine(r, "data/levels/nulls.json"), """
                {"$type": "LevelWords", "words": null}
                """),
            "data/levels/nulls.json", "words"),
        Fault("a word term left null", r => Replace(Path.Combine(r, "data/words/Food/egg.json"), "\"Words/Food/egg\"", "null"),
            "data/words/Food/egg.json", "wordTerm"),
        Fault("a topic list left null", r => Replace(Path.Combine(r, "data/topics/Town.json"), "\"rewards\": []", "\"rewards\": null"),
            "data/topics/Town.json", "rewards"),
        Fault("an empty group", r => WriteNew(Path.Combine(r, "data/levels/g.json"), """
                {"$type": "LevelWordGroups", "wordGroups": {"list": [null]}}
                """),
            "data/levels/g.json", "wordGroups.list[0]"),
        Fault("a preset with an empty container entry", r =>
            {
                // The list has one entry and it is null. The problem is expected in the preset, at
                // containers[0], even though a level that uses the preset is written too.
                WriteNew(Path.Combine(r, "data/presets/cafe.json"), """{"containers": [null]}""");
                WriteNew(Path.Combine(r, "data/levels/cafe.json"),
                    """{"$type": "LevelRandomContainersPreset", "presetInfo": "presets/cafe", "groupsType": "FixedWordsCount", "fixedWordsCount": 2}""");
            },
            "data/presets/cafe.json", "containers[0]"),
        Fault("two words of one name", r => File.Copy(Path.Combine(r, "data/words/Fruit/apple.json"), Path.Combine(r, "data/words/Food/apple.json")),
            "data/words/Fruit/apple.json", null),
        Fault("internet check without an address", r => Replace(Path.Combine(r, "data/config/InternetConfig.json"),
                "\"https://example.com/\"", "\"\""),
            "data/config/InternetConfig.json", "_testUrl"),
        Fault("a family level with more women than men", r => Replace(Path.Combine(r, "data/levels/FamilyChoice/FamilyChoice_1.json"),
                "\"image\": \"words/Family/dad\",\n      \"male\": true", "\"image\": \"words/Family/dad\",\n      \"male\": false"),
            "data/levels/FamilyChoice/FamilyChoice_1.json", "_members"),
        Fault("a season short of a month", r => Replace(Path.Combine(r, "data/levels/SeasonsPractice/SeasonsPractice_1.json"),
                "\"words/Months/march\",\n", ""),
            "data/levels/SeasonsPractice/SeasonsPractice_1.json", "_monthWords"),
        Fault("a day without its picture", r => Replace(Path.Combine(r, "data/levels/WeekPractice/WeekPractice_1.json"),
                "\"words/Days/sunday\"\n  ]\n}", "\"words/Days/nothing\"\n  ]\n}"),
            "data/levels/WeekPractice/WeekPractice_1.json", "_sprites"),
        // faults that ended a start in a crash or at the entry scene
        Fault("broken topics file", r => File.WriteAllText(Path.Combine(r, "data/config/TopicsConfig.json"), "{ broken"),
            "data/config/TopicsConfig.json", null),
        Fault("wrong type in a lesson", r => Replace(Path.Combine(r, "data/lessons/Animals.json"), "\"lessonsCount\": 5", "\"lessonsCount\": \"one\""),
            "data/lessons/Animals.json", "lessonsCount"),
        Fault("unknown main-menu scene", r => Replace(Path.Combine(r, "data/config/ScenesInfo.json"), "\"MainMenu\"", "\"Nowhere\""),
            "data/config/ScenesInfo.json", "mainMenu"),
        Fault("bad date format", r => Replace(Path.Combine(r, "data/config/DateInfo.json"), "\"dd.MM.yyyy\"", "\"dd.MM.yyyy\\\\\""),
            "data/config/DateInfo.json", "defaultDateFormat"),
        Fault("date format that loses the day", r => Replace(Path.Combine(r, "data/config/DateInfo.json"), "\"dd.MM.yyyy\"", "\"MM.yyyy\""),
            "data/config/DateInfo.json", "defaultDateFormat"),
        Fault("missing loading type", r => File.Delete(Path.Combine(r, "data/loading/Default.json")),
            "data/loading/Default.json", null),
        // faults with which every save of the session failed
        Fault("missing save keys", r => File.Delete(Path.Combine(r, "data/config/SaveDumpConfig.json")),
            "data/config/SaveDumpConfig.json", null),
        Fault("broken save keys", r => File.WriteAllText(Path.Combine(r, "data/config/SaveDumpConfig.json"), "{ broken"),
            "data/config/SaveDumpConfig.json", null),
        Fault("short save key prefix", r => Replace(Path.Combine(r, "data/config/SaveDumpConfig.json"), "\"tw5k\"", "\"tw5\""),
            "data/config/SaveDumpConfig.json", "keyPrefix"),
        Fault("save dump key of the wrong kind", r => Replace(Path.Combine(r, "data/config/SaveDumpConfig.json"), "\"k2wq9tnm\"", "12345678"),
            "data/config/SaveDumpConfig.json", "dumpKey"),
        Fault("malformed table row", r => Replace(Path.Combine(r, "localization/terms.json"),
                "\"Apfel\"]", "\"Apfel\", \"extra\"]"),
            "localization/terms.json", null),
    };

    /// <summary>
    /// Packs a case into the object array that MemberData hands to the theory, in the order of its
    /// parameters. The null-forgiving mark only quiets the compiler; a null field stays null.
    /// </summary>
    private static object[] Fault(string name, Action<string> breakIt, string asset, string? field) =>
        new object[] { name, breakIt, asset, field! };

    [Theory]
    [MemberData(nameof(Faults))]
    public void ABrokenCopyIsReportedWithItsAssetAndField(string fault, Action<string> breakIt, string asset, string? field)
    {
        // Each case gets a full copy of its own, so faults never mix, at the price of copying the
        // images and audio each time.
        string root = BrokenCopy(breakIt);
        try
        {
            var problems = StartValidator(root).Validate();
            // One matching problem is enough, because a fault can cause others, such as a deleted
            // file that several assets refer to. A null field and an empty one count as equal, so
            // a problem of a whole asset matches either way.
            Assert.True(problems.Any(p => p.Asset == asset && (p.Field ?? "") == (field ?? "")),
                $"{fault}: expected a problem in {asset} field {field}, got:\n" + string.Join("\n", problems.Take(10)));
        }
        finally
        {
            // The copy holds all the images and audio, so it is removed even when the assertion
            // fails.
            Directory.Delete(root, true);
        }
    }
}
