/*
 * Delays the confirm button until the word has slid aside, and sends the word back to its recorded
 * world position when the button is hidden.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Tweening;

namespace Tiltwick.MiniGames.FindPictureCommon;

/// <summary>A task panel whose word moves aside to make room for the confirm button, and back when it goes.</summary>
public class AnimatedTaskPanel : TaskPanel
{
    internal Transform? wordUiMovingPosition;
    internal float movingDuration = 0.5f;
    internal Vector3 _wordUiStartPosition;
    private bool _started;

    protected override void Start() => TakeStart();

    public override void ShowConfirmButton()
    {
        TakeStart();
        // A further request while the button is up and enabled does not replay the move.
        if (confirmButton != null && confirmButton.gameObject.activeSelf && confirmButton.enabled) return;
        if (wordUi == null || wordUiMovingPosition == null)
        {
            base.ShowConfirmButton();
            return;
        }
        wordUi.transform.DOMove(wordUiMovingPosition.position, movingDuration).SetTarget(this)
            .OnComplete(() => base.ShowConfirmButton());
    }

    public override void HideConfirmButton()
    {
        TakeStart();
        base.HideConfirmButton();
        wordUi?.transform.DOMove(_wordUiStartPosition, movingDuration).SetTarget(this);
    }

    private void TakeStart()
    {
        // Recorded once, by whichever of Start, show or hide comes first; recording again after a
        // move would make the shifted place the new home.
        if (_started || wordUi == null) return;
        _started = true;
        _wordUiStartPosition = wordUi.transform.position;
    }
}
