/*
 * Handler signature for StateAnimator's stateChanged, called after the animator parameter is
 * written.
 */
namespace Lark.Core;

public delegate void StateChangedEvent<T>(object sender, StateChangedArgs<T> args);
