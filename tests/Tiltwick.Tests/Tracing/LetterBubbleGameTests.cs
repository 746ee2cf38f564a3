/*
 * Plays the letter-bubble scene through the demo game fixture and checks level choice, restored
 * state, wrong taps and the running stream of bubbles. Open starts in the second placeholder
 * scene, lets the test set its choice on GameInfo, and then loads the bubble scene. The tests
 * reach into the live controller and its pool, and move time on by stepping the fixture's host.
 * Leave goes back to the placeholder scene, so that what was changed during play can be checked
 * afterwards.
 */
using Engine.Content;
using Engine.Scenes;
using TestSupport;
using Tiltwick.Configs.Topics;
using Tiltwick.Infos;
using Tiltwick.LetterBubbles;
using Tiltwick.Models;
using Tiltwick.Tests.MiniGames;
using Loop = Engine.Loop;
using Tiltwick.Scenes.Games.Tracing;
using Tiltwick.Scenes.Shell;

namespace Tiltwick.Tests.Tracing;

/// <summary>The letter-bubble scene played headless: the level chosen by letter, the lesson's flags and a wrong bubble.</summary>
[Collection("Saves")]
public sealed class LetterBubbleGameTests : DemoGameFixture
{
    /// <summary>
    /// Searched for again on each read, so it follows scene changes; it may be used only while the
    /// bubble scene is loaded.
    /// </summary>
    private static LetterBubbleController Bubbles => SceneObject.FindObjectOfType<LetterBubbleController>()!;

    private GameInfo Info => F.Root.GetComponentInChildren<GameInfo>()!;

    private static MiniGameModel BubbleGame => ContentDatabase.Shared.Load<MiniGameModel>(LetterBubbleScene.DebugGamePath);

    private void Open(Action<GameInfo> choose)
    {
        Start(SecondPlaceholderScene.Name);
        // Runs before the bubble scene is loaded, so that the scene finds the game already chosen
        // when it starts.
        choose(Info);
        F.Loader.LoadScene(LetterBubbleScene.Name);
        F.StepUntilIn(LetterBubbleScene.Name);
        F.Host.Step(2);
    }

    /// <summary>
    /// Goes away in the middle of the game, with no win or loss first, and returns once the other
    /// scene is there.
    /// </summary>
    private void Leave()
    {
        F.Loader.LoadScene(SecondPlaceholderScene.Name);
        F.StepUntilIn(SecondPlaceholderScene.Name);
    }

    [Fact]
    public void A_letter_of_the_second_block_plays_its_own_level_and_leaves_the_chosen_index_alone()
    {
        Open(info =>
        {
            info.SetCurrentGame(BubbleGame);
            info.SetLevelIndexManually(2, true);
        });
        Assert.Equal("p", Bubbles.BubbleLevel!.CorrectLetter!.Letter);
        // Playing the level for its letter must not write another index back: 2 was set and 2 is
        // still there.
        Assert.Equal(2, Info.LevelIndex);
    }

    [Fact]
    public void The_lesson_flags_and_the_pace_come_back_when_the_game_is_left_early()
    {
        var lesson = ContentDatabase.Shared.Load<TopicConfig>("topics/Letters").lesson!;
        Open(info =>
        {
            info.SetCurrentLesson(lesson, BubbleGame);
            info.SetLevelIndexManually(0, false);
        });
        // Seen false during play, so the true after leaving is a real change and not a value that
        // never moved.
        Assert.False(Info.useLessonProgress);
        // The time scale is static and would outlive the scene; setting it to 2 makes the return
        // to 1 visible.
        Bubbles._bubbleSpeed!.SetTimescale(2f);
        Leave();
        Assert.True(Info.useLessonProgress);
        Assert.Equal(1f, Loop.Time.timeScale);
    }

    [Fact]
    public void A_wrong_bubble_costs_a_heart_and_can_be_tapped_again_only_after_its_shake()
    {
        Open(info => info.SetCurrentGame(BubbleGame, 0));
        PlayThroughCarousel();
        var game = Bubbles;
        var wrong = game._bubblePool!.GetBubble();
        wrong.animator.Show();
        // Overwrites whatever letter the pool drew with one of the level's wrong ones, so the
        // result does not hang on chance.
        wrong.model.letter = game.BubbleLevel!.AnotherLetters[0].ToBubbleLetter();
        var hearts = SceneObject.FindObjectOfType<Tiltwick.MiniGames.Health.HealthSystem>()!;
        int before = hearts.healthCount;
        wrong.view.Click();
        Assert.False(wrong.view.IsInteractable);
        // This tap meets a bubble that is not interactable, so two taps cost one heart.
        wrong.view.Click();
        Assert.Equal(before - 1, hearts.healthCount);
        F.Host.StepSeconds(1f);
        Assert.True(wrong.view.IsInteractable);
        Assert.Equal(0, game.CorrectCount);
    }

    [Fact]
    public void Bubbles_keep_rising_and_bursting_from_a_pool_that_stops_growing_and_the_steady_stream_allocates_nothing()
    {
        Open(info => info.SetCurrentGame(BubbleGame, 0));
        PlayThroughCarousel();
        var pool = Bubbles._bubblePool!;
        // a bubble's way up and out is 8 s of scaled time, one comes every 0.9 s
        F.Host.StepSeconds(12f);
        // Twelve seconds outlast a bubble's 8 s, so the earliest have already gone back to the
        // pool and its size should be final. With one every 0.9 s, about 8 / 0.9, or nine, are on
        // their way at once.
        int made = pool.Bubbles.Count;
        int Rising() => pool.Bubbles.Count(b => b.gameObject.activeInHierarchy);
        int rising = Rising();
        // At least five must be rising, or the measurement below would say little about a busy
        // stream.
        Assert.InRange(rising, 5, made);

        // the debugging aids' log of where a right bubble is (read by replays) stays out of the measure
        Bubbles._intro = false;
        // Six seconds bring six or seven more bubbles; they must all come from those already made,
        // without any allocation.
        long spent = AllocationMeter.Bytes(() => F.Host.StepSeconds(6f));
        Assert.Equal(made, pool.Bubbles.Count);
        Assert.Equal(0, spent);

        // Starts and bursts do not line up with the ends of the measured span, so the count may
        // differ by two.
        Assert.InRange(Rising(), rising - 2, rising + 2);
        // every bubble on its way shows whole
        var shown = pool.Bubbles.Where(b => b.gameObject.activeInHierarchy && b.IsInteractable).ToList();
        foreach (var bubble in shown)
            Assert.Equal(1f, bubble.GetComponentInChildren<Engine.Rendering.SpriteRenderer>()!.color.a, 3);

        // a burst is waited for by every caller alike, and the bubble goes back to the pool at its end
        var burst = shown[0].Presenter.animator;
        var hiding = burst.Hide();
        Assert.Same(hiding, burst.Hide());
        Assert.False(hiding.IsCompleted);
        // Bounds the wait: 30 would mean the burst never ended, and fewer than 5 that it was
        // hardly animated.
        int frames = 0;
        for (; !hiding.IsCompleted && frames < 30; frames++) F.Host.Step();
        Assert.InRange(frames, 5, 29);
        Assert.False(shown[0].gameObject.activeSelf);

        // a copy of a bubble that has risen pops up with tweens of its own, leaving the original alone
        var original = pool.Bubbles.First(b => b.IsInteractable && b.Presenter.animator.mover!.Amount < 0.5f && b.Presenter.animator.body!.localScale.X == 1f);
        var copy = Engine.Scenes.EngineObject.Instantiate(original.sceneObject, original.transform.parent).GetComponent<BubbleView>()!;
        // Noted before the copy is shown, so a tween of the copy that moved the original's body
        // would show up as a difference.
        var originalScale = original.Presenter.animator.body!.localScale;
        copy.Presenter.animator.Show();
        F.Host.StepSeconds(0.1f);
        // After 0.1 s the pop is still under way: a scale near 0 would mean that the tween did not
        // run, one near 1 that nothing was animated.
        Assert.InRange(copy.Presenter.animator.body!.localScale.X, 0.05f, 0.95f);
        Assert.Equal(originalScale, original.Presenter.animator.body.localScale);
    }
}
