/*
 * Connects the tap panel, the pointing hand and the mascot to the turn flow of the base class. The
 * panel's events lead to the inherited answer handlers, and the overrides here supply the right
 * card's hand target and the mascot's reaction. The hand serves both the tutorial and on-demand
 * help; _helpPointing records that help started it. currentTinker is the mascot drawn from
 * tinkersContainer, and may be null.
 */
using Engine.Scenes;
using Lark.Core.Asyncs;
using Lark.Core.Collections;
using Tiltwick.MiniGames.Mascot;
using Tiltwick.MiniGames.Words;
using Tiltwick.Models;
using Tiltwick.Models.Base;
using Tiltwick.Tutorial;

namespace Tiltwick.MiniGames.ChoiceCommon;

/// <summary>The choice game in which the child taps the right picture; a mascot cheers each right answer.</summary>
public class ChoiceTapGameController : ChoiceGameControllerBase<WordTapElement>
{
    internal TapElementsPanel? tapElementsPanel;
    internal PointTutorial? tutorial;
    internal Transform? tinkersContainer;
    internal bool _changeSprocket;
    internal Tinker? currentTinker;
    private bool _helpPointing;

    private protected override ElementsPanelBase<WordTapElement>? Panel => tapElementsPanel;

    /// <summary>
    /// False when the panel has its own correctSound, which it plays at the right tap; otherwise
    /// two sounds would mark one answer.
    /// </summary>
    private protected override bool PlaysSuccessSound => tapElementsPanel?.correctSound == null;

    protected override void InitializeGame()
    {
        base.InitializeGame();
        InitializeSprocket();
    }

    private protected override void SubscribeAnswers()
    {
        if (tapElementsPanel == null) return;
        tapElementsPanel.onCorrectClick += OnCorrectClickHandler;
        tapElementsPanel.onWrongClick += OnWrongClickHandler;
    }

    private void OnCorrectClickHandler()
    {
        // The panel raises this once the card has landed, not at the tap, so a hand started by
        // help is stopped only then.
        StopHelpPointing();
        OnCorrectAnswerHandler();
    }

    private void OnWrongClickHandler() => OnWrongAnswerHandler();

    /// <summary>The hand points at the right picture until it is tapped.</summary>
    protected override WordModel? Help()
    {
        var card = RightCard;
        if (card == null || tutorial == null) return null;
        if (!isTutorialActive)
        {
            tutorial.ClearTargets();
            tutorial.targetIndex = 0;
            tutorial.SetTarget(card.transform);
            tutorial.StartTutorial(false);
            _helpPointing = true;
        }
        else
        {
            // With the tutorial already running, only the target changes; _helpPointing is not
            // set, so a right answer does not stop the tutorial through StopHelpPointing.
            tutorial.SetTarget(card.transform);
        }
        return _targetWord;
    }

    protected override void OnTutorialStart()
    {
        base.OnTutorialStart();
        var card = RightCard;
        if (tutorial == null || card == null || currentGame == null) return;
        tutorial.ClearTargets();
        tutorial.targetIndex = 0;
        tutorial.SetTarget(card.transform);
        tutorial.StartTutorial(currentGame);
    }

    private protected override void StopTutorialHand(MiniGameModel game) => tutorial?.StopTutorial(game);

    private protected override void OnViewsUpdated() => ChangeTinker();

    private protected override AsyncState? OnTurnSuccess(bool last)
    {
        if (currentTinker == null) return null;
        return last ? currentTinker.Cheering() : currentTinker.OnLevelSuccess();
    }

    private void StopHelpPointing()
    {
        if (!_helpPointing) return;
        _helpPointing = false;
        tutorial?.StopTutorial(false);
    }

    private void InitializeSprocket()
    {
        if (tinkersContainer == null) return;
        // Passing true includes inactive mascots, since ChangeTinker leaves the replaced one
        // inactive and it must stay in the draw.
        currentTinker = tinkersContainer.GetComponentsInChildren<Tinker>(true).ToList().GetRandom();
        currentTinker?.gameObject.SetActive(true);
    }

    private void ChangeTinker()
    {
        if (!_changeSprocket || tinkersContainer == null) return;
        // Hide the old mascot before drawing: the draw may return the same one, and hiding it
        // afterwards would leave none visible.
        currentTinker?.gameObject.SetActive(false);
        InitializeSprocket();
    }
}
