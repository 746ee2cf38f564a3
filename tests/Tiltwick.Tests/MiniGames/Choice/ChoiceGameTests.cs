/*
 * Plays the drag game and the tap game from the carousel to the level end, using simulated pointer
 * input on the real scenes. ChoiceFixture starts a scene and turns world points into presses, and
 * WaitForTurn then steps until the cards can be touched. Each test answers wrongly and rightly
 * while reading hearts, word index and markers from the live controllers, then gives right answers
 * until the game is finished. The saved user data is read only once the level end scene is up. The
 * steps within a test build on each other, so heart counts carry over from one to the next.
 */
using Engine.Scenes;
using Tiltwick.MiniGames.ChoiceCommon;
using Tiltwick.MiniGames.Words;
using Tiltwick.Scenes.Games.Choice;
using Tiltwick.Scenes.Rewards;

namespace Tiltwick.Tests.MiniGames.Choice;

/// <summary>The two choice games played through the event system: drops and taps, right and wrong, help, the last heart, the finish.</summary>
[Collection("Saves")]
public sealed class ChoiceGameTests : IDisposable
{
    private readonly ChoiceFixture _f = new();

    /// <summary>
    /// Also puts back the analytics logs that the fixture replaced, so later tests do not write
    /// into this test's folder.
    /// </summary>
    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Looked up on each read, since the controller exists only while its scene is loaded; read it
    /// after Start.
    /// </summary>
    private static ChoiceGameController Drag => SceneObject.FindObjectOfType<ChoiceGameController>()!;

    private static ChoiceTapGameController TapGame => SceneObject.FindObjectOfType<ChoiceTapGameController>()!;

    /// <summary>
    /// Works for both games by taking whichever controller the scene has and looking at its first
    /// card only. With no controller, panel or collider the pattern does not match and the answer
    /// is false.
    /// </summary>
    private static bool CardsUp()
    {
        var drag = SceneObject.FindObjectOfType<ChoiceGameController>();
        var tap = SceneObject.FindObjectOfType<ChoiceTapGameController>();
        var card = (WordElementBase?)drag?.dragElementsPanel?.Elements[0] ?? tap?.tapElementsPanel?.Elements[0];
        return card?.collider is { enabled: true };
    }

    /// <summary>Until the next turn's pictures are up and touchable (or the game is over).</summary>
    private void WaitForTurn()
    {
        // Gives the answered turn time to clear; without it the wait below could end at once on
        // cards still enabled from that turn.
        _f.Shell.Host.StepSeconds(0.5f);
        // The pattern also holds when no controller is found, so the wait ends if the finished
        // game's scene has already been unloaded.
        _f.Shell.Host.StepUntil(() => CardsUp() || SceneObject.FindObjectOfType<Tiltwick.MiniGames.GameControllerBase>() is not { IsGameFinished: false }, 900);
        _f.Shell.Host.StepSeconds(0.3f);
    }

    /// <summary>
    /// Picked anew on each read, because the target word changes with the turn.
    /// </summary>
    private WordDragElement WrongCard => Drag.dragElementsPanel!.Elements.First(e => e.word != Drag.TargetWord);

    [Fact]
    public void The_drag_game_judges_drops_on_the_barn_only_and_plays_to_the_level_end()
    {
        _f.Start(ChoosePictureScene.Name, "games/FoodChoose");
        WaitForTurn();
        var game = Drag;
        var barn = (FarmTaskView)game.taskView!;
        var health = ChoiceFixture.Health;
        Assert.Equal(3, game.dragElementsPanel!.ElementsCount);
        Assert.Contains(game.dragElementsPanel.Elements, e => e.word == game.TargetWord);
        Assert.Equal(3, game.dragElementsPanel.Elements.Select(e => e.word).Distinct().Count());
        Assert.Equal(5, health.healthCount);
        Assert.True(game.tutorial!.MoveAnimation!.IsActive()); // the first level shows the drag demonstration
        var first = game.TargetWord!;

        // dropped beside the barn: neither right nor wrong; it flies back
        var wrong = WrongCard;
        _f.Drag(wrong.transform.position, new System.Numerics.Vector3(7.5f, 2.5f, 0));
        _f.Shell.Host.StepSeconds(1f);
        Assert.Equal((5, 0), (health.healthCount, game.WordIndex));
        Assert.Equal(wrong.originPosition, wrong.transform.localPosition);

        // a wrong picture on the barn costs a heart and the word stays
        _f.Drag(wrong.transform.position, barn.transform.position);
        _f.Shell.Host.StepSeconds(1f);
        Assert.Equal((4, 0, first), (health.healthCount, game.WordIndex, game.TargetWord!));
        Assert.Contains(first, game.progressController!.mistakenWords);
        // One entry only: the drop beside the barn recorded no mistake.
        Assert.True(game.progressController.mistakenWords.Count == 1);

        // the right one snaps into the barn; the barn takes no second picture; the demonstration stops
        var right = game.RightCard!;
        _f.Drag(right.transform.position, barn.transform.position);
        // Read straight after the release: the drag game moves on at the drop itself, while the
        // tap game waits until the picture has flown in.
        Assert.Equal(1, game.WordIndex);
        Assert.Same(barn.snappingPoint, right.transform.parent);
        Assert.False(barn.collider!.enabled);
        Assert.True(barn.correctAnswerMarker!.gameObject.activeSelf);
        Assert.False(game.tutorial.MoveAnimation.IsActive());
        Assert.False(ChoiceFixture.Help.interactable); // locked between turns
        WaitForTurn();
        Assert.NotEqual(first, game.TargetWord);
        Assert.False(barn.correctAnswerMarker.gameObject.activeSelf);
        Assert.True(ChoiceFixture.Help.interactable);

        // help: the hand shows the drag once and a heart goes
        _f.PressHelp();
        // Five hearts at the start, less one for the wrong drop and one for help.
        Assert.Equal(3, health.healthCount);
        Assert.True(game.tutorial.arm!.gameObject.activeSelf);

        // RightCard is read again on every pass because each turn brings a new target. WaitForTurn
        // also returns once the game is over, which lets the loop end after the last word.
        while (!game.IsGameFinished)
        {
            _f.Drag(game.RightCard!.transform.position, barn.transform.position);
            WaitForTurn();
        }
        _f.Shell.StepUntilIn(LevelEndScene.Name);
        var user = _f.Saves.UserSaveModel.userData;
        Assert.Contains("FoodChoose_1", user.finishedLevels);
        // The piece comes from the fixture's only puzzle, P. It is earned here with hearts left;
        // the test that runs out of hearts expects no piece.
        Assert.Equal(new[] { "P_0" }, user.puzzlesWaitAttach);
        var progress = Assert.Single(user.gameData.levelWordProgresses);
        Assert.Equal("FoodChoose_1", progress.levelName);
        // Help cost a heart on a later word, yet only the word that was answered wrongly is saved
        // as a mistake.
        Assert.Equal(new[] { first.name }, progress.mistakenWords);
    }

    [Fact]
    public void The_last_heart_blocks_the_reward_and_the_game_still_finishes()
    {
        _f.Start(ChoosePictureScene.Name, "games/FoodChoose");
        WaitForTurn();
        var game = Drag;
        // Five wrong drops are enough to use up the hearts; the limit of ten keeps the test from
        // running forever if a drop stops costing one.
        for (int i = 0; i < 10 && ChoiceFixture.Health.healthCount > 0; i++)
        {
            _f.Drag(WrongCard.transform.position, game.taskView!.transform.position);
            // Lets the card fly back to its place before the next drag picks it up there.
            _f.Shell.Host.StepSeconds(1.2f);
        }
        _f.Drag(WrongCard.transform.position, game.taskView!.transform.position); // no heart is left to lose
        _f.Shell.Host.StepSeconds(1.2f);
        // The extra wrong drop leaves the count at 0 and does not take it to -1.
        Assert.Equal(0, ChoiceFixture.Health.healthCount);
        Assert.True(ChoiceFixture.Health.healthIsOver);
        Assert.True(_f.Rewards.BlockRewardHealth);
        _f.Shell.Host.StepSeconds(2f);
        // Running out of hearts does not end the game: the turns go on with right answers, and the
        // level still counts as finished, only without a puzzle piece.
        while (!game.IsGameFinished)
        {
            _f.Drag(game.RightCard!.transform.position, game.taskView!.transform.position);
            WaitForTurn();
        }
        _f.Shell.StepUntilIn(LevelEndScene.Name);
        var user = _f.Saves.UserSaveModel.userData;
        Assert.Contains("FoodChoose_1", user.finishedLevels);
        Assert.Empty(user.puzzlesWaitAttach);
    }

    [Fact]
    public void The_tap_game_reports_the_right_picture_when_it_has_flown_in_and_keeps_the_cards_after_a_wrong_tap()
    {
        _f.Start(ChooseTapScene.Name, "games/FruitChooseTap");
        WaitForTurn();
        var game = TapGame;
        var lift = (LiftTaskView)game.taskView!;
        var health = ChoiceFixture.Health;
        Assert.NotNull(game.currentTinker);
        Assert.True(game.currentTinker!.gameObject.activeSelf);
        Assert.Same(game.RightCard!.transform, Assert.Single(game.tutorial!.targets));
        Assert.True(game.tutorial.arm!.mainAnimation!.IsPlaying());

        var wrong = game.tapElementsPanel!.Elements.First(e => e.word != game.TargetWord);
        _f.Tap(wrong.transform.position);
        // The heart goes on the tap itself, with no flight to wait for, and the word index stays
        // at 0.
        Assert.Equal((4, 0), (health.healthCount, game.WordIndex));
        // The colliders stay enabled, so the player can try another card of the same turn at once.
        Assert.All(game.tapElementsPanel.Elements, e => Assert.True(e.collider!.enabled));

        var right = game.RightCard!;
        _f.Tap(right.transform.position);
        Assert.Equal(0, game.WordIndex); // still flying into the cabin
        // Steps just past the flight time; the word index rises only when the picture has landed
        // in the cabin.
        _f.Shell.Host.StepSeconds(game.tapElementsPanel.snappingDuration + 0.1f);
        Assert.Equal(1, game.WordIndex);
        Assert.Same(lift.snappingPoint, right.transform.parent);
        Assert.False(lift.backSquare!.gameObject.activeSelf);
        WaitForTurn();
        Assert.True(lift.backSquare.gameObject.activeSelf);

        // help points the hand at the right picture until it is tapped
        _f.PressHelp();
        Assert.Equal(3, health.healthCount);
        // Compares the newest target only, so any left in the list from an earlier turn do not
        // matter.
        Assert.Same(game.RightCard!.transform, game.tutorial.targets.Last());
        Assert.True(game.tutorial.arm.mainAnimation!.IsPlaying());

        while (!game.IsGameFinished)
        {
            _f.Tap(game.RightCard!.transform.position);
            WaitForTurn();
        }
        _f.Shell.StepUntilIn(LevelEndScene.Name);
        Assert.Contains("FruitChooseTap_1", _f.Saves.UserSaveModel.userData.finishedLevels);
    }
}
