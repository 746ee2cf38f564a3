using Engine.Injection;
using Engine.Scenes;
using Tiltwick.Configs.Lessons;
using Tiltwick.Configs.Topics;
using Tiltwick.Controllers;
using Tiltwick.Controllers.Analytics;
using Tiltwick.Models;
using Tiltwick.Models.Base;
using Tiltwick.Models.Save;

namespace Tiltwick.Infos;

/// <summary>
/// What the child is playing: the current mini-game, the current lesson (when the game is a step of one) and the level
/// to play, with the rules for moving on. Levels, games, lessons and topics are known by their object names. Finished
/// levels are kept in two lists, one for lessons and one for single games; every rule works on the list that is
/// current at the moment of the call (<see cref="FinishedLevels"/>). Its own state lasts for the run; what outlives it
/// goes into <see cref="UserData"/> and the cloud-save record, which the callers save (only
/// <see cref="SetGameLaunched"/> saves by itself).
/// </summary>
public class GameInfo : MonoBehaviour
{
    internal TopicsConfig? topicList;
    /// <summary>Seconds a mini-game waits after its finish before the level end is loaded.</summary>
    internal float finishGameDelay = 1f;
    /// <summary>Set by a mini-game's restart button before its scene reloads; the game clears it when it starts.</summary>
    internal bool gameRestarted;
    /// <summary>Index in the current lesson's games of the game being played or to be played next.</summary>
    internal int lessonGameIndex;
    /// <summary>Set when the last game of the current lesson run has completed.</summary>
    internal bool lessonFinished;
    /// <summary>Games completed in the current lesson run.</summary>
    internal int lessonProgress;
    /// <summary>Games the current lesson run consists of.</summary>
    internal int lessonLevelsCount;
    /// <summary>Whether the level end shows the lesson progress bar.</summary>
    internal bool useLessonProgress = true;

    private SavesController? _savesController;
    private CloudSaveModel? _cloudSaveModel;
    private RewardInfo? _rewardInfo;
    private AnalyticsController? _analytics;

    /// <summary>Whether the level end shows the single-game continue button even in a lesson; setting a lesson clears it.</summary>
    public bool IsUseUsualContinueButton { get; set; }

    /// <summary>The lesson being played; null for a single game.</summary>
    public LessonConfig? CurrentLesson { get; private set; }

    /// <summary>The mini-game to play or being played.</summary>
    public MiniGameModel? CurrentGame { get; private set; }

    /// <summary>The level the next start plays; -1 (the start value) means the first level not yet finished.</summary>
    public int LevelIndex { get; set; } = -1;

    /// <summary>Set with <see cref="LevelIndex"/> by the letters section: the letter belongs to the second block.</summary>
    public bool IsSecondBlockGames { get; private set; }

    public bool IsLesson => CurrentLesson != null;

    /// <summary>The finished levels of lessons while a lesson is current, otherwise those of single games.</summary>
    public List<string> FinishedLevels => IsLesson ? UserData.finishedLessons : UserData.finishedLevels;

    public UserData UserData => Saves.UserSaveModel.userData;

    private SavesController Saves => _savesController ?? throw new InvalidOperationException("The game info has no saves controller.");

    private AnalyticsController Analytics => _analytics ?? throw new InvalidOperationException("The game info has no analytics controller.");

    private RewardInfo Rewards => _rewardInfo ?? throw new InvalidOperationException("The game info has no reward info.");

    [Inject]
    public void Construct(SavesController savesController, CloudSaveModel cloudSaveModel, RewardInfo rewardInfo,
        AnalyticsController analytics)
    {
        _savesController = savesController;
        _cloudSaveModel = cloudSaveModel;
        _rewardInfo = rewardInfo;
        _analytics = analytics;
    }

    // ---- current game and lesson ----

    /// <summary>Plays <paramref name="game"/> alone: ends any lesson and records the game as launched.</summary>
    /// <param name="levelIndex">the level to play; -1 for the first level not yet finished</param>
    public void SetCurrentGame(MiniGameModel game, int levelIndex = -1)
    {
        CurrentLesson = null;
        CurrentGame = game;
        LevelIndex = levelIndex;
        SetGameLaunched(game.name);
    }

    /// <summary>Adds the name to the launched games when it is not there, and only then saves the user record.</summary>
    public void SetGameLaunched(string gameName)
    {
        if (UserData.launchedGames.Contains(gameName)) return;
        UserData.launchedGames.Add(gameName);
        Saves.SaveUserData();
    }

    /// <summary>
    /// Plays <paramref name="game"/> as a step of <paramref name="lesson"/> and fixes the run's length; the level
    /// index and the run's counters stay as they are.
    /// </summary>
    public void SetCurrentLesson(LessonConfig lesson, MiniGameModel? game)
    {
        // a game that asked for the single-game button asked it for its own lesson run only
        IsUseUsualContinueButton = false;
        CurrentLesson = lesson;
        CurrentGame = game;
        lessonLevelsCount = GetLessonLevelsCount(lesson);
    }

    public void SetLevelIndexManually(int levelIndex, bool isSecondBlock)
    {
        LevelIndex = levelIndex;
        IsSecondBlockGames = isSecondBlock;
    }

    // ---- lessons ----

    /// <summary>
    /// The games lesson run n (the stored lesson number) consists of: those whose level n (clamped to their levels)
    /// is not empty and which the child may play.
    /// </summary>
    public int GetLessonLevelsCount(LessonConfig lesson)
    {
        int n = FindLessonData(lesson)?.lessonNumber ?? 0;
        int count = 0;
        foreach (var game in lesson.gameModels)
        {
            var level = game.levels[Math.Clamp(n, 0, game.levels.Count - 1)];
            if (level is EmptyLevel) continue;
            if (IsGameAvailableByAge(game)) count++;
        }
        return count;
    }

    /// <summary>
    /// From <c>lessonGameIndex</c> on, the first game of the lesson the child may play, moving the index over the
    /// games skipped; null past the end (the index is left there).
    /// </summary>
    public MiniGameModel? GetNextLessonGame(LessonConfig lesson)
    {
        while (lessonGameIndex >= 0 && lessonGameIndex < lesson.gameModels.Count)
        {
            var game = lesson.gameModels[lessonGameIndex];
            if (IsGameAvailableByAge(game)) return game;
            lessonGameIndex++;
        }
        return null;
    }

    /// <summary>
    /// One lesson step is done: the run advances to the next game that has a level in this lesson. When none is left
    /// the run is over (<c>lessonFinished</c>, the lesson-complete event): after the config's last lesson its progress
    /// starts over, otherwise level n of every lesson game is marked finished and the lesson number moves on. Saves
    /// nothing.
    /// </summary>
    public void CompleteCurrentLessonGame()
    {
        var lesson = CurrentLesson ?? throw new InvalidOperationException("No lesson is being played.");
        var data = FindLessonData(lesson);
        if (data == null)
        {
            data = new LessonData(lesson.name);
            UserData.lessonDatas.Add(data);
        }
        lessonProgress++;
        lessonGameIndex++;

        while (true)
        {
            var next = GetNextLessonGame(lesson);
            if (next == null) break;
            var level = GetNextLevel(next);
            if (level is not EmptyLevel) return;
            lessonGameIndex++;
        }

        lessonFinished = true;
        Analytics.LessonComplete(lesson.name, GetLessonNumber(lesson));
        if (data.lessonNumber >= lesson.lessonsCount - 1)
        {
            ResetLessonProgress(lesson);
            return;
        }
        int number = data.lessonNumber;
        foreach (var game in lesson.gameModels)
            if (game.levels.Count > number) CompleteLevel(game.levels[number]);
        data.lessonNumber++;
    }

    /// <summary>The lesson starts over at its first lesson, and its games' levels leave the current finished list.</summary>
    public void ResetLessonProgress(LessonConfig lesson)
    {
        var data = FindLessonData(lesson);
        if (data == null) return;
        data.lessonNumber = 0;
        foreach (var game in lesson.gameModels)
            foreach (var level in game.levels)
                if (level != null && IsLevelFinished(level)) FinishedLevels.Remove(level.name);
    }

    /// <summary>The lesson's number as the child sees it: the stored number + 1; 1 before the first run.</summary>
    public int GetLessonNumber(LessonConfig lesson) => (FindLessonData(lesson)?.lessonNumber ?? 0) + 1;

    /// <summary>Whether the current game is the lesson's game that shows the words to learn.</summary>
    public bool IsLessonLearnWordsAvailable() =>
        CurrentLesson != null && CurrentGame != null && CurrentLesson.gameModels.IndexOf(CurrentGame) == CurrentLesson.learnWordsGameIndex;

    public bool IsGameAvailableByAge(MiniGameModel game) => UserData.canRead || !game.needReadingSkill;

    // ---- levels ----

    /// <summary>The level at <see cref="LevelIndex"/> when one is chosen, else the first level not finished, else the last.</summary>
    public LevelModelBase GetNextLevel(MiniGameModel game)
    {
        if (LevelIndex != -1) return game.levels[LevelIndex];
        foreach (var level in game.levels)
            if (level != null && !IsLevelFinished(level)) return level;
        return game.levels[^1];
    }

    /// <summary>
    /// Marks the level finished in the current list (once). The cloud-save record's completed levels become the
    /// number of distinct levels finished in either list, and never go down, so replaying a level counts nothing.
    /// </summary>
    public void CompleteLevel(LevelModelBase level)
    {
        if (!FinishedLevels.Contains(level.name)) FinishedLevels.Add(level.name);
        var cloud = (_cloudSaveModel ?? throw new InvalidOperationException("The game info has no cloud-save model.")).userData;
        var distinct = new HashSet<string>(UserData.finishedLevels, StringComparer.Ordinal);
        distinct.UnionWith(UserData.finishedLessons);
        cloud.completedLevels = Math.Max(cloud.completedLevels, distinct.Count);
    }

    public bool IsLevelFinished(LevelModelBase level) => FinishedLevels.Contains(level.name);

    /// <summary>Every level of the game is finished (true for a game without levels).</summary>
    public bool IsAllLevelsFinished(MiniGameModel game) => game.levels.All(l => l == null || IsLevelFinished(l));

    /// <summary>
    /// The game's <c>levelsToReset</c> leave the finished levels when that list is set; otherwise the levels from
    /// the last down to <c>resetToLevel</c>.
    /// </summary>
    public void ResetLevelProgress(MiniGameModel game)
    {
        if (game.levelsToReset.Count > 0)
        {
            foreach (var level in game.levelsToReset)
                if (level != null) FinishedLevels.Remove(level.name);
            return;
        }
        for (int i = game.levels.Count - 1; i >= Math.Max(0, game.resetToLevel); i--)
            if (game.levels[i] != null) FinishedLevels.Remove(game.levels[i].name);
    }

    /// <summary>A mini-game's own tutorial runs until its first level is finished.</summary>
    public bool IsTutorialFinished(MiniGameModel game) => IsLevelFinished(game.levels[0]);

    // ---- words ----

    /// <summary>Adds the words' English values (<see cref="WordModel.GetEngValue"/>), each once, to the game's entry.</summary>
    public void AddWordsLearned(MiniGameModel game, IEnumerable<WordModel> words)
    {
        var pair = GetGameWordPair(game.name);
        if (pair == null)
        {
            pair = new GameWordPair { gameName = game.name };
            UserData.learnedWords.Add(pair);
        }
        foreach (var word in words)
        {
            if (word == null) continue;
            string value = word.GetEngValue();
            if (!pair.words.Contains(value)) pair.words.Add(value);
        }
    }

    public GameWordPair? GetGameWordPair(string gameName) => UserData.learnedWords.FirstOrDefault(p => p.gameName == gameName);

    /// <summary>The words the game has not taught yet (all of them when it has taught none).</summary>
    public List<WordModel> GetNewWords(MiniGameModel game, IEnumerable<WordModel> words)
    {
        var pair = GetGameWordPair(game.name);
        return pair == null ? words.ToList() : words.Where(w => !pair.words.Contains(w.GetEngValue())).ToList();
    }

    // ---- games and statuses ----

    /// <summary>
    /// The game after <paramref name="game"/> in its topic, or the one before it when it is the last; the game itself
    /// when its topic has no other game (or it has no topic).
    /// </summary>
    public MiniGameModel GetNextMinigame(MiniGameModel game)
    {
        var topic = topicList?.GetTopicByGame(game);
        if (topic == null) return game;
        var games = topic.games;
        int index = games.FindIndex(g => g != null && g.name == game.name);
        if (index + 1 < games.Count) return games[index + 1];
        return index > 0 ? games[index - 1] : game;
    }

    /// <summary>The game's status; without a topic, the game's own topic; without a piece, the next one to win.</summary>
    public Status GetGameStatus(MiniGameModel game, TopicConfig? topic = null, string? piece = null)
    {
        var topicConfig = topic ?? topicList?.GetTopicByGame(game);
        return new Status
        {
            gameModel = game,
            topicConfig = topicConfig,
            rewardModel = piece ?? Rewards.GetNextReward(),
            rewardStatus = Rewards.GetGameRewardStatus(topicConfig, game),
            rewardsCount = Rewards.GetReceivedRewardCount(topicConfig),
            rewardsTotalCount = Rewards.GetTopicRewardsCount(topicConfig),
            isNew = IsGameNew(game),
        };
    }

    /// <summary>The topic lesson's status; its game is the lesson's next game (which may move <c>lessonGameIndex</c>).</summary>
    public Status GetLessonStatus(TopicConfig topic) => new()
    {
        topicConfig = topic,
        gameModel = topic.lesson != null ? GetNextLessonGame(topic.lesson) : null,
        rewardModel = Rewards.GetNextReward(),
        rewardStatus = Rewards.GetGameRewardStatus(topic, null),
        rewardsCount = Rewards.GetReceivedRewardCount(topic),
        rewardsTotalCount = Rewards.GetTopicRewardsCount(topic),
    };

    /// <summary>
    /// The topic lesson's status with its game counted from the lesson's first game, whatever <c>lessonGameIndex</c>
    /// holds; the index is left as it was, so one topic's skipped games never shift another's start.
    /// </summary>
    public Status GetLessonStartStatus(TopicConfig topic)
    {
        int index = lessonGameIndex;
        lessonGameIndex = 0;
        try
        {
            return GetLessonStatus(topic);
        }
        finally
        {
            lessonGameIndex = index;
        }
    }

    /// <summary>The game has never been launched as a single game.</summary>
    public bool IsGameNew(MiniGameModel game) => !UserData.launchedGames.Contains(game.name);

    private LessonData? FindLessonData(LessonConfig lesson) => UserData.lessonDatas.FirstOrDefault(d => d.lessonName == lesson.name);
}
