using Engine.Physics2D;
using Engine.Scenes;

namespace Lark.Animations;

/// <summary>
/// Runs actions when a collider that passes every filter enters or leaves its trigger (a missing filter entry
/// accepts). The arguments record is shared between notifications.
/// </summary>
public class TriggerListener : MonoBehaviour, ITriggerEnter2DHandler, ITriggerExit2DHandler
{
    public event TriggerEvent onEnter = delegate { };
    public event TriggerEvent onExit = delegate { };
    internal ApplyAction?[] enterAction = Array.Empty<ApplyAction?>();
    internal ApplyAction?[] exitAction = Array.Empty<ApplyAction?>();
    internal TriggerFilter?[] filters = Array.Empty<TriggerFilter?>();
    private readonly TriggerEventArgs _args = new();

    public void OnTriggerEnter2D(Collider2D other) => Handle(other, true);

    public void OnTriggerExit2D(Collider2D other) => Handle(other, false);

    private void Handle(Collider2D other, bool enter)
    {
        foreach (var f in filters)
            if (f != null && !f.Filter(other)) return;
        _args.other = other;
        if (enter) onEnter(this, _args);
        else onExit(this, _args);
        foreach (var a in enter ? enterAction : exitAction) a?.Apply();
    }
}
