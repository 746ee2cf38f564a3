/*
 * Checks the family games and the body cards game, both by building questions straight from level
 * configs and by playing whole scenes. A played test opens its scene, finds the controller and
 * steps the engine until the controller waits for an answer. It then answers either with a tap at
 * a world position or by calling the controller's click method. The right answer is looked up
 * through the controller's current asked word, so the tests hold whatever order the words come in.
 */
using Tiltwick.MiniGames.Cards;
using Tiltwick.MiniGames.Family;
using Tiltwick.Scenes.Games.Topic;

namespace Tiltwick.Tests.MiniGames.Topic;

/// <summary>
/// xUnit runs the classes of one collection one after another, which keeps this class from
/// overlapping with the others that share "Saves".
/// </summary>
[Collection("Saves")]
public sealed class FamilyTests : TopicGameFixture
{
    [Fact]
    public void Every_family_member_is_shown_against_a_distinct_member_of_the_other_sex()
    {
        foreach (var path in new[] { "levels/FamilyChoice/FamilyChoice_1", "levels/FamilyChoice/FamilyChoice_2" })
        {
            var level = Content.Load<FamilyChoiceLevelConfig>(path);
            var questions = FamilyChoiceController.BuildQuestions(level);
            Assert.Equal(level.Members.Count, questions.Count);
            // Single throws unless exactly one variant differs from the correct one, so this line
            // also requires two cards per question.
            var distractors = questions.Select(q => q.variants.Single(v => v != q.correct)).ToList();
            Assert.All(questions, q => Assert.NotEqual(q.correct.male, q.variants.Single(v => v != q.correct).male));
            Assert.Equal(distractors.Count, distractors.Distinct().Count());
        }
    }

    [Fact]
    public void The_theory_presents_the_child_first_and_its_first_tap_finishes_and_saves_the_level()
    {
        Play(FamilyTheoryScene.Name);
        var game = Find<FamilyTheoryController>();
        // Both checks come before any further stepping, while the child is still being presented
        // and the button has no click handler yet.
        Assert.True(game._youButton!.IsEffectPlaying);
        Assert.Null(game._youButton.onClick);
        StepUntil(() => game.IsWaiting);
        var mum = game._familyMemberControllers.First(m => m.WordModel!.name == "mum");
        Assert.Equal("mum", mum.Title);
        Tap(mum.transform.position);
        Assert.True(mum.IsEffectPlaying);
        AssertSavedFinished("FamilyTheory_1");
    }

    [Fact]
    public void The_name_card_goes_onto_its_portrait_and_a_wrong_portrait_marks_its_own_word_mistaken()
    {
        Play(FamilyPracticeScene.Name);
        var game = Find<FamilyPracticeController>();
        StepUntil(() => game.IsWaiting);
        var asked = game.AskedWord!;
        // Any portrait other than the asked one will do; the word counted as mistaken is the one
        // on the tapped portrait, not the asked one.
        var wrong = game._familyMemberControllers.First(m => m.WordModel != asked);
        int hearts = Hearts.healthCount;
        Tap(wrong.transform.position);
        Assert.Equal(hearts - 1, Hearts.healthCount);
        Assert.Contains(wrong.WordModel!.name, Find<Tiltwick.Statistics.StatisticsCollector>().mistakenWords);
        Assert.DoesNotContain(asked.name, Find<Tiltwick.Statistics.StatisticsCollector>().mistakenWords);
        StepUntil(() => game.IsWaiting);

        // The asked word changes with each answer, so it is read again on every turn.
        while (!game.IsGameFinished)
        {
            var word = game.AskedWord!;
            var member = game._familyMemberControllers.First(m => m.WordModel == word);
            game.FamilyMemberClick(member);
            // The name card has to come within 0.01 units of the portrait before the next wait
            // begins.
            StepUntil(() => System.Numerics.Vector3.Distance(game._questionController!.transform.position, member.transform.position) < 0.01f, 2f);
            // The last answer finishes the game instead of leading to another wait, so either
            // state ends the step.
            StepUntil(() => game.IsWaiting || game.IsGameFinished, 10f);
        }
        AssertAtLevelEnd();
        Assert.Contains("FamilyPractice_1", Saves.UserSaveModel.userData.finishedLevels);
    }

    [Fact]
    public void The_family_cards_game_takes_a_heart_for_the_wrong_person_and_ends_after_every_member()
    {
        Play(FamilyChoiceScene.Name);
        var game = Find<FamilyChoiceController>();
        StepUntil(() => game.IsWaiting);
        Assert.Equal(2, game.ActiveCards.Count);
        int hearts = Hearts.healthCount;
        var wrong = game.ActiveCards.First(c => c.WordModel != game.AskedWord);
        Tap(wrong.transform.position);
        Assert.Equal(hearts - 1, Hearts.healthCount);
        StepUntil(() => game.IsWaiting);
        Assert.False(wrong.IsVisible);
        game.CardClick(wrong); // a card out of the row is no answer
        // No frame is stepped after the click, so still waiting means the hidden card was ignored.
        Assert.True(game.IsWaiting);

        while (!game.IsGameFinished)
        {
            // The active cards belong to the current question, so they are fetched afresh for each
            // answer.
            game.CardClick(game.ActiveCards.First(c => c.WordModel == game.AskedWord));
            StepUntil(() => game.IsWaiting || game.IsGameFinished, 10f);
        }
        AssertAtLevelEnd();
        Assert.Contains("FamilyChoice_1", Saves.UserSaveModel.userData.finishedLevels);
    }

    [Fact]
    public void The_body_cards_game_plays_every_word_against_other_words_to_the_level_end()
    {
        Play(BodyChoiceScene.Name);
        var game = Find<BodyChoiceController>();
        StepUntil(() => game.IsWaiting);
        // A repeated word would make the distinct count smaller than the round's count.
        Assert.All(game.Rounds, r => Assert.Equal(r.Count, r.Distinct().Count()));
        Assert.Equal(6, game.Rounds.Count);
        while (!game.IsGameFinished)
        {
            game.CardClick(game.ActiveCards.First(c => c.WordModel == game.AskedWord));
            StepUntil(() => game.IsWaiting || game.IsGameFinished, 10f);
        }
        AssertAtLevelEnd();
    }
}
