using Engine.Injection;
using Lark.UI;

namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>
/// The rule button of the games that have one: it opens the rule window, is greyed and off while the tutorial runs
/// and on again after a right answer.
/// </summary>
public class RuleButtonGame
{
    internal Button2D? _ruleButton;
    internal GreyScaleSprite[] _ruleButtonImages = Array.Empty<GreyScaleSprite>();
    internal WindowBase? ruleHelpWindow;

    private WindowControllerBase? _windowController;

    public void Construct(WindowControllerBase windowController) => _windowController = windowController;

    public void Wake() => _ruleButton?.onClick.AddListener(ShowRuleWindow);

    public void ShowRuleWindow()
    {
        if (ruleHelpWindow != null) _windowController?.Show(ruleHelpWindow);
    }

    public void SetRuleButton(bool isInteractable)
    {
        if (_ruleButton != null) _ruleButton.interactable = isInteractable;
        foreach (var image in _ruleButtonImages) image.ChangeMaterial(!isInteractable);
    }

    public bool IsInteractable => _ruleButton is { interactable: true };
}
