using Tiltwick.MiniGames.Body;
using Tiltwick.Scenes.Games.Topic;

namespace Tiltwick.Tests.MiniGames.Topic;

[Collection("Saves")]
public sealed class BodyPartsTests : TopicGameFixture
{
    private static BodyPartsController Body => Find<BodyPartsController>();

    private static NoteLineController LabelOf(Tiltwick.Models.Base.WordModel word) => Body.Labels.First(l => l.WordModel == word);

    [Fact]
    public void Exploring_lights_the_tapped_label_then_the_quiz_takes_hearts_for_wrong_labels_and_ends_at_the_level_end()
    {
        Play(BodyPartsScene.Name);
        StepUntil(() => Body.IsWaiting);
        Assert.Equal(6, Body.Labels.Count);
        Assert.True(Body.IsTutorial);
        Assert.True(Body._pointTutorial!.sceneObject.activeSelf);
        Assert.False(Hearts.gameObject.activeSelf); // no hearts while the child explores

        // two quick taps: the first label's word is cut off and it dims, the second one is lit
        var first = Body.Labels[0];
        var second = Body.Labels[1];
        Tap(first._buttonTransform!.position);
        Assert.Same(first._highlightSprite, first.CardSprite);
        Tap(second._buttonTransform!.position);
        F.Host.StepSeconds(0.1f);
        Assert.Same(first._regularSprite, first.CardSprite);
        Assert.Same(second._highlightSprite, second.CardSprite);

        Tap(BodyPartsScene.NextAt);
        StepUntil(() => Body.IsQuiz && Body.IsWaiting);
        Assert.False(Body._nextButton!.sceneObject.activeSelf);
        Assert.True(Hearts.gameObject.activeSelf);
        Assert.All(Body.Labels, l => Assert.Equal("?", l.CardText));
        var asked = Body.QuizWords[0];
        Assert.Equal(asked.GetEngTranslation().ToLowerInvariant(), Body._questionController!.CardText);

        // the question card says the word again and is no mistake
        int hearts = Hearts.healthCount;
        Tap(BodyPartsScene.QuestionAt);
        StepUntil(() => Body.IsWaiting);
        Assert.Equal(hearts, Hearts.healthCount);

        // a wrong label: a heart, the wrong look, and the same word stays asked
        var wrong = Body.Labels.First(l => l.WordModel != asked);
        Tap(wrong._buttonTransform!.position);
        Assert.Equal((hearts - 1, 1), (Hearts.healthCount, Hearts.healthView!.FlyingHearts)); // it flies from the label
        Assert.Same(wrong._wrongSprite, wrong.CardSprite);
        StepUntil(() => Body.IsWaiting);
        Assert.Same(asked, Body.QuizWords[0]);

        while (Body.QuizWords.Count > 0)
        {
            var word = Body.QuizWords[0];
            // the first right label is tapped by a finger, the others through the label's own tap report
            if (Body.QuizWords.Count == Body.Labels.Count) Tap(LabelOf(word)._buttonTransform!.position);
            else Body.NoteLineClick(LabelOf(word));
            Assert.Equal(word.GetEngTranslation().ToLowerInvariant(), WaitFor(() => LabelOf(word).CardText, word.GetEngTranslation().ToLowerInvariant()));
            StepUntil(() => Body.IsWaiting || Body.QuizWords.Count == 0);
        }
        AssertAtLevelEnd();
        Assert.Contains("BodyParts_1", Saves.UserSaveModel.userData.finishedLevels);
        Assert.Equal(new[] { "MiniGameStart", "MiniGameComplete" }, Events()); // the game's own hearts report no mistake
        Assert.Equal(new[] { "P_0" }, Saves.UserSaveModel.userData.puzzlesWaitAttach);
    }

    [Fact]
    public void Losing_every_heart_in_the_quiz_reports_no_mistake_and_still_wins_the_piece()
    {
        Play(BodyPartsScene.Name);
        StepUntil(() => Body.IsWaiting);
        Tap(BodyPartsScene.NextAt);
        StepUntil(() => Body.IsQuiz && Body.IsWaiting);
        while (Hearts.healthCount > 0)
        {
            Body.NoteLineClick(Body.Labels.First(l => l.WordModel != Body.QuizWords[0]));
            StepUntil(() => Body.IsWaiting);
        }
        // with none left a wrong label takes nothing more
        Body.NoteLineClick(Body.Labels.First(l => l.WordModel != Body.QuizWords[0]));
        StepUntil(() => Body.IsWaiting);
        Assert.Equal(0, Hearts.healthCount);
        while (Body.QuizWords.Count > 0)
        {
            Body.NoteLineClick(LabelOf(Body.QuizWords[0]));
            StepUntil(() => Body.IsWaiting || Body.QuizWords.Count == 0);
        }
        AssertAtLevelEnd();
        Assert.False(F.Root.GetComponentInChildren<Tiltwick.Infos.RewardInfo>()!.BlockRewardHealth);
        Assert.Equal(new[] { "P_0" }, Saves.UserSaveModel.userData.puzzlesWaitAttach);
        Assert.Equal(new[] { "MiniGameStart", "MiniGameComplete" }, Events());
    }

    private string WaitFor(Func<string> value, string expected)
    {
        for (int i = 0; i < 300 && value() != expected; i++) F.Host.Step();
        return value();
    }
}
