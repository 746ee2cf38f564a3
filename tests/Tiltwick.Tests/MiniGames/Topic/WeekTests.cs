/*
 * Tests the weekday games: the wrap-round window of three days as a plain function, then the
 * theory and practice scenes played headless. In the scenes StepUntil waits for IsWaiting before
 * input, except where a tap during speech is meant to be ignored. The practice test makes one
 * mistake first and then places all seven days, following the controller's AskedDay, CorrectDrag
 * and CorrectDrop from round to round.
 */
using Tiltwick.MiniGames.Week;
using Tiltwick.Scenes.Games.Topic;

namespace Tiltwick.Tests.MiniGames.Topic;

[Collection("Saves")]
public sealed class WeekTests : TopicGameFixture
{
    /// <summary>
    /// Each row gives the day, the offset of the first brick from it, and the expected indexes in a
    /// week of 7. Day 0 with offset -2 starts at -2, which wraps to 5, and so gives 5, 6, 0.
    /// </summary>
    [Theory]
    [InlineData(0, -2, new[] { 5, 6, 0 })]
    [InlineData(0, -1, new[] { 6, 0, 1 })]
    [InlineData(0, 0, new[] { 0, 1, 2 })]
    [InlineData(6, 0, new[] { 6, 0, 1 })]
    [InlineData(3, -1, new[] { 2, 3, 4 })]
    public void The_row_of_three_holds_the_day_and_wraps_round_the_week(int day, int offset, int[] row) =>
        Assert.Equal(row, WeekPracticeController.Window(day, 7, offset));

    [Fact]
    public void The_first_tap_of_the_theory_finishes_and_saves_the_level_and_a_tap_while_a_day_is_spoken_is_ignored()
    {
        Play(WeekTheoryScene.Name);
        var game = Find<WeekTheoryController>();
        StepUntil(() => game.IsWaiting);
        Assert.True(game._pointTutorial!.sceneObject.activeSelf);
        var monday = game._weekDayControllers[0];
        Assert.Equal((1, "Monday"), (monday.Number, monday._weekdayText!.text));

        Tap(monday.transform.position);
        Assert.True(monday.IsSelected);
        Assert.False(game.IsTutorial);
        AssertSavedFinished("WeekTheory_1");

        var friday = game._weekDayControllers[4];
        // Sent without waiting, while Monday is still being spoken, so it must leave Friday
        // unselected. The same tap counts once the game waits again.
        Tap(friday.transform.position);
        Assert.False(friday.IsSelected);
        StepUntil(() => game.IsWaiting);
        Assert.False(monday.IsSelected);
        Tap(friday.transform.position);
        Assert.True(friday.IsSelected);
    }

    [Fact]
    public void The_wall_takes_the_missing_day_refuses_a_wrong_one_at_a_heart_and_ends_after_every_day()
    {
        Play(WeekPracticeScene.Name);
        var game = Find<WeekPracticeController>();
        StepUntil(() => game.IsWaiting);
        Assert.False(game.CorrectDrop!.TextActive); // the gap
        Assert.Contains(game._dropControllers, b => b == game.CorrectDrop);
        Assert.Equal(4, game._dragControllers.Select(b => b.WordModel).Distinct().Count());

        // a wrong day let go on the row flies back and costs a heart
        int hearts = Hearts.healthCount;
        var wrong = game._dragControllers.First(b => b != game.CorrectDrag);
        Drag(wrong.transform.position, game.CorrectDrop.transform.position);
        StepUntil(() => Hearts.healthCount == hearts - 1, 5f);
        StepUntil(() => game.IsWaiting);
        // The whole event list is compared, so an extra or repeated event would fail here too.
        Assert.Equal(new[] { "MiniGameStart", "MiniGameMistake" }, Events());

        // a tap on a labelled row brick says it and is no mistake
        var labelled = game._dropControllers.First(b => b.TextActive);
        Tap(labelled.transform.position);
        StepUntil(() => game.IsWaiting);
        Assert.Equal(hearts - 1, Hearts.healthCount);

        for (int round = 0; round < 7; round++)
        {
            // Day and gap are kept from before the drop, because the controller picks new ones for
            // the next round.
            var day = game.AskedDay!;
            var drop = game.CorrectDrop;
            // the first right day is dragged by a finger, the others dropped straight into the gap
            if (round == 0) Drag(game.CorrectDrag!.transform.position, drop.transform.position);
            else game._dragAndDropController!.AutoDrag(game.CorrectDrag!, drop);
            StepUntil(() => drop.TextActive && drop.WordModel == day, 5f);
            StepUntil(() => game.IsWaiting || game.IsGameFinished, 15f);
            // Each finished round adds its row of three to the wall: 3 after the first, 18 after
            // the sixth. The last round, which ends the game, is left out.
            if (round < 6) Assert.Equal(3 * (round + 1), game.WallBricks);
        }
        AssertAtLevelEnd();
        Assert.Contains("WeekPractice_1", Saves.UserSaveModel.userData.finishedLevels);
    }
}
