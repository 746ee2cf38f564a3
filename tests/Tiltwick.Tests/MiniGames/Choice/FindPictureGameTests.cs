using Engine.Scenes;
using Tiltwick.MiniGames.FindPictureCommon;
using Tiltwick.Scenes.Games.Choice;
using Tiltwick.Scenes.Rewards;

namespace Tiltwick.Tests.MiniGames.Choice;

/// <summary>The two find-picture games played through the event system: taps, the confirm button, help and the finish.</summary>
[Collection("Saves")]
public sealed class FindPictureGameTests : IDisposable
{
    private readonly ChoiceFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static T Game<T>() where T : FindPictureGameControllerBase => SceneObject.FindObjectOfType<T>()!;

    private void WaitForCards() => _f.Shell.Host.StepSeconds(1.5f);

    private static void AssertTurn(FindPictureGameControllerBase game)
    {
        Assert.Equal(4, game.elementCards.Length);
        Assert.Single(game.elementCards, c => c.Word == game.currentWord);
        Assert.Equal(4, game.elementCards.Select(c => c.Word).Distinct().Count());
    }

    private void Confirm(FindPictureGameControllerBase game)
    {
        game.taskPanel!.confirmButton!.onClick.Invoke();
        _f.Shell.Host.Step();
    }

    [Fact]
    public void The_immediate_game_judges_each_tap_and_moves_on_with_the_confirm_button()
    {
        _f.Start(FindPictureScene.Name, "games/FoodFind");
        WaitForCards();
        var game = Game<FindPictureGameController>();
        var health = ChoiceFixture.Health;
        AssertTurn(game);
        Assert.False(ChoiceFixture.Help.gameObject.activeSelf); // nothing to hint
        Assert.True(game.tutorial!.arm!.mainAnimation!.IsPlaying());

        var wrong = game.elementCards.First(c => c.Word != game.currentWord);
        _f.Tap(wrong.transform.position);
        Assert.Equal(4, health.healthCount);
        Assert.False(game.isWordFinded);
        Assert.False(game.taskPanel!.confirmButton!.gameObject.activeSelf);
        Assert.Empty(_f.Saves.UserSaveModel.userData.gameData.levelWordProgresses);
        _f.Shell.Host.StepSeconds(1.5f); // the tutorial ended at the first tap
        Assert.False(game.tutorial.arm.mainAnimation!.IsPlaying());
        Assert.False(game.tutorial.arm.gameObject.activeSelf);

        _f.Tap(game.RightCard!.transform.position);
        Assert.True(game.isWordFinded);
        Assert.True(game.taskPanel.confirmButton.gameObject.activeSelf);
        var found = game.currentWord;
        _f.Tap(wrong.transform.position); // ignored until the button is pressed
        Assert.Equal(4, health.healthCount);
        Confirm(game);
        Assert.False(game.taskPanel.confirmButton.gameObject.activeSelf);
        Assert.Equal(1, game.levelNumber);
        WaitForCards();
        AssertTurn(game);

        while (!game.IsGameFinished)
        {
            _f.Tap(game.RightCard!.transform.position);
            Confirm(game);
            WaitForCards();
        }
        _f.Shell.StepUntilIn(LevelEndScene.Name);
        Assert.Contains("FoodFind_1", _f.Saves.UserSaveModel.userData.finishedLevels);
        Assert.NotNull(found);
    }

    [Fact]
    public void The_confirm_game_judges_the_last_selected_card_and_helps_with_the_hand()
    {
        _f.Start(FindPicture4Scene.Name, "games/FoodFindConfirm");
        WaitForCards();
        var game = Game<FindPicture4GameController>();
        var health = ChoiceFixture.Health;
        var tutorial = game.tutorial!;
        AssertTurn(game);
        Assert.Equal(2, tutorial.targets.Count); // the right card, then the confirm button
        Assert.Same(game.RightCard!.transform, tutorial.targets[0]);

        // selecting the right card moves the hand on to the button; changing the selection judges nothing
        _f.Tap(game.RightCard.transform.position);
        Assert.Equal(1, tutorial.targetIndex);
        var wrong = game.elementCards.First(c => c.Word != game.currentWord);
        _f.Tap(wrong.transform.position);
        Assert.Same(wrong, game.selectedCard);
        Assert.Equal(5, health.healthCount);
        _f.Shell.Host.StepSeconds(0.6f); // the word moves up, then the button shows
        Assert.True(game.taskPanel!.confirmButton!.gameObject.activeSelf);

        // confirming the wrong one costs a heart, keeps the word and hides the button until the next tap
        var word = game.currentWord!;
        Confirm(game);
        Assert.Equal(4, health.healthCount);
        _f.Shell.Host.StepSeconds(2.5f);
        Assert.False(game.taskPanel.confirmButton.gameObject.activeSelf);
        Assert.Equal(word, game.currentWord);
        Assert.Contains(word, game.progressController!.mistakenWords);
        Assert.True(ShellFixture_InputOn());

        // help: the hand taps the right card once, and a heart goes
        _f.PressHelp();
        Assert.Equal(3, health.healthCount);
        Assert.True(tutorial.arm!.gameObject.activeSelf);
        Assert.False(tutorial.arm.loopAnimation);

        while (!game.IsGameFinished)
        {
            _f.Tap(game.RightCard!.transform.position);
            _f.Shell.Host.StepSeconds(0.6f);
            Confirm(game);
            _f.Shell.Host.StepSeconds(2.5f);
        }
        Assert.False(ShellFixture_InputOn()); // the finish keeps input off until the level end
        _f.Shell.StepUntilIn(LevelEndScene.Name);
        var user = _f.Saves.UserSaveModel.userData;
        Assert.Contains("FoodFindConfirm_1", user.finishedLevels);
        Assert.Equal(new[] { word.name }, Assert.Single(user.gameData.levelWordProgresses).mistakenWords);
    }

    private static bool ShellFixture_InputOn() => Tiltwick.Tests.Shell.ShellFixture.InputOn;
}
