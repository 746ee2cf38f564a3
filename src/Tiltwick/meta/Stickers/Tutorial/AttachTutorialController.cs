using System.Numerics;
using Engine.Injection;
using Engine.Scenes;
using Lark.DragDrop;
using Tiltwick.Controllers;
using Tiltwick.Tutorial;

namespace Tiltwick.Stickers.Tutorial;

/// <summary>
/// The one-time lesson of the album: the first time a sticker waits, a hand drags it onto its slot again and again
/// until the child places one; it stops while the child drags and starts again after a miss.
/// </summary>
public class AttachTutorialController : MonoBehaviour
{
    internal SceneObject? root;
    internal StickerDragView? dragView;
    internal DragTutorial? dragTutorial;
    [Inject] internal SavesController? _savesController;
    private bool _prepared;

    private bool Finished => _savesController?.UserSaveModel.userData.stickerAttachTutorial != false;

    public bool IsRunning => _prepared && !Finished;

    public void PrepareTutorial(StickerSlot slot)
    {
        if (Finished || dragView?.dragDropSender == null || dragTutorial == null) return;
        var sender = dragView.dragDropSender;
        sender.onDragStart += OnDragStart;
        sender.onDragSuccess += OnDragSuccess;
        sender.onDragFinish += OnDragFinish;
        root?.SetActive(true);
        dragTutorial.ClearPoints();
        var from = dragView.mainSprite?.transform.position ?? dragView.transform.position;
        dragTutorial.AddPoints(new Vector2(from.X, from.Y), new Vector2(slot.transform.position.X, slot.transform.position.Y));
        if (dragView.mainSprite != null) dragTutorial.outlineShape = dragView.mainSprite;
        _prepared = true;
    }

    public void StartTutorial()
    {
        if (!IsRunning) return;
        dragTutorial?.StartTutorial(false);
    }

    public void FinishTutorial()
    {
        if (_savesController == null || Finished) return;
        _savesController.UserSaveModel.userData.stickerAttachTutorial = true;
        _savesController.SaveUserData();
        dragTutorial?.StopTutorial(false);
        root?.SetActive(false);
        var sender = dragView?.dragDropSender;
        if (sender == null) return;
        sender.onDragStart -= OnDragStart;
        sender.onDragSuccess -= OnDragSuccess;
        sender.onDragFinish -= OnDragFinish;
    }

    private void OnDragStart(DragDropEventArgs args) => dragTutorial?.StopTutorial(false);

    private void OnDragFinish(DragDropEventArgs args) => StartTutorial();

    private void OnDragSuccess(DragDropEventArgs args) => FinishTutorial();
}
