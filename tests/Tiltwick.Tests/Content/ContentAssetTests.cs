/*
 * Checks how data assets behave once they are loaded from JSON: defaults for fields left out,
 * references between assets, lookups by name, and text in the language in use. Most tests write
 * small files through a ContentFixture, load them by path from its database and compare what the
 * models answer. Games() builds the linked set of levels, games, a lesson and topics that three of
 * the tests share as a starting point. The fixture puts a term table in use for the whole process,
 * so it is disposed at the end of each test that makes one. The puzzle naming test needs no files
 * and builds its models directly.
 */
using System.Drawing;
using Engine.Content;
using Engine.Diagnostics;
using Tiltwick.Configs.Lessons;
using Tiltwick.Configs.Topics;
using Tiltwick.Mechanics.Puzzles;
using Tiltwick.Models;
using Tiltwick.Models.Base;
using Tiltwick.Models.Info;

namespace Tiltwick.Tests.Content;

public class ContentAssetTests
{
    /// <summary>
    /// Gives each caller a fresh folder, which the caller must dispose. The later tests rest on
    /// details here: games/pair is in both topics while games/choose is only in Fruit, the topics
    /// config lists Food before Fruit, and levels/stray exists but is missing from the levels of
    /// games/choose. Fields such as healthCount and lessonsCount are left out so that their
    /// defaults can be checked.
    /// </summary>
    private static ContentFixture Games()
    {
        var fx = new ContentFixture();
        fx.Words("a", "b")
            .Write("levels/one", """{"$type": "LevelWords", "words": ["words/a"]}""")
            .Write("levels/two", """{"$type": "LevelWords", "words": ["words/b"]}""")
            .Write("levels/three", """{"$type": "EmptyLevel"}""")
            .Write("levels/stray", """{"$type": "EmptyLevel"}""")
            .Write("games/choose", """
                {"scene": "ChoosePicture", "maxRewardCount": 2,
                 "levels": ["levels/one", "levels/two", "levels/three"],
                 "levelGroups": [{"title": "1-10", "levels": ["levels/two"]},
                                 {"levels": ["levels/one", "levels/two", "levels/three"]},
                                 {"levels": ["levels/stray"]}]}
                """)
            .Write("games/pair", """{"scene": "PairPictures", "levels": ["levels/one"]}""")
            .Write("lessons/Food", """{"gameModels": ["games/choose", "games/pair"]}""")
            .Write("topics/Food", """{"_topicName": "Topics/Food", "games": ["games/pair"], "lesson": "lessons/Food"}""")
            .Write("topics/Fruit", """{"_topicName": "Topics/Fruit", "games": ["games/choose", "games/pair"]}""")
            .Write("config/TopicsConfig", """{"topics": ["topics/Food", "topics/Fruit"]}""");
        return fx;
    }

    /// <summary>
    /// A group names levels by reference, and the answer is the position of one of them in the
    /// game's own level list, or -1 when there is none to start.
    /// </summary>
    [Fact]
    public void LevelGroupButtonsStartOneOfTheirLevels()
    {
        using var fx = Games();
        var game = fx.Database.Load<MiniGameModel>("games/choose");
        // Group 0 holds only levels/two, which is second in the game's list, so the answer is 1 on
        // every draw. It is repeated because the choice within a group is random.
        for (int i = 0; i < 20; i++) Assert.Equal(1, game.GetLevelIndexInGroup(0));
        // Group 1 holds three levels. With even odds, 200 draws miss one of them with a chance of
        // about 3 × (2/3)^200, far too small to make the test unsteady.
        var seen = Enumerable.Range(0, 200).Select(_ => game.GetLevelIndexInGroup(1)).ToHashSet();
        Assert.Equal(new HashSet<int> { 0, 1, 2 }, seen);
        Assert.Equal(-1, game.GetLevelIndexInGroup(2)); // a level that is not among the game's levels
        // The game has three groups, so 7 is past the end; the call answers -1 and does not throw.
        Assert.Equal(-1, game.GetLevelIndexInGroup(7));
        // The game's JSON sets neither healthCount nor useHealth, so these are the model's
        // defaults.
        Assert.Equal(5, game.healthCount);
        Assert.True(game.useHealth);
    }

    /// <summary>
    /// A game may be listed by several topics, and the order in the topics config decides which of
    /// them it belongs to.
    /// </summary>
    [Fact]
    public void TopicOfAGameIsTheFirstListingIt()
    {
        using var fx = Games();
        var topics = fx.Database.Load<TopicsConfig>("config/TopicsConfig");
        // Both topics list games/pair, and Food comes first in the config. Only Fruit lists
        // games/choose, so the search has to go on past Food.
        Assert.Equal("Food", topics.GetTopicByGame(fx.Database.Load<MiniGameModel>("games/pair"))!.name);
        Assert.Equal("Fruit", topics.GetTopicByGame(fx.Database.Load<MiniGameModel>("games/choose"))!.name);
        // Written after the topics were loaded and listed by none of them, so the lookups by game
        // and by scene both find nothing.
        fx.Write("games/lonely", """{"scene": "X", "levels": ["levels/one"]}""");
        Assert.Null(topics.GetTopicByGame(fx.Database.Load<MiniGameModel>("games/lonely")));
        Assert.Equal("pair", topics.FirstGameInScene("PairPictures")!.name);
        Assert.Null(topics.FirstGameInScene("X")); // a game no topic lists is not in the menu

        var lesson = fx.Database.Load<LessonConfig>("lessons/Food");
        // In this lesson games/choose sets maxRewardCount to 2 and games/pair leaves it at its
        // default.
        Assert.Equal(3, lesson.GetMaxRewardsCount());
        Assert.Equal(1, lesson.lessonsCount);
        // The database hands out one object per asset path, so the lesson reached through the
        // topic is the very one loaded directly.
        Assert.Same(lesson, topics.topics[0].lesson);
    }

    [Fact]
    public void TopicNameComesFromItsTerm()
    {
        using var fx = Games();
        // The columns follow the fixture's language order: English, Russian, Ukrainian, German.
        // Ukrainian therefore picks the third text.
        fx.UseTerms(new Dictionary<string, string[]> { ["Topics/Food"] = new[] { "Food", "Еда", "Їжа", "Essen" } }, "Ukrainian");
        var topic = fx.Database.Load<TopicConfig>("topics/Food");
        Assert.Equal("Їжа", topic.TopicName);
        // The name line does not follow the interface language. The asset's name and its English
        // term are both "Food" here, so either would satisfy this check.
        Assert.Equal("Food", topic.GetNameLine());
        Assert.True(topic.includeAllGames);
    }

    /// <summary>
    /// The reward kind is derived from the sticker's type: lion names Legendary, cat leaves the
    /// type out and counts as Epic, and the number 15 matches no reward kind and gives None.
    /// </summary>
    [Fact]
    public void StickersReportTheirRewardKind()
    {
        using var fx = new ContentFixture();
        fx.Write("stickers/lion", """{"$type": "StickerModel", "type": "Legendary"}""")
            .Write("stickers/cat", """{"$type": "StickerModel"}""")
            .Write("stickers/odd", """{"$type": "StickerModel", "type": 15}""")
            .Write("topics/Animals", """{"_topicName": "Topics/Animals", "rewards": ["stickers/lion", "stickers/cat"]}""")
            .Write("stickers/all", """{"models": ["stickers/lion", "stickers/cat"]}""");
        Assert.Equal(RewardType.LegendarySticker, fx.Database.Load<StickerModel>("stickers/lion").rewardType);
        Assert.Equal(RewardType.EpicSticker, fx.Database.Load<StickerModel>("stickers/cat").rewardType);
        Assert.Equal(RewardType.None, fx.Database.Load<StickerModel>("stickers/odd").rewardType);
        Assert.Equal(2, fx.Database.Load<TopicConfig>("topics/Animals").Stickers.Count);

        var list = fx.Database.Load<StickerModelList>("stickers/all");
        Assert.Equal(2, list.Count);
        // Models are looked up by asset name, the last part of the path, so "cat" finds
        // stickers/cat.
        Assert.Same(fx.Database.Load<StickerModel>("stickers/cat"), list.GetModel("cat"));
        var logged = new List<string>();
        // MessageLogged is static and outlives the test. A named local function is used so that
        // the same handler can be taken off again in the finally block, even when the assertion
        // fails.
        void Listen(LogLevel level, string text) => logged.Add(text);
        Log.MessageLogged += Listen;
        try
        {
            Assert.Null(list.GetModel("dog"));
        }
        finally
        {
            Log.MessageLogged -= Listen;
        }
        Assert.Contains("No model with name dog in scriptable dictionary", logged);
    }

    /// <summary>
    /// The name leaves out the folder, so a/cat and b/cat clash as "cat". The lambda covers both
    /// the load and the lookup, so either may raise the error, as long as it names the field
    /// models.
    /// </summary>
    [Fact]
    public void AModelListWithTwoModelsOfOneNameIsReported()
    {
        using var fx = new ContentFixture();
        fx.Write("a/cat", """{"$type": "StickerModel"}""").Write("b/cat", """{"$type": "StickerModel"}""")
            .Write("stickers/all", """{"models": ["a/cat", "b/cat"]}""");
        var error = Assert.Throws<ContentException>(() => fx.Database.Load<StickerModelList>("stickers/all").GetModel("cat"));
        Assert.Equal("models", error.Field);
    }

    /// <summary>
    /// A piece is named after its puzzle plus an index that runs along the rows from 0.
    /// </summary>
    [Fact]
    public void PuzzlePiecesAreNamedAndPlacedByIndex()
    {
        var cat = new PuzzleModel("cat");
        Assert.Equal(9, cat.GetPieceCount());
        Assert.Equal("cat_0", cat.GetPieceNames()[0]);
        Assert.Equal("cat_8", cat.GetPieceNames()[^1]);
        // The default puzzle is 3 × 3, so piece 5 is in column 5 % 3 = 2 and row 5 / 3 = 1. A
        // piece of another puzzle gives the point (-1, 0), and index 9 is just past the last
        // piece, 8.
        Assert.Equal(new Point(2, 1), cat.GetPosition("cat_5"));
        Assert.Equal(new Point(-1, 0), cat.GetPosition("dog_5"));
        Assert.Equal(-1, cat.GetIndex("cat_9"));

        // Two puzzles are named cat, and index 8 exists in both the 3 × 3 and the 4 × 4 one. The
        // first in the list wins.
        var list = new PuzzleModelList(new[] { new PuzzleModel("dog", 2, 2), cat, new PuzzleModel("cat", 4, 4) });
        var piece = list.GetPiece("cat_8")!;
        Assert.Same(cat, piece.puzzleModel);
        Assert.Equal(8, piece.puzzlePieceIndex);
        Assert.Null(list.GetPiece("owl_0"));
    }

    [Fact]
    public void PuzzlesLoadFromJson()
    {
        using var fx = new ContentFixture();
        fx.Write("puzzles/cat", """{"_puzzleName": "cat", "_textureAssetReference": "puzzles/cat", "_puzzleSize": {"X": 4, "Y": 2}}""")
            .Write("puzzles/all", """{"_puzzleModels": ["puzzles/cat"]}""");
        var list = fx.Database.Load<PuzzleModelList>("puzzles/all");
        // Four columns by two rows make 8 pieces, and the last, 7, is at column 7 % 4 = 3, row 7 /
        // 4 = 1. The column count, not the row count, is the divisor.
        Assert.Equal(8, list.PuzzleModels[0].GetPieceCount());
        Assert.Equal(new Point(3, 1), list.PuzzleModels[0].GetPosition("cat_7"));
        Assert.Equal(16f, list.PuzzleModels[0].PhysicalSize.X);
    }

    /// <summary>
    /// Months are passed as text counted from 1 while the array counts from 0, so "1" reads
    /// months[0] and "12" reads months[11]. The fixture is here only for its term table and for the
    /// reset when it is disposed.
    /// </summary>
    [Fact]
    public void MonthsAreFormattedInTheCurrentLanguage()
    {
        using var fx = new ContentFixture();
        fx.UseTerms(new Dictionary<string, string[]>
        {
            ["Words/Months/january"] = new[] { "January", "январь", "січень", "Januar" },
            ["Words/Months/december"] = new[] { "December", "декабрь", "грудень", "Dezember" },
        }, "German");
        var date = new DateInfo();
        date.months[0] = "Words/Months/january";
        date.months[11] = "Words/Months/december";
        Assert.Equal("Januar", date.FormatMonth("1"));
        Assert.Equal("Dezember", date.FormatMonth("12"));
        Assert.Equal("dd.MM.yyyy", date.defaultDateFormat);
    }
}
