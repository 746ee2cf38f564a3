using Engine.Injection;
using Lark.UI;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>
/// The street-scene game: the picture is a street with buildings placed by the phrase's preposition, and the
/// variant the child built is the one spoken. Has a rule button.
/// </summary>
public class TownPhraseConstr2Contoller : PhraseConstr1Controller
{
    internal RuleButtonGame _rule = new();

    [Inject]
    public void ConstructUI(WindowControllerBase windowController) => _rule.Construct(windowController);

    protected override void Awake()
    {
        base.Awake();
        _rule.Wake();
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

    protected override void InitializeView()
    {
        var task = _taskFactory?.GetTask();
        var view = _viewContainer?.SwitchViewByType(task?.GetPlaceType());
        if (task?.GetPhraseModel() is not Town2PhraseModel model || view is not IViewTown2 street) return;
        street.ResetSlots();
        street.SetView(model.ViewSprites);
        street.SetBackground(model.Background);
    }

    /// <summary>The recording of the variant the answer line reads.</summary>
    protected override void PlayPhraseSound()
    {
        var task = _taskFactory?.GetTask();
        if (task?.GetPhraseModel() is not Town2PhraseModel model || _answerContainer == null) return;
        int index = task.GetCorrectPhrase().ToList().IndexOf(_answerContainer.GetAnswer());
        PlayRecording(model.GetPhraseSound(index));
    }
}
