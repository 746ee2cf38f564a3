using Engine.Localization;
using Engine.Tweening;
using Engine.UI;

namespace Lark.UI;

/// <summary>
/// Shows queued one-line notices, one per show, in the order they were added. Each show takes its notice when it is
/// asked for; with no notice queued there is nothing to show and the window is not shown.
/// </summary>
public class NotificationWindow : WindowBase
{
    internal Text? textLabel;
    internal Localize? localize;
    private readonly Queue<PopupContent> _contentQueue = new();

    public int queuedCount => _contentQueue.Count;

    public void AddContent(string text, bool canClose, bool translate) => _contentQueue.Enqueue(new PopupContent(text, canClose, translate));

    public override bool CanShow() => _contentQueue.Count > 0;

    public override Tween Show()
    {
        if (_contentQueue.Count == 0) throw new InvalidOperationException($"{name}: no notice was added before the show.");
        PopupContent content = _contentQueue.Dequeue();
        var sequence = TweenEngine.Sequence();
        sequence.AppendCallback(() => InitView(content));
        sequence.Append(base.Show());
        return sequence;
    }

    public void InitView(PopupContent content)
    {
        if (content.translate)
        {
            if (localize == null) throw new InvalidOperationException($"{name}: a translated notice needs the localize component.");
            localize.SetTerm(content.text);
            localize.OnLocalize();
        }
        else if (textLabel != null)
        {
            textLabel.text = content.text;
        }
        closeButton?.sceneObject.SetActive(content.canClose);
    }
}
