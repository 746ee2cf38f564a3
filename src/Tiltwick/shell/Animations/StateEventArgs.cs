/*
 * Carries a state's info and layer index as one immutable value.
 */
using Engine.Animation;

namespace Lark.Animations;

public readonly record struct StateEventArgs(AnimatorStateInfo stateInfo, int layerIndex);
