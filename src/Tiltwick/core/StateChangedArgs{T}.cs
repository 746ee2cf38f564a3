/*
 * Carries the new state that StateAnimator passes to its stateChanged handlers, without the old
 * one.
 */
namespace Lark.Core;

public struct StateChangedArgs<T>
{
    internal T state;

    public StateChangedArgs(T state) => this.state = state;
}
