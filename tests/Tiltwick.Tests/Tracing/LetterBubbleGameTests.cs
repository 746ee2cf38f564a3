#if DEBUG
using Engine.Content;
using Engine.Scenes;
using Tiltwick.Configs.Topics;
using Tiltwick.Infos;
using Tiltwick.LetterBubbles;
using Tiltwick.Models;
using Tiltwick.Scenes;
using Tiltwick.Tests.MiniGames;
using Loop = Engine.Loop;

namespace Tiltwick.Tests.Tracing;

/// <summary>The letter-bubble scene played headless: the level chosen by letter, the lesson's flags and a wrong bubble.</summary>
[Collection("Saves")]
public sealed class LetterBubbleGameTests : DemoGameFixture
{
    private static LetterBubbleController Bubbles => SceneObject.FindObjectOfType<LetterBubbleController>()!;

    private GameInfo Info => F.Root.GetComponentInChildren<GameInfo>()!;

    private static MiniGameModel BubbleGame => ContentDatabase.Shared.Load<MiniGameModel>(LetterBubbleScene.DebugGamePath);

    private void Open(Action<GameInfo> choose)
    {
        Start(SecondPlaceholderScene.Name);
        choose(Info);
        F.Loader.LoadScene(LetterBubbleScene.Name);
        F.StepUntilIn(LetterBubbleScene.Name);
        F.Host.Step(2);
    }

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
        Assert.False(Info.useLessonProgress);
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
        _ = wrong.animator.Show();
        wrong.model.letter = game.BubbleLevel!.AnotherLetters[0].ToBubbleLetter();
        var hearts = SceneObject.FindObjectOfType<Tiltwick.MiniGames.Health.HealthSystem>()!;
        int before = hearts.healthCount;
        wrong.view.Click();
        Assert.False(wrong.view.IsInteractable);
        wrong.view.Click();
        Assert.Equal(before - 1, hearts.healthCount);
        F.Host.StepSeconds(1f);
        Assert.True(wrong.view.IsInteractable);
        Assert.Equal(0, game.CorrectCount);
    }
}
#endif
