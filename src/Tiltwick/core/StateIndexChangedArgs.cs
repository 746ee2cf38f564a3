namespace Lark.Core;

public struct StateIndexChangedArgs
{
    public int stateIndex;

    public StateIndexChangedArgs(int stateIndex) => this.stateIndex = stateIndex;
}
