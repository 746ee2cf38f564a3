using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Tiltwick.Configs.Topics;
using Tiltwick.Controllers;
using Tiltwick.MainMenu;
using Tiltwick.Mechanics.Puzzles;
using Tiltwick.Models;
using Tiltwick.Tests.Meta;
using Tiltwick.UI;

namespace Tiltwick.Tests.Menu;

/// <summary>
/// The lesson-and-game menu's views over a small world: the topic "Reading" (games R, which needs reading, L, a
/// lesson-only game, and G1; its lesson R, G2, G3), "Animals" (G1, G2, G3; its lesson G1, G2, G3) and "Plain"
/// (G1 and B, a game of both kinds; no lesson; the stickers s1 and s2).
/// </summary>
public class LessonsMenuTests : MetaFixture
{
    private readonly TopicConfig _reading, _plain;
    private readonly MiniGameModel _r, _l, _b;

    public LessonsMenuTests() : base(c => c
        .Write("games/R", """{"scene": "R", "levels": ["levels/g1_0"], "needReadingSkill": true}""")
        .Write("games/L", """{"scene": "L", "levels": ["levels/g1_0"], "minigameType": 1}""")
        .Write("games/B", """{"scene": "B", "levels": ["levels/g1_0"], "minigameType": 2}""")
        .Write("lessons/ReadingLesson", """{"gameModels": ["games/R", "games/G2", "games/G3"], "lessonsCount": 3}""")
        .Write("topics/Reading", """{"_topicName": "Topics/Reading", "games": ["games/R", "games/L", "games/G1"], "lesson": "lessons/ReadingLesson"}""")
        .Write("stickers/s1", """{"$type": "StickerModel", "mainSpritePath": "s1.png"}""")
        .Write("stickers/s2", """{"$type": "StickerModel", "mainSpritePath": "s2.png"}""")
        .Write("topics/Plain", """{"_topicName": "Topics/Plain", "games": ["games/G1", "games/B"], "rewards": ["stickers/s1", "stickers/s2"]}""")
        .Write("config/TopicsConfig", """{"topics": ["topics/Reading", "topics/Animals", "topics/Plain"]}"""))
    {
        _reading = Load<TopicConfig>("topics/Reading");
        _plain = Load<TopicConfig>("topics/Plain");
        _r = Load<MiniGameModel>("games/R");
        _l = Load<MiniGameModel>("games/L");
        _b = Load<MiniGameModel>("games/B");
    }

    private LessonsMenuView LessonsView()
    {
        var root = new SceneObject("LessonsView", true);
        var view = root.AddComponent<LessonsMenuView>();
        var scroll = root.AddComponent<ScrollRect>();
        scroll.content = new SceneObject("Content", true).rectTransform;
        scroll.content!.SetParent(root.transform, false);
        var card = new SceneObject("Card", true);
        card.rectTransform!.sizeDelta = new Vector2(500, 600);
        view.lessonViewTemplate = card.AddComponent<LessonView>();
        view.lessonViewTemplate.lessonNumberText = new SceneObject("Number", true).AddComponent<Text>();
        view.lessonViewTemplate.lessonNumberText.transform.SetParent(card.transform, false);
        view.lessonViewTemplate.rewardsRoot = new SceneObject("Rewards", true).rectTransform;
        view.lessonViewTemplate.rewardsRoot!.SetParent(card.transform, false);
        view.lessonViewTemplate.rewardsText = new SceneObject("Label", true).AddComponent<Text>();
        view.lessonViewTemplate.rewardsText.transform.SetParent(view.lessonViewTemplate.rewardsRoot, false);
        view.scrollRect = scroll;
        view.viewRoot = new SceneObject("Root", true);
        view._gameInfo = Info;
        view._rewardInfo = Rewards;
        view._statisticsInfo = Statistics;
        view.Initialize();
        view.UpdateView();
        return view;
    }

    private MinigamesMenuView GamesView()
    {
        var root = new SceneObject("MinigamesView", true);
        var view = root.AddComponent<MinigamesMenuView>();
        var creator = new SceneObject("Pool", true).AddComponent<MinigamesMenuViewCreator>();
        creator.transform.SetParent(root.transform, false);
        var page = new SceneObject("Page", true);
        page.rectTransform!.sizeDelta = new Vector2(400, 400);
        creator.topicPageTemplate = page.AddComponent<TopicPage>();
        var tile = new SceneObject("Tile", true);
        tile.rectTransform!.sizeDelta = new Vector2(200, 200);
        creator.gameViewTemplate = tile.AddComponent<GameMenuView>();
        creator.gridLayout.spacing = new Vector2(20, 20);
        creator._gameInfo = Info;
        view.viewCreator = creator;
        view._gameInfo = Info;
        view.viewRoot = new SceneObject("Root", true);
        view.Initialize();
        view.UpdateView();
        return view;
    }

    public static TheoryData<bool, string?, string?> LessonStarts => new()
    {
        // may read: each lesson starts at its first game
        { true, "R", "G1" },
        // may not read: Reading skips R; Animals still starts at G1, not at its second game
        { false, "G2", "G1" },
    };

    [Theory]
    [MemberData(nameof(LessonStarts))]
    public void Every_card_starts_its_lesson_from_the_first_game_it_may_play_and_a_topic_without_a_lesson_has_no_card(
        bool canRead, string? reading, string? animals)
    {
        User.canRead = canRead;
        Info.lessonGameIndex = 2;
        var view = LessonsView();
        Assert.Equal(new[] { "Reading", "Animals" }, view.lessonViews.Select(v => v.sceneObject.name));
        Assert.Equal(new[] { reading, animals }, view.lessonViews.Select(v => v.lessonStatus?.gameModel?.name));
        Assert.Equal("1/3", view.lessonViews[0].lessonNumberText!.text);
        Assert.Equal(0, Info.lessonGameIndex); // the menu starts a fresh run, and computing the cards moves nothing

        // a second pass gives the same statuses: nothing is carried from one card to the next
        view.UpdateView();
        Assert.Equal(new[] { reading, animals }, view.lessonViews.Select(v => v.lessonStatus?.gameModel?.name));
    }

    public static TheoryData<int, string, string, string> CardCounters => new()
    {
        // lesson runs played before the last one, the Animals card's counter before the last run (when the menu
        // starts counting) and once it has counted; Reading shares G2 and G3 with Animals
        { 0, "0/3", "3/3", "2/3" },
        // the first run won every reward of the topic: the next run's pieces fly, the counter stays full
        { 1, "3/3", "3/3", "2/3" },
    };

    [Theory]
    [MemberData(nameof(CardCounters))]
    public void After_a_lesson_its_card_counts_up_from_the_rewards_the_topic_had_before(int runsBefore, string before, string after, string reading)
    {
        using var host = new Meta.HeadlessHostScope();
        for (int i = 0; i < runsBefore; i++)
        {
            StartLessonRun();
            PlayLessonRun();
        }
        Rewards.ResetLessonRewards(); // a menu visit between the runs
        StartLessonRun();
        PlayLessonRun();
        Assert.True(Rewards.lessonReceivedRewards > 0);

        var view = LessonsView();
        var card = view.lessonViews.Single(v => v.topicConfig == Topic);
        view.SelectLast();
        Assert.Equal(before, card.rewardsText!.text);
        host.Host.Step(900);
        Assert.Equal(after, card.rewardsText.text);
        Assert.Equal(reading, view.lessonViews.Single(v => v.topicConfig == _reading).rewardsText!.text);
        Assert.Null(view.AnimatedView);
    }

    [Fact]
    public void Pressing_a_card_after_a_skipped_game_plays_each_lesson_game_once()
    {
        User.canRead = false;
        var view = LessonsView();
        view.OnClickHandler(view.lessonViews[0].lessonStatus!);
        Assert.Same(_reading.lesson, Info.CurrentLesson);
        Assert.Equal("G2", Info.CurrentGame!.name);
        Assert.Equal(1, Info.lessonGameIndex);
        Info.CompleteCurrentLessonGame();
        Assert.Equal("G3", Info.GetNextLessonGame(_reading.lesson!)!.name);
    }

    public static TheoryData<bool, string[]> TilePages => new()
    {
        // topic: tiles in order; L (lesson only) never gets one, R only for a child who reads, B (both) does
        { true, new[] { "Reading: R G1", "Animals: G1 G2 G3", "Plain: G1 B" } },
        { false, new[] { "Reading: G1", "Animals: G1 G2 G3", "Plain: G1 B" } },
    };

    [Theory]
    [MemberData(nameof(TilePages))]
    public void Each_topic_page_shows_a_tile_for_each_of_its_games_that_may_be_played(bool canRead, string[] pages)
    {
        User.canRead = canRead;
        var view = GamesView();
        var shown = view.viewCreator!.pages.Select(p => p.topic!.name + ": " + string.Join(" ",
            Enumerable.Range(0, p.transform.childCount).Select(i => p.transform.GetChild(i).GetComponent<GameMenuView>())
                .Where(t => t != null && t.sceneObject.activeSelf).Select(t => t!.gameModel!.name)));
        Assert.Equal(pages, shown);
        Assert.DoesNotContain(view.GameViews, t => t.gameModel == _l);
        // a game of three topics has a tile of its own on each page, with that page's topic in its status
        var g1 = view.GameViews.Where(t => t.gameModel == G1).ToList();
        Assert.Equal(3, g1.Count);
        Assert.Equal(new[] { "Reading", "Animals", "Plain" }, g1.Select(t => t.gameStatus!.topicConfig!.name));
    }

    [Theory]
    // no limit on the rows: three, the fifth tile alone at the left
    [InlineData(0, 2, 3)]
    // at most two rows: a third column
    [InlineData(2, 3, 2)]
    public void Five_tiles_fill_two_columns_row_by_row_unless_that_takes_more_rows_than_a_page_may_have(int maxRows, int columns, int rows)
    {
        var view = GamesView();
        var creator = view.viewCreator!;
        creator.maxRowCount = maxRows;
        var page = creator.pages[0];
        var tiles = view.GameViews.Take(5).Cast<GameView>().ToList();
        creator.PlaceGameViews(page, tiles);
        Assert.Equal(rows, creator.gridLayout.rowCount);
        Assert.Equal(new Vector2(columns * 220 - 20, rows * 220 - 20), page.sceneObject.rectTransform!.sizeDelta);
        var at = tiles.Select(t => t.sceneObject.rectTransform!.anchoredPosition).ToList();
        for (int i = 0; i < at.Count; i++)
            Assert.Equal(at[0] + new Vector2(220 * (i % columns), -220 * (i / columns)), at[i]);
    }

    [Fact]
    public void A_tile_starts_its_game_alone_at_its_next_unfinished_level()
    {
        var view = GamesView();
        Info.SetCurrentLesson(Lesson, G1);
        Info.LevelIndex = 1;
        view.OnClickHandler(view.GameViews.First(t => t.gameModel == _b).gameStatus!);
        Assert.Null(Info.CurrentLesson);
        Assert.Same(_b, Info.CurrentGame);
        Assert.Equal(-1, Info.LevelIndex);
    }

    // ---- stickers ----

    private StickerModel Sticker(string name) => Load<StickerModel>("stickers/" + name);

    [Fact]
    public void Placing_a_sticker_moves_it_between_the_sticker_lists_and_leaves_the_puzzle_pieces_alone()
    {
        User.stickersWaitAttach.AddRange(["s2", "s1"]);
        User.puzzlesWaitAttach.Add("P_0");
        Assert.Equal("s2", Rewards.GetStickerForAttach());
        Assert.Equal("P_0", Rewards.GetPieceForAttach());

        Assert.True(Rewards.AttachSticker(Sticker("s2")));
        Assert.Equal(["s1"], User.stickersWaitAttach);
        Assert.Equal(["s2"], User.stickersComplete);
        Assert.Equal(["P_0"], User.puzzlesWaitAttach);
        Assert.Empty(User.puzzlesComplete);
        Assert.True(Rewards.IsStickerComplete("s2"));
        Assert.Equal(1, Rewards.GetCompleteStickerCount(_plain));
        Assert.False(Rewards.IsAllStickersComplete(_plain));
        Assert.Equal("s1", Rewards.GetStickerForAttach());

        // a sticker that is not waiting is not placed, and a placed one is never listed twice
        Assert.False(Rewards.AttachSticker(Sticker("s2")));
        Assert.Equal(["s2"], User.stickersComplete);
        Assert.True(Rewards.AttachSticker(Sticker("s1")));
        Assert.Null(Rewards.GetStickerForAttach());
        Assert.True(Rewards.IsAllStickersComplete(_plain));
    }

    [Fact]
    public void Placing_stickers_gives_no_further_pieces_at_the_next_start_up()
    {
        User.stickersWaitAttach.AddRange(["s1", "s2"]);
        var legacy = new LegacyController(Rewards.PuzzleModelList, SavesController);
        legacy.ConvertStickersToPuzzles();
        Assert.Equal(2, User.puzzlesWaitAttach.Count);
        Rewards.AttachSticker(Sticker("s1"));
        legacy.ConvertStickersToPuzzles();
        Assert.Equal(2, User.puzzlesWaitAttach.Count + User.puzzlesComplete.Count);
        Assert.Equal(["s2"], User.stickersWaitAttach);
    }
}
