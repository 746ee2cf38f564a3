using System.Numerics;
using Engine.Injection;
using Engine.Scenes;
using Lark.Core.Asyncs;
using Lark.DragDrop;
using Lark.UI;
using Tiltwick.Controllers;
using Tiltwick.Tutorial;
using Tiltwick.Utils.Cameras;

namespace Tiltwick.Stickers.Tutorial;

/// <summary>
/// The one-time lesson of the album: the first time a sticker waits, the album is dimmed but for two holes, one over
/// the sticker and one over its slot, the camera stands on the slot and cannot be scrolled, and a hand drags the
/// sticker onto its slot again and again until the child places one; it stops while the child drags and starts
/// again after a miss. The holes are sprite masks that the overlay's pictures are drawn outside of.
/// </summary>
public class AttachTutorialController : MonoBehaviour
{
    internal SceneObject? root;
    internal StickerDragView? dragView;
    internal OrthographicCameraMover? cameraMover;
    internal DragTutorial? dragTutorial;
    internal BlockRaycastFade? blockRaycastFade;
    internal Transform? slotMask;
    internal Transform? dragViewMask;
    [Inject] internal SavesController? _savesController;
    private bool _prepared;

    /// <summary>How many frames the lesson waits for the sticker's picture before it goes on without it.</summary>
    private const int PictureFrames = 60;
    private bool _subscribed;

    private bool Finished => _savesController?.UserSaveModel.userData.stickerAttachTutorial != false;

    public bool IsRunning => _prepared && !Finished;

    public void PrepareTutorial(StickerSlot slot)
    {
        if (Finished || dragView?.dragDropSender == null || dragTutorial == null) return;
        Subscribe(dragView.dragDropSender, true);
        root?.SetActive(true);
        blockRaycastFade?.ShowInstantly();
        SetScrolling(false);
        cameraMover?.SetPosition(slot.transform.position.X, true);
        _prepared = true;
        sceneObject.Promise(PlaceLesson, slot);
    }

    /// <summary>Once the frame has laid everything out: the holes over the slot and the sticker, and the hand's way.</summary>
    private async Promise PlaceLesson(StickerSlot slot)
    {
        await Planner.Chain().AddRoutine(new EndOfFrameWait());
        if (dragView == null || dragTutorial == null) return;
        var sticker = dragView.mainSprite != null ? dragView.mainSprite.transform : dragView.transform;
        if (slotMask != null) slotMask.position = slot.transform.position;
        if (dragViewMask != null) dragViewMask.position = sticker.position;
        // the sticker's picture streams in: the hand's copy of it takes it once it is there
        for (int frame = 0; frame < PictureFrames && dragView.mainSprite is { sprite: null }; frame++) await Promise.Yield();
        if (dragTutorial.outlineShape != null && dragView.mainSprite != null) dragTutorial.outlineShape.sprite = dragView.mainSprite.sprite;
        dragTutorial.ClearPoints();
        var from = sticker.position;
        var to = slot.transform.position;
        dragTutorial.AddPoints(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y));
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
        SetScrolling(true);
        dragTutorial?.StopTutorial(false);
        var fade = blockRaycastFade?.Hide();
        if (fade != null) fade.onComplete += () => root?.SetActive(false);
        else root?.SetActive(false);
        if (dragView?.dragDropSender != null) Subscribe(dragView.dragDropSender, false);
    }

    /// <summary>The camera mover's drag area: off while the lesson runs, so that the album stays on the slot.</summary>
    private void SetScrolling(bool on)
    {
        if (cameraMover?.interactiveArea?.colliderArea is { } area) area.enabled = on;
    }

    private void Subscribe(DragDropSender sender, bool on)
    {
        if (on == _subscribed) return;
        _subscribed = on;
        if (on)
        {
            sender.onDragStart += OnDragStart;
            sender.onDragSuccess += OnDragSuccess;
            sender.onDragFinish += OnDragFinish;
            return;
        }
        sender.onDragStart -= OnDragStart;
        sender.onDragSuccess -= OnDragSuccess;
        sender.onDragFinish -= OnDragFinish;
    }

    private void OnDragStart(DragDropEventArgs args) => dragTutorial?.StopTutorial(false);

    private void OnDragFinish(DragDropEventArgs args) => StartTutorial();

    private void OnDragSuccess(DragDropEventArgs args) => FinishTutorial();
}
