using Engine.Scenes;
using Tiltwick.Tutorial;

namespace Tiltwick.MiniGames.SearchCommon;

/// <summary>The first board's hand: it points at the copies one after another and reports when the last is tapped.</summary>
public class SearchTutorial : PointTutorial
{
    public event Action onFinished = delegate { };

    public virtual void OnSlotClicked(ElementSlot slot)
    {
        SwitchToNextTarget(slot.transform);
        if (targets.Count == 0) onFinished();
    }

    public void RemoveTarget(Transform target) => targets.Remove(target);
}
