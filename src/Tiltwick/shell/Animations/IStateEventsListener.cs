/*
 * StateEventsReporter looks up implementers on the animator's object and calls them directly.
 */
using Engine.Animation;

namespace Lark.Animations;

public interface IStateEventsListener
{
    void StateEnter(Animator animator, StateEventArgs args);
    void StateExit(Animator animator, StateEventArgs args);
}
