using Engine.Content;
using Engine.Scenes;
using Tiltwick.MiniGames.LiftCommon;
using Tiltwick.Models;
using Tiltwick.Tests.MiniGames.Choice;
using Tiltwick.Scenes.Games;
using Tiltwick.Scenes.Games.Choice;
using Tiltwick.Scenes.Menus;
using Tiltwick.Scenes.Rewards;

namespace Tiltwick.Tests.MiniGames.Lift;

/// <summary>The lift game played through the event system: words in order, a wrong picture, the hint, locked lifts and the level end.</summary>
[Collection("Saves")]
public sealed class LiftGameTests : IDisposable
{
    private readonly ChoiceFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static LiftGameController Game => SceneObject.FindObjectOfType<LiftGameController>()!;

    private void Start()
    {
        _f.Shell.Start();
        _f.Shell.StepUntilIn(MainMenuScene.Name);
        _f.Saves.UserSaveModel.userData.helpTutorial = true;
        _f.Info.SetCurrentGame(ContentDatabase.Shared.Load<MiniGameModel>("games/TownLift"));
        _f.Shell.Loader.LoadScene(LiftGameScene.Name);
        _f.Shell.StepUntilIn(LiftGameScene.Name);
        _f.Shell.Host.StepSeconds(1f);
        _f.Tap(MiniGameSceneKit.PlayAt);
        WaitForLifts();
    }

    /// <summary>Until the lifts wait for pictures and the cards have grown in.</summary>
    private void WaitForLifts()
    {
        _f.Shell.Host.StepUntil(() => Game.taskViews.Any(l => l.IsWaiting), 900);
        _f.Shell.Host.StepSeconds(Game.elementShowDuration + 0.2f);
    }

    [Fact]
    public void Each_lift_takes_the_next_word_in_order_and_the_level_ends_when_all_are_delivered()
    {
        Start();
        var game = Game;
        var run = game.RunWords.ToList();
        Assert.Equal(3, run.Count); // a first run of the level
        Assert.Equal(8, game.Cards.Count);
        Assert.All(run, w => Assert.Single(game.Cards, c => c.word == w));
        var first = game.taskViews.Select(LiftGameController.WordOf).ToList();
        Assert.Equal(run.Take(2), first);

        // a wrong picture: the red lamp blinks, a heart goes, the mistake counts on the lift's word
        var lift = game.taskViews[0];
        var word = LiftGameController.WordOf(lift)!;
        var wrong = game.Cards.First(c => !run.Contains(c.word!));
        _f.Drag(wrong.transform.position, lift.transform.position);
        _f.Shell.Host.StepSeconds(0.3f);
        Assert.Equal(4, ChoiceFixture.Health.healthCount);
        Assert.True(lift.redLamp!.gameObject.activeSelf);
        Assert.Contains(word, game.progressController!.mistakenWords);
        _f.Shell.Host.StepSeconds(1.5f);

        // the right one goes in; after the delivery the card is back in the grid and the lift brings the third word
        var right = game.CardOf(word)!;
        _f.Drag(right.transform.position, lift.transform.position);
        Assert.False(lift.IsWaiting);
        Assert.Same(lift.elementContainer, right.transform.parent);
        _f.Shell.Host.StepUntil(() => lift.IsWaiting, 900);
        Assert.Same(game.rectArea!.transform, right.transform.parent);
        Assert.Equal(right.originPosition, right.transform.localPosition);
        Assert.Equal(run[2], LiftGameController.WordOf(lift));

        // the hint delivers the last waiting lift's word itself
        var other = game.taskViews[1];
        var helped = LiftGameController.WordOf(other)!;
        _f.PressHelp();
        Assert.Equal(3, ChoiceFixture.Health.healthCount);
        Assert.Contains(helped, game.FinishedWords);
        _f.Shell.Host.StepSeconds(5f);
        Assert.False(other.IsWaiting); // no word left for it: it stays away

        _f.Drag(game.CardOf(run[2])!.transform.position, lift.transform.position);
        _f.Shell.StepUntilIn(LevelEndScene.Name);
        Assert.Contains("TownLift_1", _f.Saves.UserSaveModel.userData.finishedLevels);
    }
}
