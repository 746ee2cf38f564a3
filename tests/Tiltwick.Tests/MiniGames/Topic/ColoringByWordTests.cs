/*
 * Plays the colour-by-word level through taps and stepped time, from the choice of the game to the
 * next button. Play loads the scene and passes the word carousel; after that the tests read the
 * controller's lists of lit and unpainted parts to decide where to tap. TapLitPart stops in the
 * middle of a fill so that the animation can be inspected, and PaintUntilLeft repeats it to bring
 * the picture near its end. A tap needs a lit part, so a new colour must be chosen whenever none
 * is lit.
 */
using System.Numerics;
using Engine.Content;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Tiltwick.Infos;
using Tiltwick.MiniGames.Help;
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

    /// <summary>
    /// The game is set on GameInfo in a placeholder scene before the colouring scene is loaded, so
    /// that the scene finds its current game when it starts. The carousel has to be played through
    /// before the picture takes taps.
    /// </summary>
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
        // A part of another colour than the chosen one is unlit, so the tap on it must leave it
        // unpainted.
        var other = picture.pictureParts.First(p => p.colorInfo != first.colorInfo);
        Tap(other.Centre);
        Assert.False(other.IsPainted); // not its colour: nothing happens

        // The guard ends the loop after 100 rounds, so a level that stops making progress fails at
        // the assertion below and does not hang the run.
        int guard = 0;
        while (!Coloring.IsPictureDone && guard++ < 100)
        {
            // The button is kept from before the tap, since the check after the fill concerns the
            // colour just painted, whichever button is current by then.
            var button = Coloring._currentColorButton!;
            var lit = Coloring._highlightedParts.FirstOrDefault();
            if (lit == null)
            {
                Tap(Coloring._colorButtons.First(b => !b.isAllPainted).transform.position);
                // Choosing a colour changes both the current button and the lit parts, so the loop
                // starts over and reads them afresh.
                continue;
            }
            Tap(lit.Centre);
            F.Host.StepSeconds(0.6f);
            Assert.True(lit.IsPainted);
            // The mark is expected just when no unpainted part has this colour, which also holds
            // once the list is empty.
            if (Coloring._unpaintedParts.All(p => p.colorInfo != button.colorInfo)) Assert.True(button.isAllPainted);
        }
        Assert.True(Coloring.IsPictureDone);
        Assert.All(picture.pictureParts, p => Assert.True(p.IsPainted));
        Assert.False(Coloring.palettePanel!.activeSelf);
        // The palette goes at once, but the next button is looked for only after two more seconds.
        F.Host.StepSeconds(2f);
        Assert.True(Coloring.nextButton!.gameObject.activeSelf);
        Tap(Coloring.nextButton.transform.position);
        Assert.True(Coloring.IsGameFinished);
    }

    /// <summary>The lit part whose colour is the chosen one, tapped, and the time stepped to the middle of its fill.</summary>
    private PicturePart TapLitPart()
    {
        var lit = Coloring._highlightedParts.First();
        Tap(lit.Centre);
        // A quarter of a second leaves the fill under way. Callers step another 0.4 seconds, 0.65
        // in total, to see it finished.
        F.Host.StepSeconds(0.25f);
        return lit;
    }

    /// <summary>Lit parts tapped, and a colour chosen where none is lit, until only <paramref name="left"/> parts wait.</summary>
    private void PaintUntilLeft(int left)
    {
        int guard = 0;
        while (Coloring._unpaintedParts.Count > left && guard++ < 100)
        {
            // With no lit part there is nothing to tap, so the first colour not yet fully painted
            // is chosen and the count is checked again.
            if (Coloring._highlightedParts.Count == 0)
            {
                Tap(Coloring._colorButtons.First(b => !b.isAllPainted).transform.position);
                continue;
            }
            TapLitPart();
            F.Host.StepSeconds(0.4f);
        }
    }

    [Fact]
    public void A_fill_is_a_growing_circle_seen_only_through_the_filled_parts_mask()
    {
        Play();
        var lit = Coloring._highlightedParts;
        Assert.All(lit, p => Assert.True(p.highlightingMask!.enabled));
        var part = TapLitPart();
        var circle = Coloring.fillAnimator!.filler!;
        Assert.Equal(SpriteMaskInteraction.VisibleInsideMask, circle.maskInteraction);
        // The range shows a circle caught in mid-growth: above its starting size and short of a
        // runaway scale.
        Assert.InRange(circle.transform.localScale.X, 0.2f, 1.4f);
        // the filled part's mask reaches up to the circle; the masks of the parts still waiting only to the highlight
        Assert.Equal(Coloring.fillAnimator.orderInLayer, part.highlightingMask!.frontSortingOrder);
        Assert.All(Coloring._highlightedParts, p => Assert.True(p.highlightingMask!.frontSortingOrder < circle.sortingOrder));
        var draws = RenderSystem.Instance.BuildFrame().Passes[0].List.Items;
        // FindIndex gives -1 if the circle was not drawn, and the index access below then throws,
        // so a missing circle fails the test as well.
        int circleDraw = draws.FindIndex(i => i.Texture == circle.sprite!.texture);
        Assert.Equal(DrawStencil.Inside, draws[circleDraw].Stencil);
        // The mask must be written to the stencil before the circle is tested against it, hence
        // the search among the draws that come before the circle.
        Assert.Contains(draws.Take(circleDraw), i => i.Stencil == DrawStencil.Write && i.Texture == part.spriteRenderer!.sprite!.texture);
        F.Host.StepSeconds(0.4f);
        Assert.True(part.IsPainted);
        Assert.False(part.highlightingMask.enabled);
        // The circle is shrunk to nothing after the fill, as the part now shows its own colour.
        Assert.Equal(0f, circle.transform.localScale.X);
    }

    [Fact]
    public void A_finished_colour_sends_up_sparkles_from_each_of_its_parts_in_its_colour_for_two_seconds()
    {
        Play();
        var colour = Coloring._currentColorButton!.colorInfo!;
        int parts = Coloring._currentPicture!.pictureParts.Count(p => p.colorInfo == colour);
        var root = Coloring.particlesRoot!;
        // One lit part is left over, so the colour is still unfinished and no sparkles may exist
        // yet.
        while (Coloring._highlightedParts.Count > 1)
        {
            TapLitPart();
            F.Host.StepSeconds(0.4f);
        }
        Assert.Empty(root.GetComponentsInChildren<ParticlesList>());
        // The sparkles are already there in the middle of the last fill, so they start with the
        // tap and do not wait for the part to be painted.
        var last = TapLitPart();
        var sets = root.GetComponentsInChildren<ParticlesList>();
        Assert.Equal(parts, sets.Length);
        Assert.All(sets, set => Assert.Equal(colour.paletteColor, set.particles[0].main.startColor));
        Assert.Contains(sets, set => set.particles.All(e => e.shape.spriteRenderer == last.spriteRenderer));
        Assert.All(sets, set => Assert.True(set.particles[0].particleCount > 0));
        F.Host.StepSeconds(0.3f);
        var star = sets[0].particles[0].GetComponent<Engine.Animation.ParticleSystemRenderer>()!.sprite!.texture;
        // A sprite quad takes six indices, two triangles of three, so 60 indices count as 10
        // sparkles, even when several share one draw.
        var drawn = RenderSystem.Instance.BuildFrame().Passes[0].List.Items.Where(i => i.Texture == star).Sum(i => i.IndexCount / 6);
        Assert.True(drawn >= 10, $"{drawn} sparkles drawn");
        F.Host.StepSeconds(2f);
        Assert.Empty(root.GetComponentsInChildren<ParticlesList>());
    }

    [Fact]
    public void Left_idle_the_hand_points_at_the_colours_next_part_again_and_the_next_button_pulses_at_the_end()
    {
        Play();
        var hand = Coloring.tutorial!.arm!;
        TapLitPart();
        F.Host.StepSeconds(1f);
        Assert.NotEmpty(Coloring._highlightedParts); // the first colour has parts left to point at
        Assert.False(hand.sceneObject.activeSelf);
        // The wait runs from the last tap: one second after it the hand is still hidden, and the
        // full idle time brings it back.
        F.Host.StepSeconds(ColoringByWordScene.IdleSeconds);
        Assert.True(hand.sceneObject.activeSelf);
        Assert.True(hand.mainAnimation!.IsPlaying());
        Assert.Equal(Coloring._highlightedParts[0].Centre, Coloring.tutorialTarget!.position);

        PaintUntilLeft(0);
        F.Host.StepSeconds(2.5f);
        // One running cycle means the pulse is going; the tap on the button must bring the count
        // back to zero.
        Assert.Equal(1, Coloring.pulsation!.runningCycles);
        Tap(Coloring.nextButton!.transform.position);
        Assert.Equal(0, Coloring.pulsation.runningCycles);
        Assert.True(Coloring.IsGameFinished);
    }

    [Fact]
    public void A_quick_click_on_the_last_part_ends_the_help_hint_with_the_help_button()
    {
        Play();
        var help = SceneObject.FindObjectOfType<HelpSystem>()!;
        var ring = help.tutorialLayer!.sceneObject;
        PaintUntilLeft(1);
        F.Host.StepSeconds(help.waitTutorial + 1f); // left alone: the ring shows round the help button
        Assert.True(ring.activeSelf);
        Assert.False(Saves.UserSaveModel.userData.helpTutorial);

        // the last part, clicked with the press and the release in the same frame: that frame hides the help button
        var at = Camera.main!.WorldToScreenPoint(Coloring._highlightedParts.Single().Centre);
        // Both events are queued before a single step, so the press and the release are handled in
        // the same frame. Tap is bypassed here to control that.
        InputQueue.Current.Enqueue(new PointerInput(PointerInputKind.Down, new Vector2(at.X, at.Y)));
        InputQueue.Current.Enqueue(new PointerInput(PointerInputKind.Up, new Vector2(at.X, at.Y)));
        F.Host.Step();
        Assert.True(Coloring.IsPictureDone);
        Assert.False(help.sceneObject.activeInHierarchy);
        // The hint has to finish and be saved as seen although its help button went inactive while
        // the ring was showing.
        F.Host.StepSeconds(2f);
        Assert.False(ring.activeSelf);
        Assert.True(Saves.UserSaveModel.userData.helpTutorial);
    }
}
