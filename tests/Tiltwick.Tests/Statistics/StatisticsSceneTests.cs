/*
 * Runs the statistics scene on the seeded week and compares what the daily and words pages show
 * with figures worked out by hand. Changes to the data are made before OpenScene; after that the
 * tests tap charts, page buttons and topic rows and read the texts, bar heights and active
 * objects.
 */
using Engine.Localization;
using Tiltwick.Statistics;

namespace Tiltwick.Tests.Statistics;

[Collection("Saves")]
public class StatisticsSceneTests : StatisticsSceneFixture
{
    private DailyStatisticsPage Daily => Page<DailyStatisticsPage>();

    /// <summary>
    /// The expected bar height: the marker height m at zero words and 220 at the full scale. If m
    /// were 18, 3 words of 20 would give 18 + 202 * 3 / 20 = 48.3. The product is a float before it
    /// is divided, so nothing is cut off.
    /// </summary>
    private static float Expected(DailyStatisticsChart chart, int learned, int scale)
    {
        float m = chart.missMarker!.sizeDelta.Y;
        return m + (220 - m) * learned / scale;
    }

    [Fact]
    public void The_week_is_drawn_today_last_on_one_scale_with_misses_and_a_played_day_without_words()
    {
        OpenScene();
        var charts = Charts;
        Assert.Equal(7, charts.Length);
        // six days ago +3, four days ago +7, two days ago played with +0, today +11; on the scale of 20
        Assert.Equal(Expected(charts[0], 3, 20), charts[0].Height, 2);
        Assert.Equal(Expected(charts[2], 7, 20), charts[2].Height, 2);
        // Played without new words: the bar is as low as a miss marker, but the day still shows a
        // "+0" counter.
        Assert.Equal(charts[4].missMarker!.sizeDelta.Y, charts[4].Height, 2);
        Assert.Equal("+0", charts[4].counterText!.text);
        Assert.Equal(Expected(charts[6], 11, 20), charts[6].Height, 2);
        foreach (int miss in new[] { 1, 3, 5 })
        {
            Assert.False(charts[miss].progressBar!.sceneObject.activeSelf);
            Assert.True(charts[miss].missMarker!.sceneObject.activeSelf);
        }
        Assert.Equal(new[] { "27", "28", "01", "02", "03", "04", "05" }, charts.Select(c => c.dateText!.text));
        Assert.Equal("March 5", Daily.dateText!.text);
        // Today adds up both topics: 300 s + 240 s = 540 s, or 9 min, and 7 + 4 = 11 words.
        Assert.Equal("Played 9 min, learned 11 words", Daily.infoText!.text);
        var rows = ActiveRows(Daily.spawnedTopicPanels);
        Assert.Equal(new[] { "Animals", "Fruit" }, rows.Select(r => r.topicConfig!.name));
        // The count in a row is the total reached by that day, 8 + 7 and 2 + 4, while the progress
        // text beside it holds the day's own gain.
        Assert.Equal(new[] { 15, 6 }, rows.Select(r => r.ShownCount));
        Assert.Equal(new[] { "+7", "+4" }, rows.Select(r => r.progressText!.text));
    }

    [Fact]
    public void A_best_day_above_twenty_sets_the_scale_for_every_bar()
    {
        var animals = Info.StatisticsData.topicStatistics[0];
        // Replaces today's Animals entry. Its 50 words and Fruit's 4 make 54, which is above 20
        // and so becomes the scale: today's bar is full and the 3 words of six days ago are
        // measured against 54.
        animals.dailyStatistics[^1] = Day("Animals", 0, 300, 8, "big", 50);
        OpenScene();
        Assert.Equal(220, Charts[6].Height, 2);
        Assert.Equal(Expected(Charts[0], 3, 54), Charts[0].Height, 2);
        Assert.Equal("+54", Charts[6].counterText!.text);
    }

    [Fact]
    public void Selecting_days_shows_their_minutes_and_rows_and_reopening_the_page_keeps_the_day()
    {
        OpenScene();
        var charts = Charts;
        Tap(charts[2].button!.rectTransform!);
        Assert.Same(charts[2], Daily.currentChart);
        // 1201 s and 200 s: 23 min 21 s, rounded up
        Assert.Equal("Played 24 min, learned 7 words", Daily.infoText!.text);
        var rows = ActiveRows(Daily.spawnedTopicPanels);
        // Totals as they stood four days ago, not today's: 3 + 5 for Animals and 0 + 2 for Fruit.
        Assert.Equal(new[] { 8, 2 }, rows.Select(r => r.ShownCount));
        Assert.Equal(charts[2].chartColors.selectedColor, charts[2].progressBarBack!.color);
        Assert.Equal(charts[6].chartColors.normalColor, charts[6].progressBarBack!.color);

        Tap(charts[1].missMarker!); // a day without play cannot be chosen
        Assert.Same(charts[2], Daily.currentChart);
        // Two days ago Animals was played for 90 s, which rounds up to 2 min, but no word was
        // learned, so its row is left out.
        Tap(charts[4].progressBar!);
        Assert.Empty(ActiveRows(Daily.spawnedTopicPanels));
        Assert.Equal("Played 2 min, learned 0 words", Daily.infoText!.text);

        // Returns to the earlier day before counting the events, so that the count covers just the
        // two page changes below. Together they add one StatisticsPageOpen event.
        Tap(charts[2].progressBar!);
        int opened = Events().Count(e => e.StartsWith("StatisticsPageOpen", StringComparison.Ordinal));
        Tap(Page<WordsStatisticsPage>().navigationButton!.rectTransform!);
        Assert.False(Daily.sceneObject.activeSelf);
        Tap(Daily.navigationButton!.rectTransform!);
        Assert.Same(charts[2], Daily.currentChart);
        Assert.Equal("Played 24 min, learned 7 words", Daily.infoText!.text);
        Assert.Equal(opened + 1, Events().Count(e => e.StartsWith("StatisticsPageOpen", StringComparison.Ordinal)));
        Assert.Contains("StatisticsPageOpen {\"statisticsPageName\":\"DailyStatisticsPage\"}", Events());

        Localizer.SetLanguage("Russian");
        // The rows are fetched again after the language change; the counter must still show the
        // selected day's 8 words.
        var row = ActiveRows(Daily.spawnedTopicPanels)[0];
        Assert.Equal($"8/{Info.GetTopicWordsCount(row.topicConfig!)}", row.counterText!.text);
        // The language is set through a static class, so English is restored for the tests that
        // follow.
        Localizer.SetLanguage("English");
    }

    [Fact]
    public void The_words_page_lists_every_topic_and_its_row_opens_the_topic_window()
    {
        OpenScene();
        var words = Page<WordsStatisticsPage>();
        Tap(words.navigationButton!.rectTransform!);
        // One panel for each configured topic, in the order of the configuration, including topics
        // that were not played.
        Assert.Equal(Topics.topics.Select(t => t.name), words.topicPanels.Select(p => p.topicConfig!.name));
        var animals = words.topicPanels.Single(p => p.topicConfig!.name == "Animals");
        Assert.Equal($"15/{Info.GetTopicWordsCount(animals.topicConfig!)}", animals.counterText!.text);
        // The ring adds up the topics: 15 Animals + 6 Fruit. Its percentage depends on the
        // configured word counts, so just the ending of the text is checked.
        Assert.Equal(21, words.roundProgressBar!.learnedWordsCount);
        Assert.EndsWith("%", words.roundProgressBar.progressText!.text, StringComparison.Ordinal);

        animals.button!.onClick.Invoke();
        F.Host.StepSeconds(0.5f);
        var window = Controller.topicWindow!;
        Assert.True(window.sceneObject.activeSelf);
        Assert.Same(animals.topicConfig, window.Topic);
        Assert.Equal(animals.counterText.text, window.topicPanel!.counterText!.text);
    }

    [Fact]
    public void Without_any_play_every_day_is_a_miss_but_today_and_the_scene_opens()
    {
        // The fixture has already seeded the week in its constructor, so it is cleared here before
        // the scene reads it.
        Info.StatisticsData.topicStatistics.Clear();
        OpenScene();
        // This covers all charts, today's too. Today remains the day described in the info text,
        // with zero minutes and words.
        Assert.All(Charts, c => Assert.True(c.missMarker!.sceneObject.activeSelf));
        Assert.Equal("Played 0 min, learned 0 words", Daily.infoText!.text);
    }
}
