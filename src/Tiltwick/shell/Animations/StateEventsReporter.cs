/*
 * Wraps each state callback's arguments in a StateEventArgs and passes them to the listeners
 * through Report, which handles both entry and exit.
 */
using Engine.Animation;

namespace Lark.Animations;

/// <summary>Placed on animator states: reports their entry and exit to every state-events listener on the animator's object.</summary>
public class StateEventsReporter : StateMachineBehaviour
{
    /// <summary>
    /// A buffer reused between reports; it is filled and emptied within each one.
    /// </summary>
    private readonly List<IStateEventsListener> _listeners = new();

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        Report(animator, new StateEventArgs(stateInfo, layerIndex), true);

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        Report(animator, new StateEventArgs(stateInfo, layerIndex), false);

    private void Report(Animator animator, StateEventArgs args, bool enter)
    {
        // Looked up anew for each report, so listeners added or removed since the last one are
        // taken into account.
        _listeners.AddRange(animator.GetComponents<IStateEventsListener>());
        try
        {
            foreach (var l in _listeners)
            {
                if (enter) l.StateEnter(animator, args);
                else l.StateExit(animator, args);
            }
        }
        finally
        {
            // Runs even if a listener throws; leftover entries would otherwise be called again by
            // the next report.
            _listeners.Clear();
        }
    }
}
