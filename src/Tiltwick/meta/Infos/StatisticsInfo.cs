using System.Globalization;
using Engine.Injection;
using Engine.Scenes;
using Tiltwick.Configs.Topics;
using Tiltwick.Controllers;
using Tiltwick.Models.Base;
using Tiltwick.Models.Save;

namespace Tiltwick.Infos;

/// <summary>
/// The learning statistics over the saved <see cref="Models.Save.StatisticsData"/>. A word counts as learned once it
/// has been answered correctly <c>repeatingToLearn</c> times (across games and days); each topic keeps one entry per
/// local calendar day (at most 8, the newest last) with the day's playing time and the words whose count grew that
/// day. Days are keys in <c>dateFormat</c> written in the invariant culture, compared as text.
/// </summary>
public class StatisticsInfo : MonoBehaviour
{
    /// <summary>Day entries a topic keeps at most.</summary>
    public const int MaxDailyEntries = 8;

    internal int repeatingToLearn = 3;
    internal TopicsConfig? topicList;
    internal string dateFormat = "dd.MM.yyyy";
    /// <summary>Words that became learned since a main menu last set it to 0.</summary>
    internal int lessonLearnedWords;
    /// <summary>The words that reached the threshold in the most recent saved game.</summary>
    internal List<string> lastLevelLearnedWords = new();

    /// <summary>The local clock that tells which day it is.</summary>
    internal Func<DateTime> clock = () => DateTime.Now;

    private SavesController? _savesController;

    [Inject]
    public void Construct(SavesController savesController) => _savesController = savesController;

    private SavesController Saves => _savesController ?? throw new InvalidOperationException("The statistics have no saves controller.");

    public StatisticsData StatisticsData => Saves.StatisticsSaveModel.userData;

    public List<TopicStatistics> TopicsStatistics => StatisticsData.topicStatistics;

    /// <summary>The key of a day.</summary>
    public string GetDayKey(DateTime date) => date.ToString(dateFormat, CultureInfo.InvariantCulture);

    /// <summary>Today's key on the local clock.</summary>
    public string TodayKey => GetDayKey(clock());

    // ---- write side ----

    /// <summary>
    /// Records one finished game of the topic: today's day entry (created when missing), one repeat per word name
    /// given (duplicates count), the playing time added to the day; then saves, and adds the words learned by this
    /// game to <c>lessonLearnedWords</c>.
    /// </summary>
    public void AddNewLearnedWords(TopicConfig topic, IEnumerable<string> words, float playingTime)
    {
        lastLevelLearnedWords.Clear();
        string today = TodayKey;
        var statistics = GetTopicStatistics(topic);
        if (statistics == null)
        {
            statistics = new TopicStatistics(topic.name);
            AddDayEntry(statistics, today);
            TopicsStatistics.Add(statistics);
        }
        else if (statistics.dailyStatistics.Count == 0 || statistics.dailyStatistics[^1].shortDate != today)
        {
            // A loaded entry without any day entry gets today's, so the game's words and time have a day to go to.
            AddDayEntry(statistics, today);
        }

        foreach (string word in words)
            CountRepeat(statistics, word, repeatingToLearn);
        statistics.dailyStatistics[^1].playingTime += playingTime;
        SaveStatistics();
        lessonLearnedWords += lastLevelLearnedWords.Count;
    }

    /// <summary>Drops from each listed topic's learned words every word no longer among the topic's words, then saves.</summary>
    public void CheckLearnedWords()
    {
        foreach (var topic in Topics)
        {
            var statistics = GetTopicStatistics(topic);
            if (statistics == null) continue;
            var names = GetTopicWords(topic).Select(w => w.name).ToHashSet(StringComparer.Ordinal);
            statistics.allLearnedWords.RemoveAll(w => !names.Contains(w.word));
        }
        SaveStatistics();
    }

    public void UpdateLastPlayingDate(string date)
    {
        StatisticsData.lastPlayingDate = date;
        SaveStatistics();
    }

    /// <summary>The day a main menu last reported the statistics; today's key, stored, when none is.</summary>
    public string GetLastPlayingDate()
    {
        if (string.IsNullOrEmpty(StatisticsData.lastPlayingDate)) UpdateLastPlayingDate(TodayKey);
        return StatisticsData.lastPlayingDate;
    }

    /// <summary>Starts the statistics over: a fresh record, the stored file deleted.</summary>
    public void ClearStatistics() => Saves.StatisticsSaveModel.Reset();

    public void SaveStatistics() => Saves.SaveStatisticsData();

    // ---- read side ----

    /// <summary>The entry whose name is the topic's object name (the first one), or null.</summary>
    public TopicStatistics? GetTopicStatistics(TopicConfig topic) => TopicsStatistics.FirstOrDefault(t => t.topicName == topic.name);

    public int GetLearnedWordsCount(TopicConfig topic)
    {
        var statistics = GetTopicStatistics(topic);
        return statistics == null ? 0 : GetLearnedWordsCount(statistics);
    }

    public int GetLearnedWordsCount(TopicStatistics statistics) => statistics.allLearnedWords.Count(IsLearned);

    /// <summary>The words learned that day.</summary>
    public int GetLearnedWordsCount(DailyStatistics day) => day.newLearnedWords.Count(IsLearned);

    public int GetLearnedWordsCount(FullDayStatistics day) => day.statistics.Sum(GetLearnedWordsCount);

    /// <summary>The distinct words of all the topic's games, in order of first occurrence.</summary>
    public List<WordModel> GetTopicWords(TopicConfig topic)
    {
        var words = new List<WordModel>();
        foreach (var game in topic.games)
        {
            if (game == null) continue;
            foreach (var word in game.allWords)
                if (word != null && !words.Contains(word)) words.Add(word);
        }
        return words;
    }

    public int GetTopicWordsCount(TopicConfig topic) => GetTopicWords(topic).Count;

    public int GetTotalWordsCount() => Topics.Sum(GetTopicWordsCount);

    public int GetTotalLearnedWordsCount() => Topics.Sum(t => GetLearnedWordsCount(t));

    public bool IsAllTopicWordsLearned(TopicConfig topic) => GetLearnedWordsCount(topic) >= GetTopicWordsCount(topic);

    /// <summary>How many words the most recent saved game taught.</summary>
    public int GetLastLevelLeanedWordsCount() => lastLevelLearnedWords.Count;

    /// <summary>Seven days: today first, then each earlier day back to six days ago.</summary>
    public List<FullDayStatistics> GetSevenDaysStatistics()
    {
        var date = clock();
        var days = new List<FullDayStatistics>(7);
        for (int i = 0; i < 7; i++, date = date.AddDays(-1))
            days.Add(GetFullDayStatistics(GetDayKey(date)));
        return days;
    }

    /// <summary>
    /// The day's entries, one per topic that has one (its first with that key), in record order. A day counts as
    /// played when some topic has an entry for it; today also as soon as any topic has been played.
    /// </summary>
    public FullDayStatistics GetFullDayStatistics(string dayKey)
    {
        var day = new FullDayStatistics(dayKey);
        bool isToday = dayKey == TodayKey;
        foreach (var statistics in TopicsStatistics)
        {
            if (isToday) day.isPlayed = true;
            var entry = statistics.dailyStatistics.FirstOrDefault(d => d.shortDate == dayKey);
            if (entry == null) continue;
            day.statistics.Add(entry);
            day.isPlayed = true;
        }
        return day;
    }

    /// <summary>The day's playing time over all topics, in seconds.</summary>
    public float GetDayPlayingTime(FullDayStatistics day) => day.statistics.Sum(d => d.playingTime);

    // ---- rules ----

    private IEnumerable<TopicConfig> Topics => (topicList?.topics ?? new List<TopicConfig>()).Where(t => t != null);

    private bool IsLearned(LearnedWord word) => word.repeatingsCount >= repeatingToLearn;

    /// <summary>Today's entry unless one with that key exists; the oldest entry goes when the topic holds more than 7.</summary>
    private void AddDayEntry(TopicStatistics statistics, string today)
    {
        if (statistics.dailyStatistics.Any(d => d.shortDate == today)) return;
        var entry = NewDayEntry(statistics, today);
        if (statistics.dailyStatistics.Count > MaxDailyEntries - 1) statistics.dailyStatistics.RemoveAt(0);
        statistics.dailyStatistics.Add(entry);
    }

    private DailyStatistics NewDayEntry(TopicStatistics statistics, string today) =>
        new(statistics.topicName, today, GetLearnedWordsCount(statistics));

    /// <summary>
    /// One correct answer for the word, counted on the topic's last day entry: the count grows up to the threshold
    /// (a word already there is left alone), the day keeps a copy with the new count, and a word reaching the
    /// threshold now is one of the game's learned words, also on its first registration when the threshold is 1.
    /// </summary>
    private void CountRepeat(TopicStatistics statistics, string word, int threshold)
    {
        var day = statistics.dailyStatistics[^1];
        var record = statistics.allLearnedWords.FirstOrDefault(w => w.word == word);
        if (record == null)
        {
            record = new LearnedWord(word);
            statistics.allLearnedWords.Add(record);
            day.newLearnedWords.Add(new LearnedWord(record));
        }
        else
        {
            if (record.repeatingsCount >= threshold) return;
            record.repeatingsCount++;
            var copy = day.newLearnedWords.FirstOrDefault(w => w.word == word);
            if (copy != null) copy.repeatingsCount = record.repeatingsCount;
            else day.newLearnedWords.Add(new LearnedWord(record));
        }
        if (record.repeatingsCount >= threshold) lastLevelLearnedWords.Add(word);
    }
}
