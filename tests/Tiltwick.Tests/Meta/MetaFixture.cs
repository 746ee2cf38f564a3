using Engine.Content;
using Engine.Platform;
using Engine.Scenes;
using Lark.Analytics;
using Tiltwick.Configs.Lessons;
using Tiltwick.Configs.Topics;
using Tiltwick.Controllers;
using Tiltwick.Controllers.Analytics;
using Tiltwick.Infos;
using Tiltwick.Mechanics.Puzzles;
using Tiltwick.Models;
using Tiltwick.Models.Base;
using Tiltwick.Models.Save;
using Tiltwick.Statistics;
using Tiltwick.Tests.Content;
using Tiltwick.Tests.Saves;
using Tiltwick.Tests.Services;

namespace Tiltwick.Tests.Meta;

/// <summary>
/// The progress services over a small world: the topic "Animals" with the games G1, G2 and G3 (two levels each;
/// G2's second level is empty) and its lesson "AnimalsLesson" of those three games and two lessons; the words cat,
/// dog, sun and bat (bat's translation index is 2); the puzzles P (2 × 2) and Q (3 × 3); saves in a folder of the
/// test's own, the analytics services' files in another, and a local clock the test sets.
/// </summary>
public class MetaFixture : AnalyticsFixture
{
    protected readonly SaveFixture Saves = new();
    private readonly ContentFixture _content = new();
    protected readonly SavesController SavesController = new();
    protected readonly CloudSaveModel Cloud = new();
    protected readonly GameInfo Info;
    protected readonly RewardInfo Rewards;
    protected readonly StatisticsInfo Statistics;
    protected readonly AnalyticsController Analytics;
    protected readonly TopicConfig Topic;
    protected readonly LessonConfig Lesson;
    protected readonly MiniGameModel G1, G2, G3;

    /// <summary>The local time every service reads.</summary>
    protected DateTime Now = new(2026, 3, 5, 10, 30, 0);

    public MetaFixture() : this(null)
    {
    }

    /// <param name="moreContent">writes further assets (or replaces the topic list) before anything is loaded</param>
    private protected MetaFixture(Action<ContentFixture>? moreContent)
    {
        _content.UseTerms(new Dictionary<string, string[]>
        {
            ["Words/cat"] = new[] { "cat", "кот", "кіт", "Katze" },
            ["Words/dog"] = new[] { "dog", "собака", "пес", "Hund" },
            ["Words/sun"] = new[] { "sun", "солнце", "сонце", "Sonne" },
            ["Words/bat"] = new[] { "bat", "летучая мышь", "кажан", "Fledermaus" },
        });
        _content.Words("cat", "dog", "sun")
            .Write("words/bat", """{"wordTerm": "Words/bat", "translationIndex": 2}""")
            .Write("levels/g1_0", """{"$type": "LevelWords", "words": ["words/cat", "words/dog"], "shuffleWords": false}""")
            .Write("levels/g1_1", """{"$type": "LevelWords", "words": ["words/sun"], "shuffleWords": false}""")
            .Write("levels/g2_0", """{"$type": "LevelWords", "words": ["words/cat", "words/bat"], "shuffleWords": false}""")
            .Write("levels/g2_1", """{"$type": "EmptyLevel"}""")
            .Write("levels/g3_0", """{"$type": "LevelWords", "words": ["words/cat", "words/sun"], "shuffleWords": false}""")
            .Write("levels/g3_1", """{"$type": "LevelWords", "words": ["words/dog"], "shuffleWords": false}""")
            .Write("games/G1", """{"scene": "G1", "levels": ["levels/g1_0", "levels/g1_1"], "allWords": ["words/cat", "words/dog", "words/sun"], "registerLearnedWords": true}""")
            .Write("games/G2", """{"scene": "G2", "levels": ["levels/g2_0", "levels/g2_1"], "allWords": ["words/cat", "words/bat"], "registerLearnedWords": true}""")
            .Write("games/G3", """{"scene": "G3", "levels": ["levels/g3_0", "levels/g3_1"], "allWords": ["words/cat", "words/sun", "words/dog"], "registerLearnedWords": true}""")
            .Write("lessons/AnimalsLesson", """{"gameModels": ["games/G1", "games/G2", "games/G3"], "lessonsCount": 2}""")
            .Write("stickers/sticker_cat", """{"$type": "StickerModel"}""")
            .Write("topics/Animals", """{"_topicName": "Topics/Animals", "games": ["games/G1", "games/G2", "games/G3"], "lesson": "lessons/AnimalsLesson", "rewards": ["stickers/sticker_cat"]}""")
            .Write("config/TopicsConfig", """{"topics": ["topics/Animals"]}""");
        moreContent?.Invoke(_content);
        var db = _content.Database;
        var topics = db.Load<TopicsConfig>("config/TopicsConfig");
        Topic = db.Load<TopicConfig>("topics/Animals");
        Lesson = db.Load<LessonConfig>("lessons/AnimalsLesson");
        G1 = db.Load<MiniGameModel>("games/G1");
        G2 = db.Load<MiniGameModel>("games/G2");
        G3 = db.Load<MiniGameModel>("games/G3");

        var root = new SceneObject("Project");
        LarkAnalytics.configSource = () => new ContentDatabase(AppPaths.ContentPath).Load<LarkAnalyticsConfig>(LarkAnalytics.defaultConfigPath);
        Analytics = root.AddComponent<AnalyticsController>();
        Analytics.Initialize();

        Rewards = root.AddComponent<RewardInfo>();
        Rewards.topicList = topics;
        Rewards.puzzleModelList = new PuzzleModelList(new[] { new PuzzleModel("P", 2, 2), new PuzzleModel("Q", 3, 3) });
        Rewards.clock = () => Now;
        Rewards.Construct(SavesController);

        Info = root.AddComponent<GameInfo>();
        Info.topicList = topics;
        Info.Construct(SavesController, Cloud, Rewards, Analytics);

        Statistics = root.AddComponent<StatisticsInfo>();
        Statistics.topicList = topics;
        Statistics.clock = () => Now;
        Statistics.Construct(SavesController);
    }

    protected UserData User => SavesController.UserSaveModel.userData;

    protected T Load<T>(string path) where T : Engine.Content.ContentAsset => _content.Database.Load<T>(path);

    protected WordModel Word(string name) => _content.Database.Load<WordModel>("words/" + name);

    protected StatisticsCollector NewCollector(TopicConfig? topic = null)
    {
        var collector = new SceneObject("Collector").AddComponent<StatisticsCollector>();
        collector.ConstructInfo(Statistics);
        collector.Initialize(topic ?? Topic);
        return collector;
    }

    /// <summary>A lesson run starts at its first game, as the lesson menu starts it (the fixture's lesson by default).</summary>
    protected void StartLessonRun(LessonConfig? lesson = null)
    {
        lesson ??= Lesson;
        Info.lessonProgress = 0;
        Info.lessonGameIndex = 0;
        Info.lessonFinished = false;
        Info.SetCurrentLesson(lesson, Info.GetNextLessonGame(lesson));
    }

    /// <summary>Plays games of the current lesson until its run is over, as the level end moves from one to the next.</summary>
    protected List<string> PlayLessonRun(TopicConfig? topic = null)
    {
        var lesson = Info.CurrentLesson!;
        var played = new List<string>();
        while (!Info.lessonFinished)
        {
            played.Add(Info.CurrentGame!.name + ":" + FinishCurrentGame(topic: topic).name);
            if (!Info.lessonFinished) Info.SetCurrentLesson(lesson, Info.GetNextLessonGame(lesson));
        }
        return played;
    }

    /// <summary>
    /// Plays the current game to its finish as a mini-game does: its level's words answered correctly, the
    /// completion reported, the words recorded, the lesson step or the level completed, the next piece taken and the
    /// statistics saved (for the fixture's topic unless another is given).
    /// </summary>
    protected LevelModelBase FinishCurrentGame(float playingTime = 30f, TopicConfig? topic = null)
    {
        var game = Info.CurrentGame!;
        var level = Info.GetNextLevel(game);
        var words = level.GetWords() ?? new List<WordModel>();
        var collector = NewCollector(topic);
        foreach (var word in words) collector.RegisterLearnedWord(word);
        if (Info.IsLesson) Analytics.LessonMiniGameComplete(game.name, Info.GetLessonNumber(Info.CurrentLesson!));
        else Analytics.MiniGameComplete(game.name);
        Info.AddWordsLearned(game, words);
        if (Info.IsLesson) Info.CompleteCurrentLessonGame();
        else Info.CompleteLevel(level);
        Rewards.ReceiveNextReward(game);
        collector.Save(playingTime);
        return level;
    }

    public override void Dispose()
    {
        _content.Dispose();
        Saves.Dispose();
        base.Dispose();
    }
}
