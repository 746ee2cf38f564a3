using System.Numerics;
using Engine.Scenes;
using Lark.Analytics.YandexAppMetrica;
using Tiltwick.MiniGames.Health;
using Tiltwick.MiniGames.Help;
using Tiltwick.MiniGames.LearnWords;
using Tiltwick.Scenes.Demos;
using Tiltwick.Scenes.Rewards;

namespace Tiltwick.Tests.MiniGames;

/// <summary>
/// The demonstration game played through the event system, as a child would: the carousel, a wrong picture, the
/// help button, the right pictures to the end; then what the finish wrote.
/// </summary>
[Collection("Saves")]
public sealed class FrameworkDemoTests : DemoGameFixture
{
    /// <summary>The help button's centre on a 1920 × 1080 screen (the canvas is at scale 1).</summary>
    private static Vector2 HelpButtonAt => new(1920 + FrameworkDemoScene.HelpFromCorner.X, FrameworkDemoScene.HelpFromCorner.Y);

    [Fact]
    public void A_child_plays_the_whole_flow_and_the_finish_writes_progress_statistics_and_analytics()
    {
        Start();
        var learn = SceneObject.FindObjectOfType<LearnWordsController>(true)!;
        var health = SceneObject.FindObjectOfType<HealthSystem>(true)!;
        var help = SceneObject.FindObjectOfType<HelpSystem>(true)!;
        var runWords = Game.RunWords.ToList();
        Assert.Equal(3, runWords.Count); // a first run takes three words of the level
        Assert.Equal(3, learn.LearnCards.Count);
        Assert.True(learn.view!.activeSelf);
        Assert.False(learn.gameSceneRoot!.activeSelf);

        // a tap on a side card (once its blocker is up) moves the carousel to it
        F.Host.StepSeconds(0.5f);
        Tap(new Vector3(FrameworkDemoScene.CarouselElementWidth, 0.5f, 0));
        F.Host.StepSeconds(0.5f);
        Assert.Equal(1, learn.scrollRect!.currentIndex);
        Assert.True(learn.LearnCards[1].IsCurrent);

        PlayThroughCarousel();
        Assert.False(learn.view.activeSelf);
        Assert.True(learn.gameSceneRoot.activeSelf);
        Assert.True(health.gameObject.activeSelf);
        Assert.Equal(5, health.healthCount);
        Assert.True(help.gameObject.activeSelf);
        Assert.False(help.interactable); // the first-level tutorial holds its lock

        // a wrong picture: a heart flies from it to the counter, the tutorial still holds help
        var first = Game.TargetWord!;
        var wrong = Game.cards.First(c => c.word != first);
        Tap(wrong.transform.position);
        Assert.Equal(4, health.healthCount);
        Assert.Equal(1, health.healthView!.FlyingHearts);
        F.Host.StepSeconds(1.5f);
        Assert.Equal(0, health.healthView.FlyingHearts);
        Assert.Equal("4", health.healthView.countText!.text);
        Assert.False(help.interactable);

        // the right picture ends the tutorial and frees help
        Tap(Game.RightCard!.transform.position);
        Assert.True(help.interactable);
        Assert.Equal(1, Game.Turn);
        F.Host.StepSeconds(1.2f);

        // help rings the right picture, costs a heart and locks the button until it has refilled
        var helped = Game.TargetWord!;
        TapScreen(HelpButtonAt);
        Assert.Equal(3, health.healthCount);
        Assert.False(help.interactable);
        Assert.True(help.IsReseting);
        Assert.True(Game.marker!.marker!.gameObject.activeSelf);
        F.Host.StepSeconds(help.helpResetTime + 1f);
        Assert.True(help.interactable);
        Assert.False(help.IsReseting);
        Assert.True(Saves.UserSaveModel.userData.helpTutorial);

        AnswerToTheEnd();
        var last = runWords[2];
        F.StepUntilIn(LevelEndScene.Name);
        F.Host.Step(3);

        var user = Saves.UserSaveModel.userData;
        Assert.Contains("FrameworkDemo_1", user.finishedLevels);
        Assert.Equal(new[] { "P_0" }, user.puzzlesWaitAttach);
        var learned = Assert.Single(user.learnedWords, p => p.gameName == "FrameworkDemo");
        Assert.Equal(runWords.Select(w => w.GetEngValue()).Order(StringComparer.Ordinal), learned.words.Order(StringComparer.Ordinal));
        var progress = Assert.Single(user.gameData.levelWordProgresses);
        Assert.Equal(("FrameworkDemo_1", 3), (progress.levelName, progress.nextWordIndex));
        Assert.Equal(new[] { first.name }, progress.mistakenWords);
        string file = F.Saves.ReadJson("UserData");
        Assert.Contains("\"levelWordProgresses\"", file);
        Assert.Contains("FrameworkDemo_1", file);

        // the mistaken and the helped word were only cleared by their right answers; the last one was learned
        var statistics = Assert.Single(Saves.StatisticsSaveModel.userData.topicStatistics, t => t.topicName == "Fruit");
        Assert.Equal(new[] { last.name }, statistics.allLearnedWords.Select(w => w.word));
        Assert.NotEqual(helped, last);

        Assert.Equal(new[] { "MiniGameStart", "MiniGameMistake", "MiniGameHelp", "MiniGameComplete" }, Events());
        Assert.Equal(Events(), SecondServiceEvents());
        Assert.All(AppMetricaSdk.eventLog.ReadAll(), e => Assert.Equal("FrameworkDemo", e.GetProperty("parameters").GetProperty("Id").GetString()));
    }
}
