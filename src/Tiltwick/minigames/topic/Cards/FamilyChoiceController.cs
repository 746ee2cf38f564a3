using Lark.Core.Asyncs;
using Lark.Core.Collections;

namespace Tiltwick.MiniGames.Cards;

/// <summary>
/// The family card game: each member is asked once, shown against one member of the other sex, and every member
/// serves as a distractor at most once.
/// </summary>
public class FamilyChoiceController : CardChoiceController
{
    private List<FamilyMemberQuestion> _questions = new();
    private FamilyChoiceLevelConfig? _level;

    internal IReadOnlyList<FamilyMemberQuestion> Questions => _questions;

    private protected override bool AnswerWhileSpeaking => true;

    protected override void InitializeGame()
    {
        _level = LevelAs<FamilyChoiceLevelConfig>();
        InitTutorial();
        if (_level == null) return;
        InitCards(_level.CardCount);
        _questions = BuildQuestions(_level);
        healthSystem?.InitProgress(_questions.Count);
        healthSystem?.sceneObject.SetActive(true);
    }

    /// <summary>
    /// One question per member in shuffled order, each with a distractor of the other sex taken out of its list, so
    /// that none serves twice; a member left without one (the level has fewer of the other sex) is shown alone.
    /// </summary>
    public static List<FamilyMemberQuestion> BuildQuestions(FamilyChoiceLevelConfig level)
    {
        var females = level.GetFemaleMembers();
        var males = level.GetMaleMembers();
        var questions = new List<FamilyMemberQuestion>();
        foreach (var member in level.GetShuffledMembers())
        {
            var question = new FamilyMemberQuestion(member);
            question.variants.Add(member);
            var others = member.male ? females : males;
            if (others.GetRandom() is { } distractor)
            {
                others.Remove(distractor);
                question.variants.Add(distractor);
            }
            question.variants.Shuffle();
            questions.Add(question);
        }
        return questions;
    }

    public override void FinishGame() => base.FinishGame();

    protected override async Promise GameScenario()
    {
        for (int i = 0; i < _questions.Count; i++)
        {
            var question = _questions[i];
            if (question.correct.word == null) continue;
            var variants = question.variants.Where(v => v.word != null).Select(v => (v.word!, Picture(v.image))).ToList();
            await PlayRound(i, _questions.Count, question.correct.word, variants);
        }
    }
}
