using Engine.Animation;
using Engine.Scenes;

namespace Lark.Animations;

/// <summary>The base of components that react to the state events of a listener: found on the object or given.</summary>
public abstract class StateListenerComponent : MonoBehaviour
{
    internal StateEventsListener? stateEventsListener;
    private protected Animator? _animator;

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        stateEventsListener ??= GetComponent<StateEventsListener>();
        if (stateEventsListener == null) return;
        stateEventsListener.onStateEnter += OnEnter;
        stateEventsListener.onStateExit += OnExit;
    }

    protected virtual void OnEnter(Animator animator, StateEventArgs args) { }

    protected virtual void OnExit(Animator animator, StateEventArgs args) { }

    protected void Reset(IEnumerable<string> triggers)
    {
        if (_animator == null) return;
        foreach (var t in triggers) _animator.ResetTrigger(t);
    }
}
