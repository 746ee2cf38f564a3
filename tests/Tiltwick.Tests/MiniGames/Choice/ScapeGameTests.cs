/*
 * Plays the classroom scape from the main menu to the level end, and separately checks which room
 * a furniture level picks. The scape has two phases: first the game names a thing and the child
 * must tap that one, then the remaining things can be taken in any order. In both, tapping a thing
 * opens a choice of looks, and picking one sets CurrentVariant and removes the thing from
 * ElementsLeft. Once that list is empty the finish button appears, and pressing it ends the game.
 * AssertShown inspects the drawn room during a choice and at the end.
 */
using System.Numerics;
using Engine.Content;
using Engine.Rendering;
using Engine.Scenes;
using Lark.Core;
using Tiltwick.MiniGames.ScapeCommon;
using Tiltwick.Models;
using Tiltwick.Scenes.Games;
using Tiltwick.Scenes.Games.Choice;
using Tiltwick.Scenes.Menus;
using Tiltwick.Scenes.Rewards;

namespace Tiltwick.Tests.MiniGames.Choice;

/// <summary>The classroom scape played through the event system, and the choice of room by level.</summary>
[Collection("Saves")]
public sealed class ScapeGameTests : IDisposable
{
    /// <summary>
    /// A fresh fixture serves each test case, as xUnit creates the class anew for every one,
    /// including each row of the room theory.
    /// </summary>
    private readonly ChoiceFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Named_things_are_restyled_then_the_others_freely_and_the_finish_button_ends_the_level()
    {
        _f.Shell.Start();
        _f.Shell.StepUntilIn(MainMenuScene.Name);
        // The hint is marked as seen before the game scene loads, so it cannot appear during play.
        _f.Saves.UserSaveModel.userData.helpTutorial = true;
        _f.Info.SetCurrentGame(ContentDatabase.Shared.Load<MiniGameModel>("games/SchoolRoomScape"));
        _f.Shell.Loader.LoadScene(RoomScapeScene.Name);
        _f.Shell.StepUntilIn(RoomScapeScene.Name);
        _f.Shell.Host.StepSeconds(1f);
        _f.Tap(MiniGameSceneKit.PlayAt);
        _f.Shell.Host.StepSeconds(3f);
        var game = SceneObject.FindObjectOfType<ScapeController>()!;
        var panel = game.wordPanel!;
        var health = ChoiceFixture.Health;
        int hearts = health.healthCount;
        // The full count is kept because the list shrinks with every restyled thing, while the
        // room must go on showing all of them.
        int all = game.ElementsLeft.Count;
        Assert.Equal(RoomScapeScene.Things.Length, all);

        var first = game.CurrentWord!;
        var wrong = game.ElementsLeft.First(e => e.wordModel != first);
        _f.Tap(wrong.ButtonPosition);
        Assert.Equal(hearts - 1, health.healthCount);
        Assert.Equal(first, game.CurrentWord);

        int named = 0;
        // The counter stops the loop after 20 rounds if the free phase never comes; the count
        // check after the loop then reports the failure instead of the test hanging.
        while (!game.IsFreePhase && named++ < 20)
        {
            var thing = game.ElementsLeft.First(e => e.wordModel == game.CurrentWord);
            _f.Tap(thing.ButtonPosition);
            Assert.True(game.IsChoosingVariant);
            AssertShown(all, "while a look is chosen");
            var other = game.ElementsLeft.First();
            _f.Tap(other.ButtonPosition); // ignored while a look is being chosen
            Assert.Equal(hearts - 1, health.healthCount);
            // Time is stepped so the look buttons are in place before one is tapped, and again
            // after the choice so the game can move on to its next word.
            _f.Shell.Host.StepSeconds(0.8f);
            _f.Tap(panel.variantsButtons[1].transform.position);
            // The button's index becomes the variant's index. Button 1 is used here and button 0
            // in the free phase, so the first look is also shown to count as a real choice.
            Assert.Equal(1, thing.CurrentVariant);
            Assert.True(thing.isFinded);
            _f.Shell.Host.StepSeconds(1.2f);
        }
        // Six things were restyled by name, and the rest are left for the free phase. No word is
        // asked for any more, so the help button is gone, and the finish button waits for the list
        // to empty.
        Assert.Equal(all - 6, game.ElementsLeft.Count);
        Assert.False(game.finishButton!.gameObject.activeSelf);
        Assert.False(ChoiceFixture.Help.gameObject.activeSelf);

        while (game.ElementsLeft.Count > 0)
        {
            // Taking the first entry each time works because a restyled thing leaves the list,
            // which is also what ends the loop.
            var thing = game.ElementsLeft[0];
            _f.Tap(thing.ButtonPosition);
            _f.Shell.Host.StepSeconds(0.8f);
            _f.Tap(panel.variantsButtons[0].transform.position);
            Assert.Equal(0, thing.CurrentVariant);
            _f.Shell.Host.StepSeconds(1.2f);
        }
        Assert.True(game.finishButton.gameObject.activeSelf);
        AssertShown(all, "at the end");
        // Restyling everything does not finish the game by itself, so the child can look at the
        // room until the button is pressed.
        Assert.False(game.IsGameFinished);
        _f.Tap(game.finishButton.transform.position);
        Assert.True(game.IsGameFinished);
        _f.Shell.StepUntilIn(LevelEndScene.Name);
    }

    /// <summary>
    /// Every thing of the room is drawn on screen in its present look: the chosen one once restyled, else the plain
    /// one; the other looks are hidden.
    /// </summary>
    private static void AssertShown(int count, string when)
    {
        var view = Camera.main!.WorldRect;
        var elements = SceneObject.FindObjectsOfType<Element>();
        Assert.Equal(count, elements.Length);
        foreach (var element in elements)
        {
            var looks = element.variantsContainer!;
            // A negative CurrentVariant means no look has been chosen, so the plain one is
            // expected. Otherwise it is the index of a child of the variants container, which
            // makes the order of those children significant.
            var shown = element.CurrentVariant >= 0 ? looks.GetChild(element.CurrentVariant).sceneObject : element.defaultVariant!;
            var renderer = shown.GetComponent<SpriteRenderer>()!;
            Assert.True(renderer.isActiveAndEnabled && renderer.color.a > 0.3f, $"{element.name} is not drawn {when}");
            var b = renderer.bounds;
            // Both corners must lie in the camera's view, so a thing that is only partly on screen
            // fails.
            Assert.True(view.Contains(b.min) && view.Contains(b.max), $"{element.name} is off the screen {when}");
            int drawn = element.sceneObject.GetComponentsInChildren<SpriteRenderer>().Count(r => r.sprite == renderer.sprite);
            Assert.True(drawn == 1, $"{element.name} shows {drawn} looks {when}");
        }
    }

    [Theory]
    [InlineData(0, "first")]
    [InlineData(4, "first")]
    [InlineData(5, "second")]
    [InlineData(9, "second")]
    public void The_furniture_game_takes_the_room_whose_levels_hold_the_level(int level, string room)
    {
        // The ranges include both ends and meet without a gap: level 4 still belongs to the first
        // room and level 5 opens the second. The rows test exactly these edges.
        var pairs = new[]
        {
            new HomeFurnitureScapeController.LevelPair { levels = new RangeFloat(0, 4), room = new SceneObject("first").transform },
            new HomeFurnitureScapeController.LevelPair { levels = new RangeFloat(5, 9), room = new SceneObject("second").transform },
        };
        Assert.Equal(room, HomeFurnitureScapeController.RoomFor(pairs, level)!.name);
    }
}
