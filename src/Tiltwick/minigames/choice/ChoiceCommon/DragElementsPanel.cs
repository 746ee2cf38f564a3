using Lark.DragDrop;
using Tiltwick.MiniGames.Words;

namespace Tiltwick.MiniGames.ChoiceCommon;

/// <summary>The pictures of the drag game: a drop on the task view is judged on release.</summary>
public class DragElementsPanel : ElementsPanelBase<WordDragElement>
{
    internal TaskViewBase? taskView;

    /// <summary>The right picture was dropped on the task view.</summary>
    public event Action onCorrectDrag = () => { };

    /// <summary>A wrong picture was dropped on the task view.</summary>
    public event Action onWrongDrag = () => { };

    protected override void Subscribe(WordDragElement element)
    {
        var sender = element.dragDropSender;
        if (sender == null) return;
        // judged on release only: a refused check counts a mistake
        sender.checkOnFinish = true;
        sender.snapToReceiver = false;
        if (taskView?.collider != null) sender.AddReceiver(taskView.collider);
        sender.onCheckReceiver += _ => OnCheckReceiverHandler(element);
        sender.onDragSuccess += _ => OnDragSuccessHandler(element);
    }

    public override void ResetDragElements(WordDragElement element)
    {
        element.dragDropSender?.CancelDrag();
        base.ResetDragElements(element);
    }

    private bool OnCheckReceiverHandler(WordDragElement element)
    {
        if (element.word == _correctWord) return true;
        onWrongDrag();
        return false;
    }

    private void OnDragSuccessHandler(WordDragElement element)
    {
        if (taskView == null) return;
        SnapInto(element, taskView);
        onCorrectDrag();
    }
}
