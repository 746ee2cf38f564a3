using Engine.Content;
using Engine.Scenes;
using Tiltwick.Infos;
using Tiltwick.MiniGames.Coloring;
using Tiltwick.Models;
using Tiltwick.Scenes.Games.Topic;
using Tiltwick.Scenes.Shell;

namespace Tiltwick.Tests.MiniGames.Topic;

/// <summary>The colour-by-word scene played headless through the event system.</summary>
[Collection("Saves")]
public sealed class ColoringByWordTests : DemoGameFixture
{
    private static ColoringController Coloring => SceneObject.FindObjectOfType<ColoringController>()!;

    private void Play()
    {
        var game = ContentDatabase.Shared.Load<MiniGameModel>(ColoringByWordScene.DefaultGame);
        Start(SecondPlaceholderScene.Name);
        F.Root.GetComponentInChildren<GameInfo>()!.SetCurrentGame(game, 0);
        F.Loader.LoadScene(ColoringByWordScene.Name);
        F.StepUntilIn(ColoringByWordScene.Name);
        F.Host.Step(2);
        PlayThroughCarousel();
        F.Host.StepSeconds(0.5f);
    }

    [Fact]
    public void Only_lit_parts_take_taps_a_done_colour_is_marked_and_the_finished_picture_ends_the_level()
    {
        Play();
        var picture = Coloring._currentPicture!;
        Assert.True(picture.gameObject.activeSelf);
        Assert.True(picture.pictureParts.Count >= 2);
        var first = Coloring._currentColorButton!;
        var other = picture.pictureParts.First(p => p.colorInfo != first.colorInfo);
        Tap(other.Centre);
        Assert.False(other.IsPainted); // not its colour: nothing happens

        int guard = 0;
        while (!Coloring.IsPictureDone && guard++ < 100)
        {
            var button = Coloring._currentColorButton!;
            var lit = Coloring._highlightedParts.FirstOrDefault();
            if (lit == null)
            {
                Tap(Coloring._colorButtons.First(b => !b.isAllPainted).transform.position);
                continue;
            }
            Tap(lit.Centre);
            F.Host.StepSeconds(0.6f);
            Assert.True(lit.IsPainted);
            if (Coloring._unpaintedParts.All(p => p.colorInfo != button.colorInfo)) Assert.True(button.isAllPainted);
        }
        Assert.True(Coloring.IsPictureDone);
        Assert.All(picture.pictureParts, p => Assert.True(p.IsPainted));
        Assert.False(Coloring.palettePanel!.activeSelf);
        F.Host.StepSeconds(2f);
        Assert.True(Coloring.nextButton!.gameObject.activeSelf);
        Tap(Coloring.nextButton.transform.position);
        Assert.True(Coloring.IsGameFinished);
    }
}
