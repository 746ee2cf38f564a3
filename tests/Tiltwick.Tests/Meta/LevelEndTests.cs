/*
 * Checks the decisions of the level end without loading its scene: which reward part to show,
 * where continue leads and how far the lesson bar fills. The constructor gives a bare LevelEndCore
 * the fixture's services, and Finish plays games through them and sets the status the core would
 * show. ChooseContinue then returns a scene name and may also change the current game or level in
 * Info, so the order of Finish and ChooseContinue matters.
 */
using Engine.Scenes;
using Lark.UI;
using Tiltwick.Infos;
using Tiltwick.LevelEnd;
using Tiltwick.Models;
using Tiltwick.Models.Info;

namespace Tiltwick.Tests.Meta;

[Collection("Saves")]
public class LevelEndTests : MetaFixture
{
    private readonly LevelEndCore _core;

    public LevelEndTests()
    {
        _core = new SceneObject("LevelEndCore").AddComponent<LevelEndCore>();
        var windows = new SceneObject("Windows").AddComponent<WindowController>();
        // "Menu" and "Puzzle" are the names ChooseContinue returns for home and for the puzzle,
        // while games return their own scene, such as "G1".
        _core.Construct(SavesController, Info, Rewards, Statistics,
            new ScenesInfo { mainMenu = "Menu", puzzleMenu = "Puzzle" }, new WindowQueue(windows));
    }

    [Theory]
    [InlineData(true, false, RewardStatus.Available, LevelEndState.Reward)]
    [InlineData(true, true, RewardStatus.AllReceivedInTopic, LevelEndState.Reward)]
    [InlineData(false, true, RewardStatus.Available, LevelEndState.Hearts)]
    [InlineData(false, true, RewardStatus.AllReceivedInTopic, LevelEndState.Hearts)]
    [InlineData(false, false, RewardStatus.AllReceivedInTopic, LevelEndState.AllWon)]
    [InlineData(false, false, RewardStatus.Available, LevelEndState.None)]
    public void The_reward_part_shows_the_won_piece_else_the_hearts_else_that_all_is_won(bool won, bool hearts, RewardStatus status, LevelEndState expected)
    {
        Assert.Equal(expected, LevelEndCore.ChooseState(won, hearts, status));
    }

    /// <summary>Finishes the current game <paramref name="times"/> times, the last one losing its hearts when asked.</summary>
    private void Finish(int times, bool heartsRanOut = false)
    {
        for (int i = 0; i < times; i++)
        {
            // Set anew in each round, so only the last game is lost and earlier ones still win
            // pieces.
            Rewards.BlockRewardHealth = heartsRanOut && i == times - 1;
            FinishCurrentGame();
        }
        // Without a current game the status stays unset.
        if (Info.CurrentGame is { } game) _core._gameStatus = Info.GetGameStatus(game, null, Rewards.ReceivedReward);
    }

    [Fact]
    public void After_the_very_first_piece_continue_opens_its_puzzle_even_in_a_lesson_with_games_to_come()
    {
        Info.SetCurrentLesson(Lesson, Info.GetNextLessonGame(Lesson));
        Finish(1);
        Assert.False(Info.lessonFinished);
        Assert.Equal("Puzzle", _core.ChooseContinue());
        Assert.Equal("P", Rewards.GetCurrentPuzzle().PuzzleName);
    }

    [Fact]
    public void In_a_lesson_continue_starts_its_next_game_and_the_finished_lesson_leads_home()
    {
        Rewards.ReceiveNextReward();
        // Attaching a first piece beforehand gets the first-puzzle case out of the way; otherwise
        // continue would open "Puzzle" instead of the next game.
        Rewards.AttachPuzzlePiece(Rewards.ReceivedReward!);
        Info.SetCurrentLesson(Lesson, Info.GetNextLessonGame(Lesson));
        Finish(1);
        // The call also makes G2 the current game, so the next Finish plays G2 rather than G1
        // again.
        Assert.Equal("G2", _core.ChooseContinue());
        Assert.Equal(G2, Info.CurrentGame);
        Assert.True(Info.IsLesson);
        Finish(1);
        Assert.Equal("G3", _core.ChooseContinue());
        Finish(1);
        Assert.True(Info.lessonFinished);
        Assert.Equal("Menu", _core.ChooseContinue());
    }

    [Fact]
    public void A_single_game_starts_again_at_its_next_unfinished_level_and_a_numbers_game_keeps_its_level()
    {
        Rewards.ReceiveNextReward();
        Rewards.AttachPuzzlePiece(Rewards.ReceivedReward!);
        Info.SetCurrentGame(G1, 1);
        Finish(1, heartsRanOut: true);
        Assert.Null(Rewards.ReceivedReward);
        Assert.Equal("G1", _core.ChooseContinue());
        // Continue clears the chosen index, leaving the finished list to pick the level; for a
        // Number game the index 1 stays.
        Assert.Equal(-1, Info.LevelIndex);
        Assert.False(Info.IsLesson);

        G1.subSectionType = SectionType.Number;
        Info.SetCurrentGame(G1, 1);
        Finish(1);
        Assert.Equal("G1", _core.ChooseContinue());
        Assert.Equal(1, Info.LevelIndex);
    }

    [Fact]
    public void Without_a_game_to_go_on_with_continue_leads_home()
    {
        Rewards.ReceiveNextReward();
        Rewards.AttachPuzzlePiece(Rewards.ReceivedReward!);
        Assert.Equal("Menu", _core.ChooseContinue());
    }

    /// <summary>
    /// The bar ends at (progress - 1) / (count - 1) and starts one step earlier, but not below 0:
    /// game 3 of 5 goes from 1/4 to 2/4. A single game has no steps to divide by, so its bar is
    /// full from the start.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 0.25f, 0.5f)]
    [InlineData(5, 1, 0f, 0f)]
    [InlineData(5, 5, 0.75f, 1f)]
    [InlineData(3, 2, 0f, 0.5f)]
    [InlineData(1, 1, 1f, 1f)]
    public void The_lesson_bar_fills_its_last_step_from_the_step_before(int count, int progress, float from, float to)
    {
        Assert.Equal((from, to), LessonsProgress.Fractions(count, progress));
    }
}
