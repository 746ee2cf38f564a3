/*
 * Tests the learn-words carousel from its word list up to a moving scroller. GetWordsToLearn is
 * checked on words written to a temporary content database, and the index and position arithmetic
 * of ScrollLoopRect is checked with plain numbers. The live tests get a scroller from Carousel,
 * together with a list that its onElementChanged event fills. They then send a drag or a move and
 * step the host half a second before reading currentIndex, because the move needs time to settle.
 */
using System.Numerics;
using Engine.Input;
using Engine.Loop;
using Engine.Scenes;
using Tiltwick.MiniGames.LearnWords;
using Tiltwick.MiniGames.Scroll;
using Tiltwick.Models.Base;
using Tiltwick.Tests.Content;

namespace Tiltwick.Tests.MiniGames;

/// <summary>The learn-words carousel: which cards it makes, and how the looping scroller lays them out and moves.</summary>
public sealed class CarouselTests : IDisposable
{
    private readonly HeadlessHost _host = new(60f);
    private readonly ContentFixture _content = new();

    public void Dispose()
    {
        _content.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Duplicates go before the doubling is decided: b, a, b becomes b, a, which is two cards and
    /// so doubles to b, a, b, a. In the numeric row n1 and m1 both hold 1 and n1 comes first in the
    /// input, so a sort that is not stable could swap them and fail the row.
    /// </summary>
    public static TheoryData<string, string[], WordSortType, string[]> Cards => new()
    {
        { "no words, no cards", new string[0], WordSortType.None, new string[0] },
        { "one word is doubled", new[] { "a" }, WordSortType.None, new[] { "a", "a" } },
        { "two words loop twice", new[] { "a", "b" }, WordSortType.None, new[] { "a", "b", "a", "b" } },
        { "a repeated word gets one card, then the doubling", new[] { "b", "a", "b" }, WordSortType.None, new[] { "b", "a", "b", "a" } },
        { "three words stay as they are", new[] { "c", "a", "b" }, WordSortType.None, new[] { "c", "a", "b" } },
        { "numeric order by value, equal values keep their order", new[] { "n3", "n1", "m1", "n2" }, WordSortType.Numeric, new[] { "n1", "m1", "n2", "n3" } },
    };

    [Theory]
    [MemberData(nameof(Cards))]
    public void The_cards_are_the_distinct_words_sorted_and_doubled_when_two_or_fewer(string why, string[] words, WordSortType sort, string[] cards)
    {
        _content.Words("a", "b", "c")
            .Write("words/n1", """{"numericValue": 1}""").Write("words/m1", """{"numericValue": 1}""")
            .Write("words/n2", """{"numericValue": 2}""").Write("words/n3", """{"numericValue": 3}""");
        var list = words.Select(w => _content.Database.Load<WordModel>("words/" + w)).ToList();

        var result = LearnWordsController.GetWordsToLearn(list, sort);

        // SequenceEqual compares length and order too, and the message names the failing row along
        // with the cards it got.
        Assert.True(cards.SequenceEqual(result.Select(w => w.name)), why + ": " + string.Join(",", result.Select(w => w.name)));
    }

    /// <summary>
    /// The position is divided by the width, rounded, then wrapped by the count: 12.5 / 5 = 2.5
    /// gives 2, and 17.5 / 5 = 3.5 gives 4, which wraps to 0 in a row of four. For -5 the step is
    /// -1 and must wrap to 3, where a bare % would leave -1.
    /// </summary>
    [Theory]
    [InlineData(12.5f, 5f, 4, 2)] // 12.5 rounds to 10 (halves to even)
    [InlineData(17.5f, 5f, 4, 0)] // 17.5 rounds to 20: the fourth step wraps to 0
    [InlineData(-5f, 5f, 4, 3)]   // left of the first element is the last
    [InlineData(2.4f, 5f, 3, 0)]
    public void A_position_names_the_element_nearest_to_it_wrapped_into_the_row(float position, float width, int count, int index) =>
        Assert.Equal(index, ScrollLoopRect.GetElementIndex(position, width, count));

    /// <summary>
    /// With four elements of width 5, index 3 seen from root 0 is three steps right or one step
    /// left, so it lies at -5. Index 2 is two steps away on both sides, and the tie resolves to
    /// -10.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1f)]  // the next one goes right
    [InlineData(3, 0, -1f)] // the last one goes left of the first
    [InlineData(2, 0, -2f)] // a tie goes left
    [InlineData(0, 3, 1f)]  // after the last comes the first
    public void Elements_are_laid_out_around_the_root_the_shorter_way(int i, int root, float steps) =>
        Assert.Equal(steps * 5f, ScrollLoopRect.GetNearestPositionForIndex(i, root, 0f, 5f, 4));

    private (ScrollLoopRect carousel, List<(int, int)> settled) Carousel(int elements)
    {
        var obj = new SceneObject("Carousel", true);
        obj.rectTransform!.sizeDelta = new Vector2(30, 5);
        var content = new SceneObject("Content");
        content.transform.SetParent(obj.transform, false);
        for (int i = 0; i < elements; i++) new SceneObject("E" + i).transform.SetParent(content.transform, false);
        var carousel = obj.AddComponent<ScrollLoopRect>();
        carousel.viewPort = obj.rectTransform;
        carousel.content = content.transform;
        var settled = new List<(int, int)>();
        // Subscribed before Initialize, which already reports the first settle; a later handler
        // would miss the (0, -1) entry that the tests expect.
        carousel.onElementChanged += (now, before) => settled.Add((now, before));
        carousel.Initialize();
        return (carousel, settled);
    }

    private static PointerEventData At(float x) => new(null) { position = new Vector2(x, 0) };

    [Fact]
    public void The_first_settle_is_the_first_element_and_a_drag_moves_exactly_one_element_from_where_it_began()
    {
        var (carousel, settled) = Carousel(4);
        // No frame has been stepped yet, so the report comes from Initialize itself; -1 stands for
        // no previous element.
        Assert.Equal(new[] { (0, -1) }, settled);

        // a long drag to the left still moves one element, to the right neighbour
        carousel.OnBeginDrag(At(0));
        carousel.OnDrag(At(-900));
        carousel.OnEndDrag(At(-900));
        _host.StepSeconds(0.5f);
        Assert.Equal((1, 0), settled[^1]);
        Assert.Equal(1, carousel.currentIndex);

        // a drag to the right from the first element goes round to the last; one that ends where it began goes right
        carousel.SetScrollIndex(0);
        _host.StepSeconds(0.5f);
        carousel.OnBeginDrag(At(0));
        // No OnDrag comes between, so the direction follows from the begin and end points alone:
        // 50 - 0 is positive, which goes one back from 0 and wraps to 3.
        carousel.OnEndDrag(At(50));
        _host.StepSeconds(0.5f);
        Assert.Equal(3, carousel.currentIndex);
        carousel.OnBeginDrag(At(10));
        // A travel of zero counts as a move to the next element, and from 3 that wraps to 0.
        carousel.OnEndDrag(At(10));
        _host.StepSeconds(0.5f);
        Assert.Equal(0, carousel.currentIndex);
    }

    [Fact]
    public void With_two_elements_each_is_both_neighbours_of_the_other_and_tapping_the_current_one_does_nothing()
    {
        var (carousel, settled) = Carousel(2);
        carousel.SetScrollIndex(0);
        _host.StepSeconds(0.5f);
        // Still only the entry from Initialize: choosing the element that is already current
        // raises no second event, even after time has passed.
        Assert.Single(settled);

        // In a row of two, one step either way from 0 wraps to 1, so both directions must reach
        // the other element and report exactly one settle per move.
        carousel.ToElement(isLeft: true);
        _host.StepSeconds(0.5f);
        Assert.Equal(1, carousel.currentIndex);
        carousel.ToElement(isLeft: false);
        _host.StepSeconds(0.5f);
        Assert.Equal(0, carousel.currentIndex);
        Assert.Equal(new[] { (0, -1), (1, 0), (0, 1) }, settled);
    }
}
