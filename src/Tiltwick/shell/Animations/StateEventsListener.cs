/*
 * Turns the calls of StateEventsReporter into events that other components can subscribe to,
 * passing the arguments on unchanged.
 */
using System.Diagnostics.CodeAnalysis;
using Engine.Animation;
using Engine.Scenes;

namespace Lark.Animations;

/// <summary>Receives state entries and exits from the reporters of its object's animator and raises them.</summary>
[SuppressMessage("Naming", "CA1708", Justification = "onStateEnter and onStateExit are the notifications scenes subscribe to; OnStateEnter and OnStateExit are the public calls that raise them")]
public class StateEventsListener : MonoBehaviour, IStateEventsListener
{
    /// <summary>
    /// The empty delegate keeps the event from being null, so it can be raised without a check when
    /// nobody has subscribed.
    /// </summary>
    public event StateEvent onStateEnter = delegate { };
    public event StateEvent onStateExit = delegate { };

    public void StateEnter(Animator animator, StateEventArgs args) => onStateEnter(animator, args);

    public void StateExit(Animator animator, StateEventArgs args) => onStateExit(animator, args);

    /// <summary>
    /// Raises the same event as StateEnter, for callers that hold this class and not the interface.
    /// </summary>
    public void OnStateEnter(Animator animator, StateEventArgs args) => onStateEnter(animator, args);

    public void OnStateExit(Animator animator, StateEventArgs args) => onStateExit(animator, args);
}
