/*
 * Checks which words a run of a level gets, what is saved afterwards, and which layout the level
 * is shown in. The progress tests put an entry straight into the save data, ask a controller for
 * the level's words, call SaveProgress and then compare the run and the entry. GetLevelWords comes
 * first because it settles the level and the run that SaveProgress records. The last test uses no
 * controller: it hands a word list to the presets manager, which may rewrite that list in place.
 */
using Engine.Loop;
using Engine.Scenes;
using Tiltwick.Controllers;
using Tiltwick.MiniGames.Progress;
using Tiltwick.Models;
using Tiltwick.Models.Base;
using Tiltwick.Models.Save;
using Tiltwick.Tests.Content;

namespace Tiltwick.Tests.MiniGames;

/// <summary>
/// The words of a run over a level of ten words w0 .. w9, with and without repeats, from saved entries of every
/// kind: none, in the middle, past the end with and without mistakes, stale names, an index the level no longer has.
/// Runs are compared as sets (each run is shuffled).
/// </summary>
public sealed class ProgressControllerTests : IDisposable
{
    private readonly HeadlessHost _host = new(60f);
    private readonly ContentFixture _content = new();
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each starts with saves that
    /// no other case has written to.
    /// </summary>
    private readonly SavesController _saves = new();
    private readonly LevelModelBase _level;
    private readonly LevelModelBase _small;
    private readonly MiniGameModel _game;
    private readonly List<WordModel> _words;

    public ProgressControllerTests()
    {
        var names = Enumerable.Range(0, 10).Select(i => "w" + i).ToArray();
        // The content is written before it is loaded below, and the levels refer to the words by
        // path. Shuffling is off, so the level's own order is w0 to w9 and a saved index of 3
        // points at w3.
        _content.Words(names)
            .Write("levels/Ten", "{\"$type\": \"LevelWords\", \"shuffleWords\": false, \"words\": [" + string.Join(", ", names.Select(n => "\"words/" + n + "\"")) + "]}")
            .Write("levels/Two", """{"$type": "LevelWords", "shuffleWords": false, "words": ["words/w0", "words/w1"]}""")
            .Write("games/G", """{"scene": "G", "levels": ["levels/Ten"]}""");
        _level = _content.Database.Load<LevelModelBase>("levels/Ten");
        _small = _content.Database.Load<LevelModelBase>("levels/Two");
        _game = _content.Database.Load<MiniGameModel>("games/G");
        _words = _content.Load(names);
    }

    public void Dispose()
    {
        _content.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Looked up afresh at each use, so the tests see the list as the controller left it.
    /// </summary>
    private List<LevelWordProgress> Saved => _saves.UserSaveModel.userData.gameData.levelWordProgresses;

    /// <summary>
    /// The limits are set before Construct hands over the saves. The defaults give a first run of 3
    /// words and later runs of at most 5.
    /// </summary>
    private T Controller<T>(int first = 3, int max = 5) where T : ProgressControllerBase, new()
    {
        var controller = new SceneObject("Progress").AddComponent<T>();
        controller.firstLevelWordsCount = first;
        controller.maxWordsCount = max;
        controller.Construct(_saves);
        return controller;
    }

    /// <summary>
    /// The entry is tied to its level by name, so the string has to match the loaded level's name,
    /// such as "Ten".
    /// </summary>
    private void Save(string level, int index, params string[] mistakes) =>
        Saved.Add(new LevelWordProgress(level) { nextWordIndex = index, mistakenWords = mistakes.ToList() });

    /// <summary>
    /// Drops the leading w and sorts the numbers, so w8, w0, w2 becomes 0, 2, 8 and shuffled runs
    /// can be compared. A name without a number after its first letter would throw.
    /// </summary>
    private static int[] Indexes(IEnumerable<WordModel> run) => run.Select(w => int.Parse(w.name[1..], System.Globalization.CultureInfo.InvariantCulture)).Order().ToArray();

    /// <summary>
    /// With index 8 and a maximum of 5, w8 is the new word and w4 to w7 fill the other four places;
    /// the index moves to 9. With index 5, w1 is in the run only because it lies among the earlier
    /// words, so it stays saved as a mistake. The index -1 is reserved for having no entry, which
    /// gives three words, while a saved -5 gives w0 alone.
    /// </summary>
    public static TheoryData<string, int, string[], int[], int, string[]> WithoutRepeats => new()
    {
        // saved index (-1: no entry), saved mistakes -> run, index after, mistakes after
        { "first run: the first three words", -1, new string[0], new[] { 0, 1, 2 }, 3, new string[0] },
        { "later run: one new word and the words before it", 3, new string[0], new[] { 0, 1, 2, 3 }, 4, new string[0] },
        { "later run capped by the earlier words' maximum", 8, new string[0], new[] { 4, 5, 6, 7, 8 }, 9, new string[0] },
        { "mistakes wait while new words remain", 5, new[] { "w1" }, new[] { 1, 2, 3, 4, 5 }, 6, new[] { "w1" } },
        { "past the end: only the mistakes, which are let go", 10, new[] { "w7", "w2" }, new[] { 2, 7 }, 10, new string[0] },
        { "past the end, no mistakes: the level starts over", 10, new string[0], new[] { 0, 1, 2 }, 3, new string[0] },
        { "stale and repeated names are dropped, case is ignored", 10, new[] { "gone", "W4", "w4" }, new[] { 4 }, 10, new string[0] },
        { "an index beyond a shrunk level counts as past the end", 42, new string[0], new[] { 0, 1, 2 }, 3, new string[0] },
        { "a negative index starts at the first word", -5, new string[0], new[] { 0 }, 1, new string[0] },
    };

    [Theory]
    [MemberData(nameof(WithoutRepeats))]
    public void Without_repeats_new_words_come_in_order_and_mistakes_once_every_word_was_seen(
        string why, int savedIndex, string[] savedMistakes, int[] run, int indexAfter, string[] mistakesAfter)
    {
        if (savedIndex != -1) Save("Ten", savedIndex, savedMistakes);
        var progress = Controller<ProgressControllerWithoutRepeating>();

        var words = progress.GetLevelWords(_game, _level);
        // No mistake is registered during the run, so whatever remains in the entry comes from the
        // saved mistakes.
        progress.SaveProgress();

        Assert.True(run.SequenceEqual(Indexes(words)), why + ": " + string.Join(",", Indexes(words)));
        // Single also proves that an existing entry was updated and no second one was added for
        // the level.
        var entry = Assert.Single(Saved);
        Assert.Equal(indexAfter, entry.nextWordIndex);
        Assert.Equal(mistakesAfter, entry.mistakenWords);
    }

    /// <summary>
    /// In the first row w2 and w5 are taken as mistakes, then w8 and w9 from the index, then w0
    /// after wrapping, which leaves the index at 1. In the second w2 is taken first, then w1, w3
    /// and w4; w2 is passed over, but the index still moves beyond it to 5.
    /// </summary>
    public static TheoryData<string, int, string[], int, int[], int> WithRepeats => new()
    {
        // saved index, mistakes, run size -> run, index after
        { "two mistakes, then the groups from the index, wrapping", 8, new[] { "w2", "w5" }, 5, new[] { 0, 2, 5, 8, 9 }, 1 },
        { "a group already chosen is skipped", 1, new[] { "w2" }, 4, new[] { 1, 2, 3, 4 }, 5 },
        { "first run: no entry, the first words", -1, new string[0], 3, new[] { 0, 1, 2 }, 3 },
    };

    [Theory]
    [MemberData(nameof(WithRepeats))]
    public void With_repeats_earlier_mistakes_come_first_then_the_groups_in_a_cycle(string why, int savedIndex, string[] mistakes, int size, int[] run, int indexAfter)
    {
        if (savedIndex != -1) Save("Ten", savedIndex, mistakes);
        // Both limits get the same value, so the run size does not depend on whether an entry
        // exists.
        var progress = Controller<ProgressControllerWithRepeating>(first: size, max: size);

        var words = progress.GetLevelWords(_game, _level);
        progress.SaveProgress();

        Assert.True(run.SequenceEqual(Indexes(words)), why + ": " + string.Join(",", Indexes(words)));
        Assert.Equal(indexAfter, Saved.Single().nextWordIndex);
        // The run has used up the saved mistakes and no new ones were made, so saving leaves the
        // list empty.
        Assert.Empty(Saved.Single().mistakenWords);
    }

    [Fact]
    public void With_repeats_and_too_few_distinct_words_the_run_stops_after_a_pass_that_adds_nothing()
    {
        // w1 comes in as the mistake and w0 from the cycle, and then no distinct word is left
        // although five are allowed. Without a stop after a fruitless pass the search for a third
        // would not end.
        Save("Two", 1, "w1");
        var progress = Controller<ProgressControllerWithRepeating>(max: 5);

        var words = progress.GetLevelWords(_game, _small);

        Assert.Equal(new[] { 0, 1 }, Indexes(words));
    }

    [Fact]
    public void Mistakes_are_kept_once_and_reach_the_record_only_through_save_progress()
    {
        var progress = Controller<ProgressControllerWithoutRepeating>();
        progress.GetLevelWords(_game, _level);
        progress.RegisterMistake(_words[1]);
        progress.RegisterMistake(_words[1]);
        // Mistakes stay in the controller until they are saved, so a run that is abandoned leaves
        // no entry behind.
        Assert.Empty(Saved);

        progress.SaveProgress();
        // Saving twice must add neither a second entry nor a second copy of the mistake.
        progress.SaveProgress();

        var entry = Assert.Single(Saved);
        Assert.Equal(new[] { "w1" }, entry.mistakenWords);
    }

    [Fact]
    public void An_exception_game_gets_the_level_unchanged_and_stores_nothing()
    {
        var progress = Controller<ProgressControllerWithoutRepeating>();
        progress.gamesExceptions.Add(_game);

        var words = progress.GetLevelWords(_game, _level);
        progress.RegisterMistake(_words[0]);
        progress.SaveProgress();

        // Compared directly and not through Indexes, so the order counts too: all ten words,
        // unshuffled and uncapped.
        Assert.Equal(_words, words);
        Assert.Empty(Saved);
        // Having no game at all is treated like an exception game.
        Assert.True(progress.IsGameException(null));
    }

    [Fact]
    public void A_level_named_with_the_final_marker_anywhere_gets_a_final_layout_and_its_words()
    {
        // The level's name has the marker in the middle and its only word, w9, is not in the
        // preset, so words taken from the preset can be told from the level's own.
        _content.Write("presets/Fruit", """{"wordsModels": ["words/w0", "words/w1", "words/w2", "words/w3", "words/w4", "words/w5"]}""")
            .Write("levels/the_final_one", """{"$type": "LevelWords", "words": ["words/w9"]}""");
        var finalLevel = _content.Database.Load<LevelModelBase>("levels/the_final_one");
        var manager = new SceneObject("Presets").AddComponent<PresetsManager>();
        var finalLayout = new SceneObject("FinalLayout").transform;
        var ordinary = new SceneObject("Ordinary").transform;
        manager.presets[_level] = ordinary;
        manager.finalLevelPresets = new[] { new FinalLevelPreset { wordsPreset = _content.Database.Load<Tiltwick.MiniGames.Models.WordsPreset>("presets/Fruit"), presetTransform = finalLayout } };
        // The list is changed in place: w9 goes out and five different words of the preset's six
        // come in.
        var words = new List<WordModel> { _words[9] };

        Assert.Same(finalLayout, manager.GetElementsContainer(finalLevel, words));
        Assert.Equal(5, words.Count);
        Assert.All(words, w => Assert.InRange(Indexes(new[] { w })[0], 0, 5));
        Assert.Equal(5, words.Distinct().Count());

        // For an ordinary level the same call only looks up the layout and must leave the caller's
        // list alone.
        var kept = new List<WordModel> { _words[9] };
        Assert.Same(ordinary, manager.GetElementsContainer(_level, kept));
        Assert.Equal(new[] { _words[9] }, kept);
        Assert.Null(manager.GetElementsContainer(_small)); // no layout for it: none, and the log says so
    }
}
