/*
 * Checks the progress rules of GameInfo, together with the pieces, word statistics, cloud counter
 * and analytics events that change with them. MetaFixture supplies the topic, its three games and
 * services that share one SavesController, so a game finished through Info shows up in User,
 * Rewards and Statistics as well. Lesson tests call StartLessonRun first, since PlayLessonRun and
 * FinishCurrentGame need a current lesson or game. FinishCurrentGame then picks the level,
 * registers its words, completes it and takes a piece. The remaining tests set indexes, lists or
 * model fields directly and ask one question of Info.
 */
using System.Text.Json;
using Tiltwick.Infos;
using Tiltwick.Models;

namespace Tiltwick.Tests.Meta;

public class GameInfoTests : MetaFixture
{
    /// <summary>
    /// Keeps the parameters as raw JSON, so the comparison also depends on their property order and
    /// spacing.
    /// </summary>
    private static string Line(JsonElement e) => e.GetProperty("event").GetString() + " " + e.GetProperty("parameters").GetRawText();

    [Fact]
    public void A_three_game_lesson_records_its_levels_pieces_words_and_events()
    {
        Assert.Equal(-1, Info.LevelIndex);
        Assert.Equal(1, Info.GetLessonNumber(Lesson));
        StartLessonRun();
        Assert.Equal(3, Info.lessonLevelsCount);

        // Lesson number 1 plays the first level of each game, hence the _0 names; finishing the
        // last game moves the number to 2.
        Assert.Equal(new[] { "G1:g1_0", "G2:g2_0", "G3:g3_0" }, PlayLessonRun());
        Assert.Equal(3, Info.lessonProgress);
        Assert.Equal(2, Info.GetLessonNumber(Lesson));
        // Only the end of the whole run marks lesson 1's levels, and only in the lessons' list.
        Assert.Equal(new[] { "g1_0", "g2_0", "g3_0" }, User.finishedLessons);
        Assert.Empty(User.finishedLevels);
        Assert.Equal(3, Cloud.userData.completedLevels);
        // FinishCurrentGame takes one piece per game, so three of the four pieces of the 2 × 2
        // puzzle P now wait to be attached.
        Assert.Equal(new[] { "P_0", "P_1", "P_2" }, User.puzzlesWaitAttach);
        Assert.Equal(3, Rewards.lessonReceivedRewards);
        Assert.Equal(new[] { "cat", "dog" }, Info.GetGameWordPair("G1")!.words);
        // A word with a translation index is stored as its name plus that index in brackets; the
        // fixture gives bat index 2.
        Assert.Equal(new[] { "cat", "bat(2)" }, Info.GetGameWordPair("G2")!.words);

        // cat was answered once in each game: its third repeat, in G3, makes it learned.
        var animals = Statistics.GetTopicStatistics(Topic)!;
        // Words stand in the order of their first answer: cat and dog from g1_0, bat from g2_0,
        // sun from g3_0.
        Assert.Equal(new[] { ("cat", 3), ("dog", 1), ("bat", 1), ("sun", 1) },
            animals.allLearnedWords.Select(w => (w.word, w.repeatingsCount)));
        Assert.Equal(new[] { "cat" }, Statistics.lastLevelLearnedWords);
        Assert.Equal(1, Statistics.lessonLearnedWords);
        Assert.Equal(1, Statistics.GetLearnedWordsCount(Topic));
        // Three games at the default 30 seconds make 90, summed in a single daily entry because
        // the test's clock stands still.
        Assert.Equal(90f, animals.dailyStatistics.Single().playingTime);

        // Gives the analytics services a frame before their files are read.
        Host.Step();
        var expected = new[]
        {
            "LessonMiniGameComplete {\"Id\":\"G1\"}", "LessonMiniGameComplete {\"Id\":\"G2\"}",
            "LessonMiniGameComplete {\"Id\":\"G3\"}", "LessonComplete {\"Id\":\"AnimalsLesson\"}",
        };
        Assert.Equal(expected, AppMetricaFile.ReadAll().Select(Line));
        Assert.Equal(expected, FirebaseFile.ReadAll().Select(Line));
    }

    [Fact]
    public void The_second_lesson_skips_an_empty_level_and_its_end_starts_the_lesson_over()
    {
        StartLessonRun();
        // Playing lesson 1 to its end moves the lesson number to 2, so the next start deals with
        // the second levels.
        PlayLessonRun();
        StartLessonRun();
        Assert.Equal(2, Info.lessonLevelsCount); // G2 has no step in lesson 2

        Info.SetCurrentLesson(Lesson, Info.GetNextLessonGame(Lesson));
        FinishCurrentGame();
        // The index is a position in the lesson's game list, where G3 is 2, while lessonProgress
        // counts games played, here only G1.
        Assert.Equal(2, Info.lessonGameIndex); // past G2
        Assert.Equal(1, Info.lessonProgress);
        Assert.Same(G3, Info.GetNextLessonGame(Lesson));

        Info.SetCurrentLesson(Lesson, G3);
        Assert.Equal("g3_1", FinishCurrentGame().name);
        Assert.True(Info.lessonFinished);
        // The config's last lesson: the lesson number and the lessons' finished levels start over.
        Assert.Equal(1, Info.GetLessonNumber(Lesson));
        Assert.Empty(User.finishedLessons);
        // The counter keeps the 3 of the first run, although the list of finished lesson levels
        // has been emptied.
        Assert.Equal(3, Cloud.userData.completedLevels);

        Host.Step();
        Assert.Equal(2, AppMetricaFile.ReadAll().Count(e => e.GetProperty("event").GetString() == "LessonComplete"));
    }

    [Fact]
    public void A_child_who_cannot_read_skips_the_games_that_need_reading()
    {
        User.canRead = false;
        G2.needReadingSkill = true;
        G1.needReadingSkill = true;
        Assert.Equal(1, Info.GetLessonLevelsCount(Lesson));
        Assert.Same(G3, Info.GetNextLessonGame(Lesson));
        // Asking for the next game also moves the index: it passes G1 and G2 and stops at G3's
        // position.
        Assert.Equal(2, Info.lessonGameIndex);
        // Position 3 lies past the last of three games, which gives null instead of going round to
        // the first.
        Info.lessonGameIndex = 3;
        Assert.Null(Info.GetNextLessonGame(Lesson));
    }

    /// <summary>
    /// An index of -1 means no level was chosen, so the finished list decides: with g1_0 in it, the
    /// first unfinished level is g1_1. Index 0 or 1 is taken as it is, even when that level is
    /// finished.
    /// </summary>
    public static TheoryData<int, string, bool, string> NextLevelCases => new()
    {
        // level index, finished levels (single games' list), in a lesson, expected level
        { -1, "", false, "g1_0" },
        { -1, "g1_0", false, "g1_1" },
        { -1, "g1_0,g1_1", false, "g1_1" },  // all finished: the last repeats
        { 0, "g1_0,g1_1", false, "g1_0" },   // a chosen level wins
        { 1, "", false, "g1_1" },
        { -1, "g1_0", true, "g1_0" },        // a single game's progress is not a lesson's
    };

    [Theory]
    [MemberData(nameof(NextLevelCases))]
    public void Next_level_follows_the_chosen_index_else_the_current_list(int levelIndex, string finished, bool lesson, string expected)
    {
        // Splitting an empty string gives one empty entry; without the option, the empty cases
        // would put a nameless level in the list.
        User.finishedLevels.AddRange(finished.Split(',', StringSplitOptions.RemoveEmptyEntries));
        if (lesson) Info.SetCurrentLesson(Lesson, G1);
        Info.LevelIndex = levelIndex;
        Assert.Equal(expected, Info.GetNextLevel(G1).name);
    }

    [Fact]
    public void A_level_index_survives_starting_a_lesson_and_a_replay_counts_no_further_level()
    {
        // The chosen index 1 outlives SetCurrentLesson and wins over the lesson number, which
        // would give g3_0.
        Info.SetCurrentGame(G3, 1);
        Info.SetCurrentLesson(Lesson, G3);
        Assert.Equal("g3_1", Info.GetNextLevel(G3).name);

        // Leaving out the level clears the index left by G3 and ends the lesson, so the finish
        // below is recorded in finishedLevels.
        Info.SetCurrentGame(G1);
        Assert.Equal(-1, Info.LevelIndex);
        var level = FinishCurrentGame();
        // FinishCurrentGame has already completed this level, so these are its second and third
        // completions; neither the list nor the counter grows.
        Info.CompleteLevel(level);
        Info.CompleteLevel(level);
        Assert.Equal(new[] { "g1_0" }, User.finishedLevels);
        Assert.Equal(1, Cloud.userData.completedLevels);
        // The same level finished in a lesson is the same level.
        Info.SetCurrentLesson(Lesson, G1);
        Info.CompleteLevel(level);
        Assert.Equal(1, Cloud.userData.completedLevels);
        // One finished level of G1's two is enough for the tutorial but not for all levels.
        Assert.True(Info.IsTutorialFinished(G1));
        Assert.False(Info.IsAllLevelsFinished(G1));
    }

    /// <summary>
    /// The total of 3 is one reward for each of the topic's games. When a piece is given it is
    /// shown itself: with P_0 won, the third case shows P_0 where the second shows the next one,
    /// P_1.
    /// </summary>
    public static TheoryData<string, string?, string?, RewardStatus, bool, int, int> StatusCases => new()
    {
        // pieces G1 won before, piece given, expected piece, status, new, topic rewards received, rewards the topic holds
        { "", null, "P_0", RewardStatus.Available, true, 0, 3 },
        { "P_0", null, "P_1", RewardStatus.Available, true, 1, 3 },
        { "P_0", "P_0", "P_0", RewardStatus.Available, true, 1, 3 },
        // G1 won every piece: one of them is its reward, and G2 and G3 are left none to win
        { "all", null, null, RewardStatus.AllReceivedInTopic, true, 1, 1 },
        { "launched", null, "P_0", RewardStatus.Available, false, 0, 3 },
    };

    [Theory]
    [MemberData(nameof(StatusCases))]
    public void Game_status_shows_the_next_piece_the_topic_and_whether_the_game_is_new(
        string before, string? piece, string? expectedPiece, RewardStatus status, bool isNew, int rewardsCount, int rewardsTotal)
    {
        // Thirteen is every piece of the fixture's puzzles, 4 in P and 9 in Q; changing their
        // sizes means changing this number.
        if (before == "all")
            for (int i = 0; i < 13; i++) Rewards.ReceiveNextReward(G1);
        else if (before == "launched") Info.SetCurrentGame(G2);
        else if (before != "") Rewards.ReceiveReward(before, G1);

        // Asks about G2 although G1 won the pieces, so the count has to come from the whole topic,
        // which is found even with null passed second.
        var result = Info.GetGameStatus(G2, null, piece);
        Assert.Same(G2, result.gameModel);
        Assert.Same(Topic, result.topicConfig);
        Assert.Equal(expectedPiece, result.rewardModel);
        Assert.Equal(status, result.rewardStatus);
        Assert.Equal(isNew, result.isNew);
        Assert.Equal(rewardsCount, result.rewardsCount);
        Assert.Equal(rewardsTotal, result.rewardsTotalCount);
        Assert.Equal(status == RewardStatus.Available, result.IsRewardAvailable);
        Assert.Equal(expectedPiece != null ? RewardType.EpicSticker : RewardType.None, result.TopicRewardType);
    }

    [Fact]
    public void Lesson_status_names_the_next_lesson_game_and_is_never_new()
    {
        Info.lessonGameIndex = 1;
        var status = Info.GetLessonStatus(Topic);
        Assert.Same(G2, status.gameModel);
        // G2 was never launched, and GetGameStatus would call it new; the lesson status does not.
        Assert.False(status.isNew);
        Assert.Equal("P_0", status.rewardModel);
        Assert.Equal(RewardStatus.Available, status.rewardStatus);
    }

    [Fact]
    public void Learned_words_per_game_are_kept_once_and_new_words_are_the_others()
    {
        Info.AddWordsLearned(G1, new[] { Word("cat"), Word("bat") });
        // The same words in another order add nothing: the first call's order stays, and G1 keeps
        // one entry.
        Info.AddWordsLearned(G1, new[] { Word("bat"), Word("cat") });
        Assert.Equal(new[] { "cat", "bat(2)" }, Info.GetGameWordPair("G1")!.words);
        Assert.Single(User.learnedWords);
        Assert.Equal(new[] { "dog" }, Info.GetNewWords(G1, new[] { Word("cat"), Word("dog") }).Select(w => w.name));
        // Known words are kept per game, so cat, learned in G1, is still new to G2.
        Assert.Equal(2, Info.GetNewWords(G2, new[] { Word("cat"), Word("dog") }).Count);
    }

    [Fact]
    public void Level_progress_resets_from_the_given_level_or_the_listed_levels()
    {
        User.finishedLevels.AddRange(new[] { "g1_0", "g1_1", "g3_0" });
        G1.resetToLevel = 1;
        // Removes G1's levels from index 1 on: g1_1 goes, while g1_0 and the other game's g3_0
        // stay.
        Info.ResetLevelProgress(G1);
        Assert.Equal(new[] { "g1_0", "g3_0" }, User.finishedLevels);

        G3.levelsToReset.Add(G3.levels[0]);
        // Index 5 is beyond G3's two levels, so the removal of g3_0 can only come from
        // levelsToReset.
        G3.resetToLevel = 5;
        Info.ResetLevelProgress(G3);
        Assert.Equal(new[] { "g1_0" }, User.finishedLevels);
    }

    [Fact]
    public void A_single_game_is_launched_once_and_saved_then()
    {
        Assert.True(Info.IsGameNew(G1));
        Info.SetCurrentGame(G1);
        Assert.False(Info.IsGameNew(G1));
        // No save is asked for here: SetCurrentGame itself has written the launch to the UserData
        // file.
        Assert.Contains("G1", Saves.ReadJson("UserData"));
        Info.SetCurrentLesson(Lesson, G2);
        Assert.True(Info.IsGameNew(G2)); // a lesson game is not launched as a single game
        Assert.Equal(new[] { "G1" }, User.launchedGames);

        Assert.Same(G2, Info.GetNextMinigame(G1));
        // G3 has no successor, so the answer is the game before it, not the first of the topic.
        Assert.Same(G2, Info.GetNextMinigame(G3)); // the last one goes back
    }
}
