/*
 * Adds the drag row and its tutorial hand to the turn loop of ChoiceGameControllerBase. The
 * panel's drag events are passed to the base's answer handlers, which count the word or take a
 * heart and move the game on. Help and the tutorial both show the path from the turn's right card
 * to the task view's snapping point, so they need a target word and a filled row.
 */
using System.Numerics;
using Engine.Tweening;
using Lark.Animators;
using Tiltwick.MiniGames.Words;
using Tiltwick.Models;
using Tiltwick.Models.Base;
using Tiltwick.Tutorial;

namespace Tiltwick.MiniGames.ChoiceCommon;

/// <summary>The choice game in which the child drags the right picture onto the task view.</summary>
public class ChoiceGameController : ChoiceGameControllerBase<WordDragElement>
{
    internal DragElementsPanel? dragElementsPanel;
    internal DragTutorial? tutorial;

    private protected override ElementsPanelBase<WordDragElement>? Panel => dragElementsPanel;

    /// <summary>
    /// InitializeGame calls this only after the content check passes, so a refused game gets no
    /// answers.
    /// </summary>
    private protected override void SubscribeAnswers()
    {
        if (dragElementsPanel == null) return;
        dragElementsPanel.onCorrectDrag += OnCorrectDragHandler;
        dragElementsPanel.onWrongDrag += OnWrongDragHandler;
    }

    private void OnCorrectDragHandler() => OnCorrectAnswerHandler();

    private void OnWrongDragHandler() => OnWrongAnswerHandler();

    /// <summary>The hand drags the right picture to the task view once, with the outline shown.</summary>
    protected override WordModel? Help()
    {
        // Without a card, arm or snapping point nothing is played and null is returned instead of
        // the word.
        var card = RightCard;
        var arm = tutorial?.arm;
        if (card == null || arm == null || taskView?.snappingPoint == null) return null;
        var outline = tutorial!.outlineShape;
        // Starts the outline transparent, so the fade to 1 is visible even after an interrupted
        // hint.
        if (outline != null) KitTweens.SetAlpha(outline, 0f);
        arm.SetPosition(card.transform.position);
        var sequence = TweenEngine.Sequence().SetTarget(this).Append(arm.Show());
        if (outline != null) sequence.Join(KitTweens.Fade(outline, 1f, tutorial.showHideDuration));
        sequence.Append(arm.transform.DOMove(taskView.snappingPoint.position, tutorial.moveDuration));
        // Join makes the arm hide during the fade; without an outline, hiding is a step of its
        // own.
        if (outline != null) sequence.Append(KitTweens.Fade(outline, 0f, tutorial.showHideDuration)).Join(arm.Hide());
        else sequence.Append(arm.Hide());
        return _targetWord;
    }

    protected override void OnTutorialStart()
    {
        base.OnTutorialStart();
        var card = RightCard;
        if (tutorial == null || card == null || taskView?.snappingPoint == null || currentGame == null) return;
        var start = card.transform.position;
        var finish = taskView.snappingPoint.position;
        // Old points go first, so the path holds just this card's start and finish.
        tutorial.ClearPoints();
        tutorial.AddPoints(new Vector2(start.X, start.Y), new Vector2(finish.X, finish.Y));
        tutorial.StartTutorial(currentGame);
    }

    private protected override void StopTutorialHand(MiniGameModel game) => tutorial?.StopTutorial(game);
}
