/*
 * Handler signature for StateIndexAnimator's stateIndexChanged, with that component as sender.
 */
namespace Lark.Core;

public delegate void StateIndexChangedEvent(object sender, StateIndexChangedArgs args);
