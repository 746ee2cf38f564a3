namespace Tiltwick.MiniGames.FindPictureCommon;

/// <summary>
/// The find-picture game judged at once: the right card turns green and the confirm button moves on; a wrong card
/// costs a heart and shakes red. Taps between the right answer and the confirm button are ignored.
/// </summary>
public class FindPictureGameController : FindPictureGameControllerBase
{
    protected override void CheckClickResult(ElementCard card)
    {
        if (currentWord == null) return;
        if (card.Word == currentWord)
        {
            OnMakeCorrectAnswer(currentWord);
            isWordFinded = true;
            PlaySuccess();
            card.animator?.PlaySuccessAnimation();
            taskPanel?.ShowConfirmButton();
            Health?.SetProgress(levelNumber + 1);
            return;
        }
        OnMakeWrongAnswer(currentWord);
        PlayError();
        DecreaseHealth(PositionOf(card), false);
        card.animator?.PlayMistakeAnimation();
    }

    protected override void OnConfirmButtonClick()
    {
        if (!isWordFinded || IsGameFinished) return;
        taskPanel?.HideConfirmButton();
        CheckFinishGame();
    }
}
