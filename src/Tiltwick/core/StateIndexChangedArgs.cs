/*
 * Carries the index StateIndexAnimator has just written, not the previous one.
 */
namespace Lark.Core;

public struct StateIndexChangedArgs
{
    internal int stateIndex;

    public StateIndexChangedArgs(int stateIndex) => this.stateIndex = stateIndex;
}
