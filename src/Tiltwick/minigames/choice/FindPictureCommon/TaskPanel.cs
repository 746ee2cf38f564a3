using Engine.Scenes;
using Engine.UI;
using Lark.Animators;
using Tiltwick.MiniGames.Words;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.FindPictureCommon;

/// <summary>The word of the turn and the confirm button that moves on.</summary>
public class TaskPanel : MonoBehaviour
{
    internal WordUI? wordUi;
    internal Button? confirmButton;
    internal Pulsation? pulsation;

    public virtual void Initialize(WordModel word) => wordUi?.InitInfo(word);

    /// <summary>Shows the button pulsing; nothing when it already shows.</summary>
    public virtual void ShowConfirmButton()
    {
        if (confirmButton == null || (confirmButton.gameObject.activeSelf && confirmButton.enabled)) return;
        pulsation?.PulsateCycle();
        confirmButton.gameObject.SetActive(true);
    }

    public virtual void HideConfirmButton()
    {
        pulsation?.Stop();
        confirmButton?.gameObject.SetActive(false);
    }
}
