/*
 * Checks the record of practised and learned words, kept for each topic as a word list with repeat
 * counts plus one entry for each day played. Words reach it through AddNewLearnedWords, either
 * directly or through a collector that first sorts out wrong answers. A word is learned at its
 * third repeat unless a test changes the threshold. The clock comes from the fixture and has to be
 * set before each play, because it decides which day's entry is written.
 */
using System.Globalization;
using Tiltwick.Models.Save;

namespace Tiltwick.Tests.Meta;

public class StatisticsTests : MetaFixture
{
    /// <summary>
    /// Registers the words as one finished game of 60 seconds, so a day's playing time tells how
    /// many games were added to it.
    /// </summary>
    private void Play(params string[] words) => Statistics.AddNewLearnedWords(Topic, words, 60f);

    private TopicStatistics Animals => Statistics.GetTopicStatistics(Topic)!;

    [Fact]
    public void The_seven_day_view_runs_back_from_today_over_the_fixed_clock()
    {
        var today = Now;
        Now = today.AddDays(-9);
        Play("cat");              // outside the week
        Now = today.AddDays(-5);
        Play("cat", "dog");       // cat 2
        Now = today.AddDays(-2);
        Play("cat");              // cat 3: learned that day
        Now = today;
        Play("dog");

        // The culture belongs to the running thread, so it is put back in the finally block even
        // when a check fails; otherwise later tests on that thread would run with it.
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("ar-SA"); // another calendar and digits must not change the keys
        try
        {
            var week = Statistics.GetSevenDaysStatistics();
            // The newest day comes first, and the week crosses the end of a month. The day nine
            // days back lies outside and does not appear.
            Assert.Equal(new[] { "05.03.2026", "04.03.2026", "03.03.2026", "02.03.2026", "01.03.2026", "28.02.2026", "27.02.2026" },
                week.Select(d => d.shortDate));
            Assert.Equal(new[] { true, false, true, false, false, true, false }, week.Select(d => d.isPlayed));
            Assert.Equal(new[] { 0, 0, 1, 0, 0, 0, 0 }, week.Select(Statistics.GetLearnedWordsCount));
            Assert.Equal(new[] { 60f, 0, 60f, 0, 0, 60f, 0 }, week.Select(Statistics.GetDayPlayingTime));
            Assert.Equal("05.03.2026", Statistics.GetLastPlayingDate());
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
        // cat was held on each of its days with the count of that day.
        Assert.Equal(new[] { 1, 2, 3 }, Animals.dailyStatistics.Take(3).Select(d => d.newLearnedWords.Single(w => w.word == "cat").repeatingsCount));
        // An entry's wordsLearnedCount does not include what was learned on that day: cat got
        // there on the third day played, yet that entry holds 0 and the next one 1. The learned
        // count of the week above credits the day itself.
        Assert.Equal(new[] { 0, 0, 0, 1 }, Animals.dailyStatistics.Select(d => d.wordsLearnedCount));
    }

    [Fact]
    public void An_empty_record_shows_seven_unplayed_days()
    {
        var week = Statistics.GetSevenDaysStatistics();
        Assert.Equal(7, week.Count);
        Assert.All(week, d => Assert.False(d.isPlayed));
    }

    [Fact]
    public void Repeats_stop_at_the_threshold_and_a_day_counts_a_word_learned_only_when_it_got_there()
    {
        // Four repeats in one game are stored as 3, the threshold.
        Play("cat", "cat", "cat", "cat");
        Assert.Equal(3, Animals.allLearnedWords.Single().repeatingsCount);
        Assert.Equal(new[] { "cat" }, Statistics.lastLevelLearnedWords);
        Now = Now.AddDays(1);
        // Playing a learned word again makes it neither newly learned for this game nor part of
        // the new day, so the lesson still counts one.
        Play("cat");
        Assert.Empty(Statistics.lastLevelLearnedWords);
        Assert.Empty(Animals.dailyStatistics[^1].newLearnedWords); // already learned: not copied into the new day
        Assert.Equal(1, Statistics.lessonLearnedWords);
        Assert.Equal(1, Statistics.GetTotalLearnedWordsCount());
        // The topic has four words and one is learned, hence not all.
        Assert.Equal(4, Statistics.GetTotalWordsCount());
        Assert.False(Statistics.IsAllTopicWordsLearned(Topic));
    }

    [Fact]
    public void The_ninth_day_drops_the_oldest_and_a_day_behind_the_last_goes_to_the_last()
    {
        var start = Now;
        // Nine days in a row against room for eight: the first is dropped and the record begins
        // with the second.
        for (int day = 0; day < 9; day++)
        {
            Now = start.AddDays(day);
            Play("dog");
        }
        Assert.Equal(8, Animals.dailyStatistics.Count);
        Assert.Equal("06.03.2026", Animals.dailyStatistics[0].shortDate);

        Now = start.AddDays(3); // the clock was set back to a day that has an entry
        Play("sun");
        Assert.Equal(8, Animals.dailyStatistics.Count);
        // The time goes to the newest entry, 60 + 60 = 120, and not to the entry of the day the
        // clock shows. The entries therefore stay in order of date.
        Assert.Equal(120f, Animals.dailyStatistics[^1].playingTime);
        Assert.Contains(Animals.dailyStatistics[^1].newLearnedWords, w => w.word == "sun");
    }

    [Fact]
    public void With_threshold_one_the_first_registration_counts_for_the_game_and_the_lesson()
    {
        // Each word is created and learned by the same registration here, a path that a higher
        // threshold never takes.
        Statistics.repeatingToLearn = 1;
        Play("cat", "dog");
        Assert.Equal(new[] { "cat", "dog" }, Statistics.lastLevelLearnedWords);
        Assert.Equal(2, Statistics.GetLastLevelLeanedWordsCount());
        Assert.Equal(2, Statistics.lessonLearnedWords);
    }

    [Fact]
    public void A_stored_topic_without_day_entries_gets_todays_entry()
    {
        // The record is found by its name, so Play extends this object instead of adding a second
        // one. A new LearnedWord starts at one repeat and goes to 2.
        var stored = new TopicStatistics("Animals");
        stored.allLearnedWords.Add(new LearnedWord("cat"));
        Statistics.TopicsStatistics.Add(stored);
        Play("cat");
        Assert.Equal("05.03.2026", stored.dailyStatistics.Single().shortDate);
        Assert.Equal(60f, stored.dailyStatistics.Single().playingTime);
        Assert.Equal(2, stored.allLearnedWords.Single().repeatingsCount);
        Assert.Contains("05.03.2026", Saves.ReadJson("StatisticsData"));
    }

    [Fact]
    public void A_wrong_answer_makes_the_next_correct_one_only_clear_the_mark()
    {
        var collector = NewCollector();
        // The mistake costs cat its first correct answer and the second one counts, giving 1. Dog
        // has only a mistake and is not stored, and sun counts both of its answers.
        collector.RegisterMistakenWord(Word("cat"));
        collector.RegisterLearnedWord(Word("cat"));
        collector.RegisterLearnedWord(Word("cat"));
        collector.RegisterMistakenWord(Word("dog"));
        collector.RegisterLearnedWord(Word("sun"));
        collector.RegisterLearnedWord(Word("sun"));
        collector.Save(12f);
        Assert.Equal(new[] { ("cat", 1), ("sun", 2) }, Animals.allLearnedWords.Select(w => (w.word, w.repeatingsCount)));

        collector.ClearLearnedWords();
        Assert.Empty(collector.learnedWords);
        Assert.Empty(collector.mistakenWords);
    }

    [Fact]
    public void Start_up_drops_words_that_left_the_topic_and_clearing_starts_over()
    {
        // "gone" is not among the topic's words, so the check at start-up removes it and leaves
        // cat alone.
        Play("cat", "gone");
        Statistics.CheckLearnedWords();
        Assert.Equal(new[] { "cat" }, Animals.allLearnedWords.Select(w => w.word));
        Statistics.ClearStatistics();
        Assert.Empty(Statistics.TopicsStatistics);
        // A topic without any record counts as zero learned words.
        Assert.Equal(0, Statistics.GetLearnedWordsCount(Topic));
    }
}
