/*
 * Handler shape for StateEventsListener's events: the animator, then the state and layer.
 */
using Engine.Animation;

namespace Lark.Animations;

public delegate void StateEvent(Animator animator, StateEventArgs args);
