/*
 * Plays the season theory and practice scenes headless. Play loads a scene and closes its cards,
 * StepUntil advances frames until the controller waits for input, and taps, drags or direct
 * controller calls then act as the child. Input is sent only after IsWaiting holds, so a test that
 * adds an action must wait again first. Results are read from the controllers, the heart count and
 * the saved user data.
 */
using Tiltwick.MiniGames.Seasons;
using Tiltwick.Scenes.Games.Topic;

namespace Tiltwick.Tests.MiniGames.Topic;

/// <summary>
/// xUnit runs the classes of one collection one after another, which these tests need because they
/// read static state such as Saves.UserSaveModel.
/// </summary>
[Collection("Saves")]
public sealed class SeasonsTests : TopicGameFixture
{
    [Fact]
    public void A_tapped_month_lights_its_season_alone_and_the_first_tap_finishes_and_saves_the_level()
    {
        Play(SeasonsTheoryScene.Name);
        var game = Find<SeasonsTheoryController>();
        StepUntil(() => game.IsWaiting);
        var may = game._monthControllers[2]; // the third month of the list belongs to the first season
        var june = game._monthControllers[3];
        // Both indexes count from zero: month 2 gives season 0 and month 3 gives season 1, so the
        // two taps below cross a season boundary.
        Assert.Equal((0, 1), (game.SeasonIndexOf(may.WordModel), game.SeasonIndexOf(june.WordModel)));

        Tap(may.transform.position);
        AssertSavedFinished("SeasonsTheory_1");
        Assert.Equal(new[] { true, false, false, false }, game._seasonEffects.Select(e => e.activeSelf));
        StepUntil(() => game.IsWaiting);
        game.ButtonClick(june);
        Assert.Equal(new[] { false, true, false, false }, game._seasonEffects.Select(e => e.activeSelf));
        StepUntil(() => game.IsWaiting);
        game.ButtonClick(game._seasonControllers[3]);
        Assert.Equal(new[] { false, false, false, true }, game._seasonEffects.Select(e => e.activeSelf));
    }

    [Fact]
    public void A_month_goes_only_onto_its_season_a_wrong_season_costs_a_heart_and_every_month_ends_the_level()
    {
        Play(SeasonsPracticeScene.Name);
        var game = Find<SeasonsPracticeController>();
        StepUntil(() => game.IsWaiting);
        var brick = game.CurrentBrick!;
        foreach (var season in game._dropControllers) Assert.Equal(season == game.CorrectSeason, game.DropCheck(brick, season));

        int hearts = Hearts.healthCount;
        var wrong = game._dropControllers.First(s => s != game.CorrectSeason);
        Drag(brick.transform.position, wrong.transform.position);
        StepUntil(() => Hearts.healthCount == hearts - 1, 5f);
        StepUntil(() => game.IsWaiting);
        Assert.False(wrong.IsEffectPlaying);
        Assert.Contains("MiniGameMistake", Events());

        // Twelve rounds, one per month. Brick, season and label are read before the drop, because
        // the controller moves on to another month afterwards.
        for (int round = 0; round < 12; round++)
        {
            var month = game.CurrentBrick!;
            var season = game.CorrectSeason!;
            var label = game._monthControllers.First(l => l.WordModel == month.WordModel);
            if (round == 0) Drag(month.transform.position, season.transform.position);
            else game._dragAndDropController!.AutoDrag(month, season);
            StepUntil(() => season.IsEffectPlaying && label.sceneObject.activeSelf, 5f);
            // The last round ends in IsGameFinished instead of another wait, so either state lets
            // the loop go on.
            StepUntil(() => game.IsWaiting || game.IsGameFinished, 10f);
        }
        AssertAtLevelEnd();
        Assert.Contains("SeasonsPractice_1", Saves.UserSaveModel.userData.finishedLevels);
    }
}
