using Engine.Injection;
using Engine.Tweening;
using Lark.Core.Asyncs;
using Tiltwick.Shell.Scenes;
using Tiltwick.MiniGames.Progress;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.FindPictureCommon;

/// <summary>
/// The find-picture game judged on confirmation: the child may select cards freely; the confirm button judges the
/// card selected last. Mistakes are kept in the word progress; help points the hand once at the right card.
/// </summary>
public class FindPicture4GameController : FindPictureGameControllerBase
{
    internal ProgressControllerBase? progressController;
    /// <summary>Where the hand points for the confirm button (the button lives on the screen's canvas); the button itself when unset.</summary>
    internal Engine.Scenes.Transform? confirmButtonPoint;
    private InteractiveSystem? _interactive;

    [Inject]
    public void ConstructInteractive(InteractiveSystem interactive) => _interactive = interactive;

    protected override void InitializeGame()
    {
        if (progressController != null && currentGame != null && currentLevel != null)
            words = progressController.GetLevelWords(currentGame, currentLevel);
        base.InitializeGame();
    }

    protected override void CheckClickResult(ElementCard card) => taskPanel?.ShowConfirmButton();

    /// <summary>While the tutorial runs, selecting the right card moves the hand on to the confirm button.</summary>
    protected override void CheckTutorial()
    {
        if (isTutorialActive && tutorial != null && tutorial.targetIndex == 0 && selectedCard != null && selectedCard.Word == currentWord)
            tutorial.SwitchToNextTarget();
    }

    protected override void OnTutorialStart()
    {
        base.OnTutorialStart();
        var point = confirmButtonPoint ?? taskPanel?.confirmButton?.transform;
        if (point != null) tutorial?.SetTarget(point);
    }

    protected override void OnConfirmButtonClick()
    {
        if (selectedCard == null || currentWord == null || IsGameFinished) return;
        FinishTutorial();
        _interactive?.SetInteractive(false);
        var chain = Planner.Chain();
        if (selectedCard.Word == currentWord)
        {
            OnMakeCorrectAnswer(currentWord);
            chain.AddTween(static c => c.OnSuccessHandler(), this);
        }
        else
        {
            OnMakeWrongAnswer(currentWord);
            chain.AddTween(static c => c.OnFailedHandler(), this);
        }
        // once the last word has finished the game, input stays off until the level end
        chain.AddAction(static c =>
        {
            if (!c.IsGameFinished) c._interactive?.SetInteractive(true);
        }, this);
    }

    public override void FinishGame()
    {
        if (IsGameFinished) return;
        progressController?.SaveProgress();
        base.FinishGame();
    }

    /// <summary>The hand taps once on the right card.</summary>
    protected override WordModel? Help()
    {
        var card = RightCard;
        var arm = tutorial?.arm;
        if (card == null || arm == null) return null;
        arm.loopAnimation = false;
        arm.Initialize();
        arm.SetPosition(card.transform.position);
        arm.StartAnimation();
        return currentWord;
    }

    private Tween OnSuccessHandler()
    {
        Health?.SetProgress(levelNumber + 1);
        PlaySuccess();
        var sequence = TweenEngine.Sequence();
        if (selectedCard?.animator?.PlaySuccessAnimation() is { } success) sequence.Append(success);
        return sequence.AppendCallback(() =>
        {
            taskPanel?.HideConfirmButton();
            CheckFinishGame();
        });
    }

    private Tween OnFailedHandler()
    {
        PlayError();
        var card = selectedCard!;
        DecreaseHealth(PositionOf(card), false);
        progressController?.RegisterMistake(currentWord!);
        var sequence = TweenEngine.Sequence();
        if (card.animator?.PlayMistakeAnimation() is { } mistake) sequence.Append(mistake);
        sequence.AppendCallback(() => taskPanel?.HideConfirmButton());
        if (card.animator?.PlayDeselectionAnimation() is { } deselect) sequence.Append(deselect);
        return sequence;
    }
}
