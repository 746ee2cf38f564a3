/*
 * Checks how word cards are packed into rows, taken out, repacked, clicked and cleared in the
 * phrase-construction panels. Each test builds a panel whose rows already hold a fixed stock of
 * inactive cards, then lets a spawner fill them from a list of texts. Since a card's width follows
 * from its letter count alone, the expected rows and positions can be worked out by hand. The
 * spawner measures with a card of its own, kept outside the panels.
 */
using Engine.Loop;
using Engine.Rendering;
using Engine.Scenes;
using Lark.UI;
using Tiltwick.MiniGames.PhraseConstruction;

namespace Tiltwick.Tests.MiniGames.Phrase;

/// <summary>
/// The card rows of the phrase-construction panels. Texts are measured at half a unit a letter, cards have no
/// padding, rows no padding and half a unit between cards, so a card of n letters is n / 2 units wide.
/// </summary>
public sealed class WordCardRowTests : IDisposable
{
    private readonly HeadlessHost _host = new(60f);

    public void Dispose() => _host.Dispose();

    private static WordView Card(Transform parent, string name)
    {
        var obj = new SceneObject(name);
        obj.transform.SetParent(parent, false);
        var view = obj.AddComponent<WordView>();
        view._wordViewText = obj.AddComponent<TextRenderer>();
        view._wordViewText.fontSize = 100;
        view._textPadding = System.Numerics.Vector2.Zero;
        // With no minimum width and no padding even a one-letter card keeps its true width of 0.5,
        // which the row sums in the tests depend on.
        view._minWidth = 0;
        view._height = 1;
        view._button = obj.AddComponent<Button2D>();
        // Cards start switched off and count as free; the clear test reads the same flag to see
        // whether a card is still in use.
        obj.SetActive(false);
        return view;
    }

    private static T Panel<T>(float width, int rows, int cardsPerRow) where T : BaseWordsContainer, new()
    {
        var obj = new SceneObject("Panel");
        var panel = obj.AddComponent<T>();
        panel._fields = Enumerable.Range(0, rows).Select(r =>
        {
            var rowObj = new SceneObject("Row" + r);
            rowObj.transform.SetParent(obj.transform, false);
            var content = new SceneObject("Content");
            content.transform.SetParent(rowObj.transform, false);
            // The number of cards made here is the row's whole stock, so cardsPerRow must cover
            // what a test puts into one row.
            for (int i = 0; i < cardsPerRow; i++) Card(content.transform, "Card" + i);
            var row = rowObj.AddComponent<WordsField>();
            row._content = content.transform;
            row._width = width;
            row._spacing = 0.5f;
            // Without centring, packing starts at the left edge, which is minus half the width:
            // -20 for a row of 40.
            row._centre = false;
            return row;
        }).ToArray();
        return panel;
    }

    private static Spawner Spawner()
    {
        var spawner = new SceneObject("Spawner").AddComponent<Spawner>();
        var holder = new SceneObject("Measuring");
        spawner._tempWordView = Card(holder.transform, "Measure");
        return spawner;
    }

    /// <summary>
    /// Gives -1 when no row owns the card, so a card from elsewhere cannot pass for one in row 0.
    /// </summary>
    private static int RowOf(BaseWordsContainer panel, WordView card) =>
        Array.FindIndex(panel._fields, f => f.AllViews.Contains(card));

    [Fact]
    public void Rows_fill_in_order_and_a_row_that_refused_a_card_takes_no_narrower_one()
    {
        var panel = Panel<TaskWordsContainer>(5f, 2, 6);
        // 2 + 0.5 + 2 fills the first row to 5; "aa" does not fit there; "a" would, but the row has refused a card
        Spawner().SpawnWordViews(panel, new[] { "aaaa", "bbbb", "cc", "d" });
        var placed = panel.GetViews();
        Assert.Equal(new[] { "aaaa", "bbbb", "cc", "d" }, placed.Select(v => v.GetText()));
        Assert.Equal(new[] { 0, 0, 1, 1 }, placed.Select(v => RowOf(panel, v)));
        Assert.True(placed[0].transform.localPosition.X < placed[1].transform.localPosition.X);
        Assert.Equal(2f, placed[0].GetSize().X, 3);

        // a card wider than every row still lands in the last row
        var wide = Panel<TaskWordsContainer>(5f, 2, 6);
        // Sixteen letters make a card 8 units wide against rows of 5.
        Spawner().SpawnWordViews(wide, new[] { "aaaaaaaaaaaaaaaa" });
        Assert.Equal(1, RowOf(wide, wide.GetViews().Single()));
    }

    [Fact]
    public void Taking_a_card_out_of_the_answer_line_repacks_the_rest_behind_the_fixed_first_card()
    {
        var tasks = Panel<TaskWordsContainer>(40f, 1, 6);
        var line = Panel<AnswerWordsContainer>(40f, 1, 6);
        var spawner = Spawner();
        spawner.SpawnWordViews(line, new[] { "The" });
        // The card reads "The" but is looked up as "the", so the search ignores case.
        line.GetViewBy("the")!.SetAsImmutable(true);
        spawner.SpawnWordViews(tasks, new[] { "aa", "bbbb", "c", "dd" });
        // Each card in the line is a separate copy that remembers the task card it came from
        // through Source.
        foreach (var card in tasks.GetViews())
        {
            var copy = spawner.AddWordView(line, card)!;
            copy.Source = card;
        }

        // Index 2 is "bbbb", after the fixed "The" and "aa", so the removal leaves a gap in the
        // middle of the line.
        var second = line.GetViews()[2];
        Assert.Equal("bbbb", second.GetText());
        line.ResetWordView(second);
        spawner.Rebuild(line);

        var after = line.GetViews();
        Assert.Equal(new[] { "The", "aa", "c", "dd" }, after.Select(v => v.GetText()));
        // The texts alone would not show a mix-up of the links, so this checks that each Source
        // still belongs to its word after the rebuild. The fixed card is skipped because it was
        // given none.
        Assert.Equal(new[] { "aa", "c", "dd" }, after.Skip(1).Select(v => v.Source!.GetText()));
        var xs = after.Select(v => v.transform.localPosition.X).ToList();
        Assert.True(xs.SequenceEqual(xs.Order()), string.Join(",", xs));
        // packed from the start: 1.5 (The) + 0.5, then aa's centre
        Assert.Equal(-20f + 2f + 0.5f, xs[1], 3);
        // GetAnswer puts a space after each word, the last one included, so a comparison with a
        // solution has to allow for it.
        Assert.Equal("The aa c dd ", line.GetAnswer());
    }

    [Fact]
    public void Wiring_the_clicks_again_still_gives_one_call_a_tap()
    {
        var panel = Panel<TaskWordsContainer>(10f, 1, 3);
        var taps = new List<string>();
        Action<WordView> onTap = v => taps.Add(v.GetText());
        // The wiring is done twice while the cards are still inactive, so it must also reach cards
        // that come into use later, without doubling the handler.
        panel.InitializeClick(onTap);
        panel.InitializeClick(onTap);
        Spawner().SpawnWordViews(panel, new[] { "a" });
        panel.GetViews()[0].Click();
        Assert.Equal(new[] { "a" }, taps);
    }

    [Fact]
    public void An_ordinary_clear_keeps_a_fixed_card_and_its_width_and_a_forced_clear_removes_it()
    {
        var line = Panel<AnswerWordsContainer>(5f, 1, 4);
        var spawner = Spawner();
        spawner.SpawnWordViews(line, new[] { "aaaa", "b" });
        var fixedCard = line.GetViewBy("aaaa")!;
        fixedCard.SetAsImmutable(true);

        line.Clear(false);
        Assert.True(fixedCard.gameObject.activeSelf);
        Assert.Equal(new[] { fixedCard }, line.GetViews());
        // 2 + 0.5 reserved: a card of 3 no longer fits the row of 5, one of 2.5 does
        Assert.True(line._fields[0].IsFieldFill(new System.Numerics.Vector2(3f, 1f)));
        // A row that has refused a card takes no narrower one, so it is cleared again before the
        // next question; 2 + 0.5 + 2.5 is then exactly 5 and still fits.
        line.Clear(false);
        Assert.False(line._fields[0].IsFieldFill(new System.Numerics.Vector2(2.5f, 1f)));

        line.Clear(true);
        Assert.False(fixedCard.gameObject.activeSelf);
        // A forced clear also lifts the fixed state, otherwise the card would come back immutable
        // when it is used for another word.
        Assert.False(fixedCard.IsImmutable);
        Assert.Empty(line.GetViews());
        // A card as wide as the row fits only if neither the old width nor a gap is still
        // reserved.
        Assert.False(line._fields[0].IsFieldFill(new System.Numerics.Vector2(5f, 1f)));
    }
}
