using Engine.Tweening;
using Lark.UI;

namespace Tiltwick.UI;

/// <summary>Scrolls its view so that the asked-for page comes into place.</summary>
public class ScrollRectSelectHandler : TopicPanelSelectHandler
{
    internal ScrollRect2D? scrollRect;
    internal float scrollDuration = 1f;
    internal Ease ease = Ease.Linear;

    public override void OnSelect(TopicPage page) => scrollRect?.MoveToTarget(page.transform, scrollDuration, ease);
}
