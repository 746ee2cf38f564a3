using Engine.Injection;
using Lark.UI;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>
/// The second animal game: the picture with an optional sign over it, and faces of the phrase's gender beside it
/// that talk while the phrase plays. Has a rule button.
/// </summary>
public class AnimalPhraseConstr2Controller : PhraseConstr1Controller
{
    internal HumanFaceAnimator? _facesAnimator;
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

    protected override void InitializeView()
    {
        var task = _taskFactory?.GetTask();
        var view = _viewContainer?.SwitchViewByType(task?.GetPlaceType()) as Animal2View;
        var model = task?.GetPhraseModel() as Animal2PhraseModel;
        view?.SetView(_spritesInfoConfig?.GetSpiteWordInfoByWord(task?.GetWordModel()));
        view?.SetActiveLineSiqn(model is { IsLineSign: true });
        if (model != null) _facesAnimator?.Initialize(model.FaceCount, model.FacePairs, model.Gender);
    }

    protected override void PlayPhraseSound()
    {
        var model = _taskFactory?.GetTask()?.GetPhraseModel() as Animal2PhraseModel;
        PlayRecording(model?.PhraseSound, () => _facesAnimator?.TalkFaces(), () => _facesAnimator?.MuteFaces());
    }
}
