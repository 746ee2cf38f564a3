/*
 * Checks the bookkeeping of puzzle pieces won as rewards: which piece comes next, which wait or
 * are placed, and how many each game, topic, lesson and day has brought. The fixture supplies a
 * small catalogue of 13 pieces, P_0 to P_3 and then those from Q_0 on, with a user record and a
 * clock the tests can set. A piece is received first, which puts it on the waiting list, and is
 * placed by a separate call. Many tests end by receiving all that is left, to show that 13 of 13
 * stays reachable.
 */
using Lark;
using Tiltwick.Infos;
using Tiltwick.Models.Save;

namespace Tiltwick.Tests.Meta;

public class RewardInfoTests : MetaFixture
{
    /// <summary>
    /// Names from the unlock event, one for each piece that was really handed out. Tests compare
    /// its length with the stored counts to catch an event without a record or a record without an
    /// event.
    /// </summary>
    private readonly List<string> _unlocked = new();

    public RewardInfoTests() => Rewards.onRewardUnlock += (piece, _) => _unlocked.Add(piece);

    /// <summary>
    /// Thirteen calls suffice from any starting point, because calls made after the last piece hand
    /// out nothing.
    /// </summary>
    private void ReceiveAll()
    {
        for (int i = 0; i < 13; i++) Rewards.ReceiveNextReward();
    }

    [Fact]
    public void Pieces_come_in_puzzle_order_and_run_out_after_the_last()
    {
        Assert.Equal("P_0", Rewards.GetNextReward());
        // P has four pieces, so the fifth reward is the first of Q.
        for (int i = 0; i < 4; i++) Rewards.ReceiveNextReward();
        Assert.Equal("Q_0", Rewards.GetNextReward());
        Rewards.AttachPuzzlePiece("P_1");
        Assert.Equal("Q_0", Rewards.GetNextReward()); // a placed piece is still received
        Assert.Equal(new[] { "P_0", "P_2", "P_3" }, Rewards.GetDetachedPuzzlePieces(Rewards.PuzzleModelList.PuzzleModels[0]));
        Assert.Equal("4/13", Rewards.GetRewardsCounter());

        ReceiveAll();
        Assert.Null(Rewards.GetNextReward());
        Assert.True(Rewards.IsAllRewardsReceived());
        Assert.Equal("13/13", Rewards.GetRewardsCounter());
        Assert.Equal(13, _unlocked.Count);
        // A call with nothing left also clears ReceivedReward, so the last piece is not shown as
        // won again, and today's count stays at 13.
        Rewards.ReceiveNextReward();
        Assert.Null(Rewards.ReceivedReward);
        Assert.False(Rewards.CanReceiveNextReward());
        Assert.Equal(13, User.rewardCountToday);
    }

    /// <summary>
    /// An entry beginning with "attach " places the piece instead of receiving it. P_4 is as
    /// unknown as Z_9, since P ends at P_3.
    /// </summary>
    public static TheoryData<string, string[], string> IgnoredNames => new()
    {
        // the case, the names received one after another, the counter afterwards
        { "duplicate", new[] { "P_0", "P_0" }, "1/13" },
        { "unknown", new[] { "Z_9", "P_4" }, "0/13" },
        { "placed, then again", new[] { "P_0", "attach P_0", "P_0" }, "1/13" },
    };

    [Theory]
    [MemberData(nameof(IgnoredNames))]
    public void A_received_or_unknown_piece_is_ignored_so_all_received_stays_reachable(string _, string[] names, string counter)
    {
        using var log = new Core.LogCapture("[RewardInfo]");
        foreach (string name in names)
        {
            // "attach " is seven characters long, so the rest of the string is the piece's name.
            if (name.StartsWith("attach ", StringComparison.Ordinal)) Rewards.AttachPuzzlePiece(name[7..]);
            else Rewards.ReceiveReward(name, G1);
        }
        Assert.Equal(counter, Rewards.GetRewardsCounter());
        // Events, received records and the count of G1 must agree. The next check compares the
        // distinct names in both lists with the sum of their lengths, which are equal only if no
        // piece is listed twice or is both waiting and placed.
        Assert.Equal(_unlocked.Count, User.receivedRewards.Count);
        Assert.Equal(_unlocked.Count, Rewards.GetReceivedRewardCount(G1));
        Assert.Equal(User.puzzlesWaitAttach.Concat(User.puzzlesComplete).Distinct().Count(),
            User.puzzlesWaitAttach.Count + User.puzzlesComplete.Count);
        // Ignoring a name must leave a trace in the log.
        Assert.NotEmpty(log.Entries);

        ReceiveAll();
        Assert.True(Rewards.IsAllRewardsReceived());
        Assert.Equal("13/13", Rewards.GetRewardsCounter());
    }

    [Fact]
    public void Saves_with_duplicates_or_strangers_still_reach_all_received()
    {
        // The repeated P_0 counts once and "Cat" not at all, so the record starts at 1 and twelve
        // more pieces make 13. Counting the raw list would give 3 and reach the end too early.
        User.puzzlesComplete.AddRange(new[] { "P_0", "P_0", "Cat" });
        for (int i = 0; i < 12; i++) Rewards.ReceiveNextReward();
        Assert.True(Rewards.IsAllRewardsReceived());
        Assert.Equal("13/13", Rewards.GetRewardsCounter());
    }

    /// <summary>
    /// Won by the topic / winnable by the topic, in one string so that both halves are checked
    /// together.
    /// </summary>
    private string TopicCounter() => Rewards.GetReceivedRewardCount(Topic) + "/" + Rewards.GetTopicRewardsCount(Topic);

    [Fact]
    public void A_topics_rewards_are_one_for_each_lesson_game_and_no_more_than_the_pieces_left()
    {
        // the lesson's three games hold one reward each; the topic's old-album sticker is none of them
        Assert.Equal("0/3", TopicCounter());
        // Three pieces arrive but only the first counts for the topic, while G1's own count goes
        // to 2 and the lesson's to 3.
        Rewards.ReceiveNextReward(G1);
        Rewards.ReceiveNextReward(G1); // G1 has won its reward: this piece is not the topic's
        Rewards.ReceiveNextReward(); // nor is a piece that no game won
        Assert.Equal("1/3", TopicCounter());
        Assert.Equal(2, Rewards.GetReceivedRewardCount(G1));
        Assert.Equal(3, Rewards.lessonReceivedRewards);
        Assert.Equal(1, Rewards.lessonTopicRewards);

        // nine more pieces leave one: G2 and G3 can win only that one between them
        for (int i = 0; i < 9; i++) Rewards.ReceiveNextReward(G1);
        Assert.Equal("1/2", TopicCounter());
        Rewards.ReceiveNextReward(G3);
        Assert.True(Rewards.IsAllRewardsReceived());
        Assert.Equal("2/2", TopicCounter());
        Assert.Equal(2, Rewards.lessonTopicRewards);

        // Only the two lesson counters go back to zero; the saved count of each game must survive.
        Rewards.ResetLessonRewards();
        Assert.Equal((0, 0), (Rewards.lessonReceivedRewards, Rewards.lessonTopicRewards));
        Assert.Contains(User.gameRewardCountList, p => p is { gameName: "G3", rewardCount: 1 });
    }

    /// <summary>
    /// The block has to clear ReceivedReward as well, or the P_0 of the game before would be shown
    /// as won once more. The counters stay at 1 and the game remains available.
    /// </summary>
    [Fact]
    public void Lost_hearts_block_the_piece_even_after_a_game_that_won_one()
    {
        Rewards.ReceiveNextReward();
        Assert.Equal("P_0", Rewards.ReceivedReward);
        Rewards.BlockRewardHealth = true;
        Rewards.ReceiveNextReward();
        Assert.Null(Rewards.ReceivedReward);
        Assert.Equal(new[] { "P_0" }, User.puzzlesWaitAttach);
        Assert.Equal(1, User.rewardCountToday);
        Assert.Equal(1, Rewards.lessonReceivedRewards);
        Assert.Equal(RewardStatus.Available, Info.GetGameStatus(G1).rewardStatus);
        Assert.False(Rewards.CanReceiveNextReward());
    }

    [Fact]
    public void The_first_piece_waits_alone_and_the_current_puzzle_falls_back_to_the_last()
    {
        var puzzles = Rewards.PuzzleModelList.PuzzleModels;
        // Nothing has been received yet, so there is no unfinished puzzle to choose and the last
        // one is returned.
        Assert.Same(puzzles[1], Rewards.GetCurrentPuzzle());
        Rewards.ReceiveNextReward();
        Assert.True(Rewards.IsFirstRewardReceived());
        Assert.Same(puzzles[0], Rewards.GetUnfinishedPuzzleModel());
        Assert.Same(puzzles[0], Rewards.GetCurrentPuzzle());
        Rewards.ReceiveNextReward();
        Assert.False(Rewards.IsFirstRewardReceived());
        // One piece waits again after this, but two have been received, so it does not count as
        // the first. Placing also writes the save, which the check on the stored JSON confirms.
        Rewards.AttachPuzzlePiece("P_0");
        Assert.False(Rewards.IsFirstRewardReceived());
        Assert.Contains("P_0", Saves.ReadJson("UserData"));
        Rewards.SetCurrentPuzzle(puzzles[1]);
        Assert.Same(puzzles[1], Rewards.GetCurrentPuzzle());
        Assert.True(Rewards.IsPuzzleAvailable(puzzles[0]));
        Assert.False(Rewards.IsPuzzleFinished(puzzles[0]));
    }

    [Fact]
    public void Daily_counters_fall_back_at_the_first_call_after_local_midnight_to_the_second()
    {
        User.rewardCountToday = 4;
        User.notificationsPopupShowCountToday = 2;
        Rewards.UpdateDailyCounters(); // -1 is always due
        Assert.Equal(0, User.rewardCountToday);
        Assert.Equal(0, User.notificationsPopupShowCountToday);
        var midnight = new DateTime(2026, 3, 6);
        Assert.Equal(TimeInfo.DateToSeconds(midnight), User.rewardUnlockDate);

        // The limit is exact: one second before midnight the count stays, at midnight itself it
        // falls to 0 and the next limit moves on by one day.
        User.rewardCountToday = 3;
        Now = midnight.AddSeconds(-1);
        Rewards.UpdateDailyCounters();
        Assert.Equal(3, User.rewardCountToday);
        Now = midnight;
        Rewards.UpdateDailyCounters();
        Assert.Equal(0, User.rewardCountToday);
        Assert.Equal(TimeInfo.DateToSeconds(midnight.AddDays(1)), User.rewardUnlockDate);

        User.rewardCountToday = 2;
        Now = midnight.AddDays(-3); // the clock was set back: another day too
        Rewards.UpdateDailyCounters();
        Assert.Equal(0, User.rewardCountToday);
        // The new limit is the midnight that ends the day the clock now shows. Had the old one
        // been kept, the counters would have stood still until the clock caught up.
        Assert.Equal(TimeInfo.DateToSeconds(midnight.AddDays(-2)), User.rewardUnlockDate);
    }

    [Fact]
    public void Counter_repair_evens_the_games_counts_out_against_the_pieces()
    {
        var pairs = new List<GameRewardCountPair>
        {
            new() { gameName = "a", rewardCount = 1 }, new() { gameName = "b", rewardCount = 0 }, new() { gameName = "c", rewardCount = 2 },
        };
        // The games have 1 + 0 + 2 = 3 counted against 5 pieces received. The missing 2 are spread
        // over a and b, giving 2 + 1 + 2 = 5.
        for (int i = 0; i < 5; i++) Rewards.ReceiveNextReward();
        Rewards.UpdateRewardCount(Topic, pairs);
        Assert.Equal(new[] { 2, 1, 2 }, pairs.Select(p => p.rewardCount));

        // The higher maximum lets G1 keep a count of 4; G2, which inherits that 4, has no such
        // maximum and is cut to 1.
        G1.maxRewardCount = 5;
        G2.replaceRewardGame = G1;
        User.gameRewardCountList.Add(new GameRewardCountPair { gameName = "G1", rewardCount = 4 });
        Assert.Equal(4, Rewards.GetReceivedRewardCount(G2)); // a new counter starts from the game it replaces
        Rewards.RepairRewardCountSave();
        // G1 keeps its 4, G2 is clamped to 1, G3 starts at 0; 5 pieces against 5 counted.
        Assert.Equal(new[] { 4, 1, 0 }, new[] { G1, G2, G3 }.Select(Rewards.GetReceivedRewardCount));
        Assert.Equal(0, Rewards.GetNonReceivedRewardCount(G2));
    }
}
