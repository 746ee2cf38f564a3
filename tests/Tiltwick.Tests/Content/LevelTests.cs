/*
 * Checks how the level kinds hand out words and word groups: random groups of fixed or ranged
 * size, plain word lists, hand-made groups and container presets. Most tests build a level in
 * memory from numbered words and look at group sizes or at which words came out, since the draws
 * are random. Two tests go through a ContentFixture instead, because they need levels read from
 * JSON with references to word assets. Several also check that the level's source list survives
 * the call.
 */
using Engine.Content;
using Lark.Core;
using Tiltwick.Models.Base;

namespace Tiltwick.Tests.Content;

public class LevelTests
{
    private static List<WordModel> Words(int count) =>
        Enumerable.Range(0, count).Select(i => new WordModel { numericValue = i }).ToList();

    private static int[] Sizes(WordGroupList groups) => Enumerable.Range(0, groups.Count).Select(i => groups[i].words.Count).ToArray();

    [Fact]
    public void FixedCountSplitsSevenWordsOverFourGroupsWithSmallEarlyGroups()
    {
        // Neither the group count nor the fixed count is set, so the asserts below also pin the
        // defaults: 4 groups sharing 7 words. The first share is 7 / 4 = 1.75, which gives 1 when
        // rounded down and 2 when rounded to even.
        var level = new LevelRandomGroups { words = Words(10), groupsType = GroupsType.FixedWordsCount };
        var firstSizes = new HashSet<int>();
        // One draw shows only one of the two roundings. The repeats are there so that both first
        // sizes turn up in the set.
        for (int run = 0; run < 200; run++)
        {
            var sizes = Sizes(level.GetGroups());
            Assert.Equal(4, sizes.Length);
            Assert.Equal(7, sizes.Sum());
            Assert.InRange(sizes[0], 1, 2);
            firstSizes.Add(sizes[0]);
        }
        Assert.Equal(new HashSet<int> { 1, 2 }, firstSizes);
    }

    [Fact]
    public void FixedCountOfTwoOverFourGroupsLeavesTheEarlyGroupsEmpty()
    {
        var level = new LevelRandomGroups { words = Words(5), groupsType = GroupsType.FixedWordsCount, fixedWordsCount = 2 };
        // remaining / 4 is 0.5: rounded down and to even both give 0, so only the last group gets words
        Assert.Equal(new[] { 0, 0, 0, 2 }, Sizes(level.GetGroups()));
    }

    [Fact]
    public void RangedCountDrawsDistinctWordsUnlessRepeatsAreAllowed()
    {
        var words = Words(12);
        // The range 3 to 3 fixes each group at three words, so four groups need 12, exactly the
        // pool. A single repeated word would leave fewer than 12 distinct ones.
        var level = new LevelRandomGroups { words = words, randomRange = new RangeInteger(3, 3) };
        var groups = level.GetGroups();
        Assert.Equal(new[] { 3, 3, 3, 3 }, Sizes(groups));
        var drawn = Enumerable.Range(0, 4).SelectMany(i => groups[i].words.list).ToList();
        Assert.Equal(12, drawn.Distinct().Count());
        Assert.Equal(12, words.Count); // the level's own list is never consumed

        // One word has to fill six places here, which works only because drawing does not use it
        // up.
        var repeating = new LevelRandomGroups { words = Words(1), canRepeatWords = true, groupCount = 2 };
        Assert.Equal(new[] { 3, 3 }, Sizes(repeating.GetGroups()));
    }

    [Fact]
    public void AnExhaustedPoolIsAContentErrorNamingTheLevelField()
    {
        using var fx = new ContentFixture();
        // Two groups at the default size of three need six words, but the pool holds three and
        // repeats are off, so the draw runs dry.
        fx.Words("a", "b", "c").Write("levels/small", """
            {"$type": "LevelRandomGroups", "words": ["words/a", "words/b", "words/c"], "groupCount": 2}
            """);
        var level = fx.Database.Load<LevelModelBase>("levels/small");
        Assert.IsType<LevelRandomGroups>(level);
        var error = Assert.Throws<ContentException>(() => level.GetGroups());
        // The level remembers the file it was loaded from, so an error raised later, while
        // drawing, can still name it.
        Assert.Equal("data/levels/small.json", error.File);
        Assert.Equal("words", error.Field);
    }

    [Fact]
    public void OtherGroupKindsGiveNoGroups()
    {
        var level = new LevelRandomGroups { words = Words(8), groupsType = (GroupsType)1 };
        // The result is an empty list and not null, so callers can read its Count.
        Assert.Equal(0, level.GetGroups().Count);
    }

    [Fact]
    public void LevelWordsCopiesShufflesAndCuts()
    {
        var words = Words(5);
        // Asking for 9 of 5 words gives all five: the random count is an upper limit and does not
        // fail when it exceeds the list.
        var level = new LevelWords { words = words, isRandomCount = true, randomCount = 9 };
        var got = level.GetWords();
        Assert.NotSame(words, got);
        Assert.Equal(words.ToHashSet(), got.ToHashSet());

        level.randomCount = 2;
        Assert.Equal(2, level.GetWords().Count);

        var ordered = new LevelWords { words = words, shuffleWords = false };
        Assert.Equal(words, ordered.GetWords());
        // A level of plain words answers null for groups, and an empty level answers null for
        // words, so callers of either method must handle null.
        Assert.Null(ordered.GetGroups());
        Assert.Null(new EmptyLevel().GetWords());
    }

    [Fact]
    public void WordGroupsGiveTheirDistinctWordsInOrder()
    {
        var w = Words(4);
        var groups = new WordGroupList();
        groups.Add(new WordGroup { words = new WordList(new[] { w[0], w[1] }) });
        // w[1] is in both groups but counts once, at its first place, which gives w[0], w[1],
        // w[2], w[3].
        groups.Add(new WordGroup { words = new WordList(new[] { w[1], w[2], w[3] }) });
        var level = new LevelWordGroups { wordGroups = groups };
        Assert.Equal(w, level.GetWords());
        Assert.Same(groups, level.GetGroups());
    }

    [Fact]
    public void PresetPoolTakesEachContainersPositionsFromItsShuffledWords()
    {
        var first = Words(5);
        var second = Words(2);
        var level = new LevelRandomContainersPreset
        {
            presetInfo = new WordContainersPresetInfo
            {
                containers =
                {
                    new WordContainerInfo { positionsCount = 3, words = first },
                    new WordContainerInfo { positionsCount = 3, words = second },
                },
            },
        };
        var pool = level.GenerateAvailableWords();
        // The first container gives 3 of its 5 words. The second has 3 positions but only 2 words
        // and gives both, so the pool holds 3 + 2 = 5, in container order.
        Assert.Equal(5, pool.Count);
        Assert.All(pool.Take(3), word => Assert.Contains(word, first));
        Assert.Equal(second.ToHashSet(), pool.Skip(3).ToHashSet());
        // Shuffling and taking must work on a copy, or the preset would shrink with each call.
        Assert.Equal(5, first.Count);
    }

    [Fact]
    public void LevelsLoadFromJsonByTheirKind()
    {
        using var fx = new ContentFixture();
        fx.Words("a", "b").Write("levels/groups", """
            {"$type": "LevelWordGroups", "wordGroups": {"list": [{"words": {"list": ["words/a", "words/b"]}}]}}
            """).Write("levels/colour", """
            {"$type": "ColoringNewLevelConfig", "_outlineResourceName": "cat", "_words": ["words/b"]}
            """);
        // The $type value picks the class, even though the load asks only for the base type.
        var groups = Assert.IsType<LevelWordGroups>(fx.Database.Load<LevelModelBase>("levels/groups"));
        Assert.Equal(fx.Load("a", "b"), groups.GetWords());
        var colouring = fx.Database.Load<ColoringNewLevelConfig>("levels/colour");
        Assert.Equal("cat", colouring._outlineResourceName);
        // A word reference resolves to the same object that loading the word directly gives, not
        // to an equal copy.
        Assert.Same(fx.Load("b")[0], colouring.GetWords()[0]);
    }
}
