/*
 * Each round reads its phrase model before the views are built, to decide whether the first word
 * is fixed. The rule button is switched on by a correct answer or a move to the next round, and
 * off when the tutorial starts.
 */
using Engine.Injection;
using Lark.UI;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>The adjective game: each phrase model decides whether its first word is given in the answer line. Has a rule button.</summary>
public class AdjPhraseConstr1Controller : PhraseConstr1Controller
{
    internal RuleButtonGame _rule = new();

    [Inject]
    public void ConstructUI(WindowControllerBase windowController) => _rule.Construct(windowController);

    protected override void Awake()
    {
        base.Awake();
        _rule.Wake();
    }

    protected override void InitializeNextLevel()
    {
        PrepareRound();
        // True when there is no task or the model is of another kind; only an adjective model that
        // says false leaves the first word to the child.
        _isFirstViewImmutable = _taskFactory?.GetTask()?.GetPhraseModel() is not AdjectivePhraseModel model || model.IsFirstViewImmutable;
        InitializeTaskAndViews();
        LockHelpForRound();
    }

    protected override void OnMakeCorrectAnswer(WordModel word)
    {
        base.OnMakeCorrectAnswer(word);
        _rule.SetRuleButton(true);
    }

    protected override void OnTutorialStart()
    {
        base.OnTutorialStart();
        _rule.SetRuleButton(false);
    }

    protected override void Next()
    {
        base.Next();
        _rule.SetRuleButton(true);
    }
}
