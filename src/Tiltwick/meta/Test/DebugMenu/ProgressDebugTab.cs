/*
 * Changes the player's saved rewards, word statistics and lesson progress from a debug menu, so
 * that later states can be reached without playing up to them. Initialize connects the buttons to
 * the public actions. Those take their input from the topic dropdown and the number fields, change
 * the data through the reward, statistics or game info, then save and show a message. Contruct has
 * to supply the reward and statistics info before an action uses them, because the Rewards and
 * Statistics properties throw while they are null.
 */
using System.Globalization;
using Engine.Injection;
using Engine.UI;
using Tiltwick.Configs.Topics;
using Tiltwick.Infos;

namespace Tiltwick.Test.DebugMenu;

/// <summary>Granting puzzle pieces, learning words, moving a day on and skipping lesson runs.</summary>
public class ProgressDebugTab : DebugTabBase
{
    internal Dropdown? _topicsList;
    internal Button? _receiveAllStickersButton;
    internal Button? _learnAllWordsButton;
    internal Button? _setNextDayButton;
    internal Button? _allStickersButton;
    internal InputField? _stickersCount;
    internal Button? _receiveStickersButton;
    internal Button? _receiveFinalStickerButton;
    internal Button? _allWordsButton;
    internal InputField? _wordsCount;
    internal Button? _learnWordsButton;
    internal InputField? _lessonNumber;
    internal Button? _finishLessonButton;
    private RewardInfo? _rewardInfo;
    private StatisticsInfo? _statisticsInfo;

    [Inject]
    public void Contruct(RewardInfo rewardInfo, StatisticsInfo statisticsInfo)
    {
        _rewardInfo = rewardInfo;
        _statisticsInfo = statisticsInfo;
    }

    private RewardInfo Rewards => _rewardInfo ?? throw new InvalidOperationException("The progress tab has no reward info.");
    private StatisticsInfo Statistics => _statisticsInfo ?? throw new InvalidOperationException("The progress tab has no statistics.");

    public override void Initialize()
    {
        if (_topicsList != null) FillTopicsList(_topicsList);
        _receiveAllStickersButton?.onClick.AddListener(ReceiveAllStickers);
        _learnAllWordsButton?.onClick.AddListener(LearnAllWords);
        _setNextDayButton?.onClick.AddListener(SetNextDay);
        // Only fills the field with the total number of pieces; nothing is granted until the
        // receive button is pressed.
        _allStickersButton?.onClick.AddListener(() => SetField(_stickersCount, AllPieces().Count));
        _receiveStickersButton?.onClick.AddListener(ReceiveStickers);
        _receiveFinalStickerButton?.onClick.AddListener(static () => { });
        _allWordsButton?.onClick.AddListener(() =>
        {
            if (GetTopicModel() is { } topic) SetField(_wordsCount, Statistics.GetTopicWordsCount(topic));
        });
        _learnWordsButton?.onClick.AddListener(LearnWords);
        _finishLessonButton?.onClick.AddListener(FinishLesson);
    }

    public override TopicConfig? GetTopicModel()
    {
        // The dropdown value is used directly as an index into Topics, so its options must keep
        // the order of that list. Without a dropdown the index is 0, the first topic; an index
        // outside the list gives null.
        int index = _topicsList?.value ?? 0;
        return index >= 0 && index < Topics.Count ? Topics[index] : null;
    }

    private static void SetField(InputField? field, int value)
    {
        if (field != null) field.text = value.ToString(CultureInfo.InvariantCulture);
    }

    private List<string> AllPieces() => Rewards.PuzzleModelList.PuzzleModels.SelectMany(p => p.GetPieceNames()).ToList();

    /// <summary>
    /// Empties the received, in-progress, waiting and completed records together, so that granting
    /// starts from nothing and no record refers to a reward that was taken away.
    /// </summary>
    private void ClearRewards()
    {
        UserData.receivedRewards.Clear();
        UserData.rewardsProgresses.Clear();
        UserData.puzzlesWaitAttach.Clear();
        UserData.puzzlesComplete.Clear();
    }

    public void ReceiveAllStickers()
    {
        ClearRewards();
        foreach (var piece in AllPieces()) Rewards.ReceiveReward(piece, null);
        SaveRecords();
        Say("Debug/Done");
    }

    public void ReceiveStickers()
    {
        // The count is read before anything is cleared, so unreadable input leaves the existing
        // rewards as they were.
        if (_stickersCount == null || !TryReadCount(_stickersCount, out int count)) return;
        ClearRewards();
        // Pieces are granted in puzzle order: a count of 3 gives the first three, and a count
        // above the total gives them all.
        foreach (var piece in AllPieces().Take(count)) Rewards.ReceiveReward(piece, null);
        SaveRecords();
        Say("Debug/Done");
    }

    public void LearnWords()
    {
        if (_wordsCount == null || GetTopicModel() is not { } topic || !TryReadCount(_wordsCount, out int count)) return;
        // The topic's old statistics go first, so the entered count replaces earlier progress
        // instead of adding to it.
        StatisticsData.topicStatistics.RemoveAll(t => t.topicName == topic.name);
        Learn(topic, count);
        SaveRecords();
        Say("Debug/Done");
    }

    public void LearnAllWords()
    {
        // int.MaxValue stands for every word, as Learn cuts the count down to the size of the
        // topic.
        foreach (var topic in Topics) Learn(topic, int.MaxValue);
        SaveRecords();
        Say("Debug/Done");
    }

    /// <summary>
    /// Records the first words of the topic, each repeatingToLearn times, in a single call. With
    /// words A, B, C, a count of 2 and repeatingToLearn 3, the names passed are A, B, A, B, A, B.
    /// An empty topic or a count of zero or less records nothing.
    /// </summary>
    private void Learn(TopicConfig topic, int count)
    {
        var words = Statistics.GetTopicWords(topic);
        int n = Math.Min(count, words.Count);
        if (n <= 0) return;
        var names = new List<string>();
        for (int r = 0; r < Statistics.repeatingToLearn; r++) names.AddRange(words.Take(n).Select(w => w.name));
        Statistics.AddNewLearnedWords(topic, names, 0f);
    }

    /// <summary>Moves every day entry one day back, so today has none yet.</summary>
    public void SetNextDay()
    {
        // Dates are parsed and written back with the same format, so they stay readable to the
        // next call; an entry that doesn't parse keeps its date.
        string format = Statistics.dateFormat;
        foreach (var topic in StatisticsData.topicStatistics)
            foreach (var day in topic.dailyStatistics)
                if (DateTime.TryParseExact(day.shortDate, format, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date))
                    day.shortDate = date.AddDays(-1).ToString(format, CultureInfo.InvariantCulture);
        if (StatisticsData.lastPlayingDate.Length > 0
            && DateTime.TryParseExact(StatisticsData.lastPlayingDate, format, CultureInfo.InvariantCulture, DateTimeStyles.None, out var last))
            StatisticsData.lastPlayingDate = last.AddDays(-1).ToString(format, CultureInfo.InvariantCulture);
        SaveRecords();
        Say("Debug/Done");
    }

    /// <summary>Resets the topic's lesson, then completes lesson runs until run n is the next one.</summary>
    public void FinishLesson()
    {
        var info = gameInfo ?? throw new InvalidOperationException("The progress tab has no game info.");
        if (_lessonNumber == null || GetTopicModel()?.lesson is not { } lesson || !TryReadCount(_lessonNumber, out int n)) return;
        info.ResetLessonProgress(lesson);
        // Run n itself must stay unplayed, hence the minus one: n = 3 of 5 completes two runs, n =
        // 9 is capped and completes four, and n = 1 leaves just the reset.
        int runs = Math.Min(n, lesson.lessonsCount) - 1;
        for (int run = 0; run < runs; run++)
        {
            // Bounds the loop if lessonFinished is never set: a lesson with 4 games gets at most 5
            // passes.
            int guard = lesson.gameModels.Count + 1;
            while (!info.lessonFinished && guard-- > 0)
            {
                info.SetCurrentLesson(lesson, info.GetNextLessonGame(lesson));
                info.CompleteCurrentLessonGame();
            }
            // The finished flag must be cleared between runs, or the while loop above would skip
            // the next run entirely.
            info.lessonProgress = 0;
            info.lessonGameIndex = 0;
            info.lessonFinished = false;
        }
        SaveRecords();
        Say("Debug/Done");
    }
}
