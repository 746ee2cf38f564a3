/*
 * Runs the level end scene inside the whole application and checks what its cards, continue button
 * and lesson bar show as time passes. ShellFixture starts the application and steps its frames;
 * OpenAfterAGame goes through the main menu, prepares the reward and loads the scene. The reward
 * or lesson state has to be set before that load, because the scene builds its view from it. Tests
 * then reach the scene through Core and Window, press buttons through onClick and step the host to
 * let animations run.
 */
using System.Numerics;
using Engine;
using Engine.Diagnostics;
using Engine.Scenes;
using TestSupport;
using Tiltwick.Infos;
using Tiltwick.LevelEnd;
using Tiltwick.Mechanics.Puzzles;
using Tiltwick.Stickers;
using Tiltwick.Tests.Core;
using Tiltwick.Tests.Shell;
using Tiltwick.Scenes.Menus;
using Tiltwick.Scenes.Rewards;

namespace Tiltwick.Tests.Meta;

/// <summary>
/// xUnit does not run classes of one collection in parallel, which keeps this class apart from
/// others in the "Saves" collection.
/// </summary>
[Collection("Saves")]
public class LevelEndSceneTests : IDisposable
{
    private readonly ShellFixture _f = new();

    public void Dispose() => _f.Dispose();

    private RewardInfo Rewards => _f.Container.Resolve<RewardInfo>();

    /// <summary>
    /// Searches the loaded scene at each use, so it is valid only once the level end scene is open.
    /// </summary>
    private static LevelEndCore Core => SceneObject.FindObjectOfType<LevelEndCore>()!;

    private static CardRewardWindow Window => Core.rewardWindow!;

    private void OpenAfterAGame(bool heartsRanOut = false)
    {
        _f.Start();
        _f.StepUntilIn(MainMenuScene.Name);
        // Has to precede ReceiveNextReward: with the flag set, that call gives no piece and the
        // scene opens in its hearts state.
        Rewards.BlockRewardHealth = heartsRanOut;
        Rewards.ReceiveNextReward();
        _f.Loader.LoadScene(LevelEndScene.Name);
        _f.StepUntilIn(LevelEndScene.Name);
    }

    [Fact]
    public void The_cards_wobble_after_each_pause_until_one_is_picked_and_their_rounds_allocate_nothing()
    {
        OpenAfterAGame();
        var card = Window.cardViews[0];
        var body = card.root ?? card.transform;
        // The position after these eight seconds serves as the rest position that later movement
        // is measured from.
        _f.Host.StepSeconds(8f);
        // rounds of the 3 s pause and the 0.8 s wobble: the card's farthest from rest in each half second
        float rest = body.localPosition.X;
        // Created before the meter starts, and the LINQ counts run after it stops, so the test's
        // own allocations stay out of the result.
        var farthest = new float[16];
        using var meter = AllocationMeter.Start();
        // Sixteen windows of 30 frames cover 8 seconds, a little over two rounds of 3.8 seconds. A
        // 0.8 s wobble touches two or three windows, depending on where it falls, so the counts
        // below are ranges.
        for (int i = 0; i < 16; i++)
            for (int frame = 0; frame < 30; frame++)
            {
                _f.Host.Step();
                farthest[i] = MathF.Max(farthest[i], MathF.Abs(body.localPosition.X - rest));
            }
        Assert.Equal(0, meter.Stop());
        int shaking = farthest.Count(f => f > 0.005f);
        Assert.InRange(shaking, 3, 7);
        // Exactly zero is meant: between wobbles the card must be back at its rest position, not
        // merely near it.
        Assert.InRange(farthest.Count(f => f == 0f), 8, 13);
    }

    [Fact]
    public void The_picked_card_turns_over_to_its_piece_and_only_then_does_continue_arrive()
    {
        OpenAfterAGame();
        Assert.Equal(LevelEndState.Reward, Core.State);
        var cards = Window.cardViews;
        Assert.All(cards, c => Assert.True(c.button!.interactable));
        Assert.All(cards, c => Assert.True(c.IsHinting));
        Assert.False(Window.continueButton!.sceneObject.activeSelf);
        Assert.Equal(new Rect(0, 0, 400, 800 / 3f), Window.PieceSprite!.rect);
        Assert.True(Core.hint!.activeSelf);

        // The checks that follow run before any frame is stepped, so the pick must lock all cards
        // at once and leave no time for a second pick.
        cards[1].button!.onClick.Invoke();
        Assert.All(cards, c => Assert.False(c.button!.interactable));
        Assert.All(cards, c => Assert.False(c.IsHinting));
        Assert.False(Core.hint.activeSelf);
        _f.Host.StepSeconds(2.4f);
        Assert.True(cards[1].frontElements!.activeSelf);
        Assert.False(cards[1].backElements!.activeSelf);
        // The window held this sprite before the pick, so whichever card is chosen turns over to
        // the same piece.
        Assert.Same(Window.PieceSprite, cards[1].mainSprite!.sprite);
        Assert.Equal(Vector3.Zero, cards[0].transform.localScale);
        Assert.False(Window.continueButton.sceneObject.activeSelf);

        // Brings the time since the pick to 5.4 seconds; at 2.4 the card was already turned but
        // continue was still hidden.
        _f.Host.StepSeconds(3f);
        Assert.True(Window.continueButton.sceneObject.activeSelf);
        Assert.True(Window.continueButton.interactable);
        Assert.True(Core.levelEndText!.activeSelf);
    }

    [Fact]
    public void After_the_third_of_five_lesson_games_two_markers_are_done_and_the_bar_fills_to_the_third()
    {
        _f.Start();
        _f.StepUntilIn(MainMenuScene.Name);
        var info = _f.Container.Resolve<GameInfo>();
        var lesson = Engine.Content.ContentDatabase.Shared.Load<Tiltwick.Configs.Lessons.LessonConfig>("lessons/Animals");
        info.SetCurrentLesson(lesson, info.GetNextLessonGame(lesson));
        // Overrides the run's length and progress to stand for a five-game lesson whose third game
        // has just ended, whatever the loaded lesson holds.
        info.lessonLevelsCount = 5;
        info.lessonProgress = 3;
        _f.Loader.LoadScene(LevelEndScene.Name);
        _f.StepUntilIn(LevelEndScene.Name);
        _f.Host.StepSeconds(1.5f);

        Assert.True(Core.lessonsState!.activeSelf);
        var bar = Core.lessonsProgress!;
        Assert.Equal(5, bar.ActiveMarkers.Count);
        // Five markers share a bar 640 wide, so they stand 640 / 4 = 160 apart, the first at its
        // start and the last at its end.
        Assert.Equal(new[] { 0f, 160f, 320f, 480f, 640f }, bar.ActiveMarkers.Select(m => m.Rect.anchoredPosition.X));
        Assert.Equal(640f, bar.rectTransform!.sizeDelta.X);
        // The third marker sits at (3 - 1) / (5 - 1) = 0.5, and the bar has reached it within the
        // 1.5 seconds stepped above.
        Assert.Equal(0.5f, bar.progressBar!.value, 3);
        Assert.Equal(new[] { 1f, 1f, 1f, 0f, 0f }, bar.ActiveMarkers.Select(m => m.completeMarker!.alpha));
        Assert.Equal("3", bar.ActiveMarkers[2].lessonNumberText!.text);
        // Inactive children must be included, or a spare marker could not be seen here at all;
        // those after the fifth have to stay switched off.
        Assert.DoesNotContain(bar.markersRoot!.GetComponentsInChildren<LessonMarker>(includeInactive: true).Skip(5), m => m.sceneObject.activeSelf);
        // in a lesson the puzzles button is off and continue has the next-game look
        Assert.False(Core.stickerButton!.interactable);
        Assert.True(Core.lessonContinueButtonView!.activeSelf);
        Assert.False(Core.defaultContinueButtonView!.activeSelf);
    }

    [Fact]
    public void A_game_lost_on_hearts_shows_one_fixed_card_and_continue_at_once()
    {
        OpenAfterAGame(heartsRanOut: true);
        Assert.Equal(LevelEndState.Hearts, Core.State);
        Assert.True(Core.health!.activeSelf);
        var cards = Window.cardViews;
        Assert.True(cards[0].sceneObject.activeSelf);
        Assert.All(cards.Skip(1), c => Assert.False(c.sceneObject.activeSelf));
        Assert.False(cards[0].button!.interactable);
        Assert.False(cards[0].backSprite!.sceneObject.activeSelf);
        // No card is picked and no further time is stepped: with nothing to reveal, continue is
        // ready as soon as the scene is open.
        Assert.True(Window.continueButton!.interactable);
        Assert.True(Window.continueButton.sceneObject.activeSelf);
    }

    [Fact]
    public void A_picture_that_cannot_be_loaded_is_logged_and_the_cards_show_no_piece()
    {
        OpenAfterAGame();
        var card = new SceneObject("Card").AddComponent<Tiltwick.CardReward.CardRewardView>();
        card.mainSprite = new SceneObject("Piece").AddComponent<Engine.Rendering.SpriteRenderer>();
        var broken = new SceneObject("Cards").AddComponent<CardRewardWindow>();
        broken.cardViews = new[] { card };
        var missing = new PuzzleModel("lost") { _textureAssetReference = "puzzles/no-such-picture" };
        // Capture starts before the piece is set, because the error is logged during that call;
        // its text must name the puzzle.
        using var log = new LogCapture();
        broken.SetPuzzlePiece(new PuzzlePieceData(missing, 0));
        Assert.Null(broken.PieceSprite);
        Assert.Null(card.mainSprite.sprite);
        Assert.Contains(log.Entries, e => e.level >= LogLevel.Error && e.text.Contains("lost", StringComparison.Ordinal));
    }
}
