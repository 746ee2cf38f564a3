/*
 * Draws up to a week of learned words as bars and shows the details of one selected day.
 * Initialize pairs days with charts and picks today's pair without showing its details; Open then
 * shows them through the same method that handles a tap on a bar. The current chart and current
 * day change together and describe one selection. Topic rows are kept in a list and reused from
 * day to day, so the list only grows when a day needs more rows than before.
 */
using Engine.Injection;
using Engine.Scenes;
using Engine.UI;
using Tiltwick.Configs.Topics;
using Tiltwick.Models.Info;
using Tiltwick.Models.Save;
using Lark.Pools;

namespace Tiltwick.Statistics;

/// <summary>
/// The week's bar chart of learned words, today on the right; under it the selected day's date, its minutes of
/// play and learned words, and a row for each topic that taught a new word that day.
/// </summary>
public class DailyStatisticsPage : StatisticsPageBase
{
    internal RectTransform? chartsRoot;
    internal string infoTextFormat = "Statistics/DayInfo";
    internal string dateTextFormat = "Statistics/DayDate";
    internal Text? dateText;
    internal Text? infoText;
    internal Transform? topicPanelsRoot;
    internal TopicStatisticsPanel? topicPanelTemplate;
    internal DateInfo? dateInfo;
    internal TopicsConfig? topicsConfig;
    internal DailyStatisticsChart[] statisticsCharts = Array.Empty<DailyStatisticsChart>();
    internal DailyStatisticsChart? currentChart;
    internal FullDayStatistics? currentDayStatistics;
    /// <summary>
    /// Rows in the order they were created; the first ones serve the selected day and the rest stay
    /// hidden.
    /// </summary>
    internal readonly List<TopicStatisticsPanel> spawnedTopicPanels = new();
    private InjectingPool? _pool;

    [Inject]
    public void Construct(InjectingPool pool) => _pool = pool;

    public override void Initialize()
    {
        base.Initialize();
        InitializeDayProgresses();
        if (dateText != null) dateText.text = "";
        if (infoText != null) infoText.text = "";
    }

    public void InitializeDayProgresses()
    {
        statisticsCharts = Required(chartsRoot).sceneObject.GetComponentsInChildren<DailyStatisticsChart>(true);
        var days = Statistics.GetSevenDaysStatistics();
        // Max throws on an empty list of plain numbers, hence the 0. The best day goes to every
        // played day's chart so that the bars share a scale: with charts set to 20, a best of 12
        // keeps 20 and a best of 35 raises it to 35.
        int best = days.Count == 0 ? 0 : days.Max(Statistics.GetLearnedWordsCount);
        for (int i = 0; i < days.Count && i < statisticsCharts.Length; i++)
        {
            var day = days[i];
            // Days come newest first while charts run left to right, so the index is mirrored:
            // with seven charts, day 0 goes to chart 6 and day 6 to chart 0.
            var chart = statisticsCharts[statisticsCharts.Length - 1 - i];
            if (day.isPlayed)
            {
                chart.Initialize(day.shortDate, Statistics.GetLearnedWordsCount(day), best);
                // Only played days get a click handler, so a day without play cannot be selected
                // by tapping its bar.
                chart.OnClick(() => OnDailyStatisticsChartClick(chart, day, false));
            }
            else
            {
                chart.Initialize(day.shortDate);
            }
        }
        // The rightmost chart and day 0 form the starting selection, whether or not today was
        // played.
        currentChart = statisticsCharts.Length > 0 ? statisticsCharts[^1] : null;
        currentDayStatistics = days.Count > 0 ? days[0] : null;
    }

    public override void Open()
    {
        base.Open();
        AnalyticsController?.StatisticsPageOpen(name);
        // The flag is true because this chart is already the current one, and a plain click on it
        // would be ignored.
        if (currentChart != null && currentDayStatistics != null) OnDailyStatisticsChartClick(currentChart, currentDayStatistics, true);
    }

    public void OnDailyStatisticsChartClick(DailyStatisticsChart chart, FullDayStatistics day, bool onPageOpen)
    {
        if (!onPageOpen && chart == currentChart) return;
        // Unlight the old chart before lighting the new one: when the page opens both are the same
        // chart, and the reverse order would leave it unlit.
        currentChart?.SetHighlighting(false);
        currentChart = chart;
        chart.SetHighlighting(true);
        currentDayStatistics = day;
        InitializeDayInfo(day);
        InitializeTopicPanels(day);
    }

    public void InitializeDayInfo(FullDayStatistics day)
    {
        if (dateText != null) dateText.text = GetDate(day);
        if (infoText != null)
        {
            // The minutes are passed first and the words second, so the localized text must take
            // them in that order.
            int minutes = StatisticsFormat.Minutes(Statistics.GetDayPlayingTime(day));
            infoText.text = StatisticsFormat.Localized(infoTextFormat, minutes, Statistics.GetLearnedWordsCount(day));
        }
    }

    public string GetDate(FullDayStatistics day)
    {
        string key = day.shortDate;
        // Day and month are cut by position: "05.03.2025" gives "05" and, from index 3, "03". That
        // needs five characters, so a shorter key is shown as it is; without month names the month
        // stays "03".
        if (key.Length < 5) return key;
        string month = dateInfo?.FormatMonth(key.Substring(3, 2)) ?? key.Substring(3, 2);
        return StatisticsFormat.Localized(dateTextFormat, StatisticsFormat.FormatDay(key[..2]), month);
    }

    public void InitializeTopicPanels(FullDayStatistics day)
    {
        foreach (var row in spawnedTopicPanels) row.sceneObject.SetActive(false);
        int used = 0;
        foreach (var entry in day.statistics)
        {
            int newWords = Statistics.GetLearnedWordsCount(entry);
            // Skipped entries do not advance the used count, so the rows filled stay next to each
            // other at the start of the list.
            if (newWords == 0) continue;
            // a day entry of a topic the game no longer has cannot be drawn
            var topic = topicsConfig?.topics.FirstOrDefault(t => t != null && t.name == entry.topicName);
            if (topic == null) continue;
            TopicStatisticsPanel row;
            // If four rows exist and the day needs two, rows 0 and 1 are reused; if it needs five,
            // the fifth is created and added. The count never passes the list's length, so a new
            // row always lands at the index just asked for.
            if (used < spawnedTopicPanels.Count)
            {
                row = spawnedTopicPanels[used];
            }
            else
            {
                var template = Required(topicPanelTemplate);
                row = _pool != null ? _pool.Instantiate(template, topicPanelsRoot) : Instantiate(template, topicPanelsRoot);
                spawnedTopicPanels.Add(row);
            }
            used++;
            int total = Statistics.GetTopicWordsCount(topic);
            int before = entry.wordsLearnedCount;
            row.InitializeWithDailyProgress(topic, before, total, newWords);
            row.button?.onClick.AddListener(() => ShowTopicWindow(topic, before, total));
        }
    }
}
