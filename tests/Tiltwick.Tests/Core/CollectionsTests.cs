/*
 * Covers the list, queue, dictionary and interval-tree helpers of Lark.Core. Random behaviour is
 * checked either through a recording generator put in place of the shared one or by comparing
 * sorted results, so no test depends on a particular random order. Much of the rest fixes what
 * callers get from null or empty input, on ties and for absent keys.
 */
using Lark.Core;
using Lark.Core.BinarySearch;
using Lark.Core.Collections;

namespace Tiltwick.Tests.Core;

public class CollectionsTests
{
    /// <summary>
    /// Logs each requested bound and returns the highest index allowed, which makes a shuffle
    /// repeatable and shows how many draws it made.
    /// </summary>
    private sealed class RecordingRandom : Random
    {
        public readonly List<int> Bounds = new();

        public override int Next(int maxValue)
        {
            Bounds.Add(maxValue);
            return maxValue - 1;
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    public void Shuffle_draws_once_per_element_with_falling_bounds(int count)
    {
        var recorder = new RecordingRandom();
        // The generator is static, so the finally block puts the earlier one back even when an
        // assertion fails; otherwise later code would draw from the recorder.
        Random shared = ListExtension.SharedRandom;
        ListExtension.SharedRandom = recorder;
        try
        {
            var list = Enumerable.Range(0, count).ToList();
            list.Shuffle();
            // Five elements give the bounds 5, 4, 3, 2, 1. The last draw, with bound 1, is made
            // although it can only return 0, and an empty list makes none.
            Assert.Equal(Enumerable.Range(1, count).Reverse(), recorder.Bounds);
            Assert.Equal(Enumerable.Range(0, count), list.OrderBy(x => x)); // a permutation
        }
        finally
        {
            ListExtension.SharedRandom = shared;
        }
    }

    [Fact]
    public void GetRandom_of_nothing_gives_the_default()
    {
        Assert.Null(((string[]?)null).GetRandom());
        // For value types the default is an ordinary value, so a caller cannot tell an empty list
        // from one holding 0.
        Assert.Equal(0, new List<int>().GetRandom());
        Assert.Equal(0, Enumerable.Empty<int>().GetRandom());
        Assert.Null(((List<string>?)null).RemoveRandom());
    }

    [Fact]
    public void RemoveRandom_and_GetRandom_stay_inside_the_list()
    {
        var list = new List<int> { 1, 2, 3 };
        var drawn = new HashSet<int>();
        // With even draws, the chance that 200 of them miss one of two values is negligible, so
        // both must turn up.
        for (int i = 0; i < 200; i++) drawn.Add(new[] { 4, 5 }.GetRandom());
        Assert.Equal(new HashSet<int> { 4, 5 }, drawn);
        var removed = new[] { list.RemoveRandom(), list.RemoveRandom(), list.RemoveRandom() };
        Assert.Empty(list);
        Assert.Equal(new[] { 1, 2, 3 }, removed.OrderBy(x => x));
    }

    [Fact]
    public void Nearest_takes_the_first_smallest_and_never_a_NaN()
    {
        // The distances are 3, 1 and 1; "b" wins the tie because it comes first.
        Assert.Equal("b", new[] { "a", "b", "c" }.Nearest(s => s == "a" ? 3 : 1));
        Assert.Null(new[] { "a", "b" }.Nearest(_ => float.NaN));
        Assert.Null(Array.Empty<string>().Nearest(_ => 0));
    }

    [Fact]
    public void RandomQueue_deals_every_item_once_per_pass()
    {
        var queue = new RandomQueue<int>(new[] { 1, 2, 3 });
        for (int pass = 0; pass < 3; pass++)
        {
            // Each group of three is sorted before comparing, since only the contents of a pass
            // are fixed and not its order.
            Assert.Equal(new[] { 1, 2, 3 }, new[] { queue.Dequeue(), queue.Dequeue(), queue.Dequeue() }.OrderBy(x => x));
        }
        Assert.Null(new RandomQueue<string>(Array.Empty<string>()).Dequeue());
    }

    [Fact]
    public void RingQueue_wraps_and_reads_from_a_set_index()
    {
        var ring = new RingQueue<char>("abc");
        Assert.Equal("abcab", new string(Enumerable.Range(0, 5).Select(_ => ring.Dequeue()).ToArray()));
        // Index 2 points at "c", so reading goes on c and then wraps to a and b.
        ring.Index = 2;
        Assert.Equal("cab", new string(Enumerable.Range(0, 3).Select(_ => ring.Dequeue()).ToArray()));
        Assert.Equal(default, new RingQueue<char>("").Dequeue());
    }

    [Fact]
    public void GetOrAdd_calls_the_factory_only_for_an_absent_key()
    {
        var dictionary = new Dictionary<string, List<int>>();
        int made = 0;
        List<int> first = dictionary.GetOrAdd("k", () => { made++; return new List<int>(); });
        List<int> second = dictionary.GetOrAdd("k", () => { made++; return new List<int>(); });
        Assert.Same(first, second);
        Assert.Equal(1, made);
        Assert.Same(first, dictionary.GetOrAdd("k"));
        // This overload hands its last argument to the factory, so the new list holds 3.
        Assert.Equal(3, dictionary.GetOrAdd("n", n => new List<int> { n }, 3)[0]);
        dictionary.AddIfNot("k", new List<int>());
        Assert.Same(first, dictionary["k"]);
        // The lookup returns null without adding the key; the next line can therefore still get
        // its fallback.
        Assert.Null(dictionary.GetOrDefault("none"));
        Assert.Same(first, dictionary.GetOrDefault("none", first));
    }

    [Fact]
    public void The_interval_tree_sinks_entries_to_the_deepest_node_that_holds_them_whole()
    {
        // Two levels below the root split 0 to 10 into halves and then quarters of 2.5. The range
        // 2 to 8 crosses the middle at 5 and stays in the root, while 0 to 2 fits the first
        // quarter. The point 5 fits both halves.
        var tree = new BinarySearchFloat<string>(2);
        tree.AddEntry(new RangeFloat(0, 10), "all");
        tree.AddEntry(new RangeFloat(0, 2), "low");
        tree.AddEntry(new RangeFloat(5, 5), "point");
        tree.AddEntry(new RangeFloat(2, 8), "middle");
        tree.Build();

        BinarySearchNode<string> root = tree.Root;
        Assert.Equal((0f, 10f), (root.Range.min, root.Range.max));
        Assert.Equal((0f, 5f), (root.Left!.Range.min, root.Left.Range.max));
        Assert.Equal((7.5f, 10f), (root.Right!.Right!.Range.min, root.Right.Right.Range.max));
        Assert.Equal(new[] { "all", "middle" }, root.Entries.Select(e => e.UserData));
        Assert.Equal("low", Assert.Single(root.Left.Left!.Entries).UserData);
        Assert.Equal("point", Assert.Single(root.Left.Right!.Entries).UserData); // the left child is tried first

        var result = new List<BinarySearchEntry<string>>();
        tree.GetEntries(new RangeFloat(10, 12), result);
        Assert.Equal("all", Assert.Single(result).UserData); // touching ends overlap
        Assert.Equal(1, tree.Statistics.entriesIterations);
        Assert.Equal(5, tree.Statistics.nodesIterations); // root, both children (the left one rejected), the right one's two leaves

        tree.AddEntry(new RangeFloat(11, 12), "late");
        // An entry added after Build is not found until the next Build. The empty result also
        // shows that GetEntries clears the list, which still held "all".
        tree.GetEntries(new RangeFloat(11, 12), result);
        Assert.Empty(result);
        tree.Build();
        tree.GetEntries(new RangeFloat(11, 12), result);
        Assert.Equal("late", Assert.Single(result).UserData);
    }
}
