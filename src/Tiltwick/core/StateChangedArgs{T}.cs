namespace Lark.Core;

public struct StateChangedArgs<T>
{
    public T state;

    public StateChangedArgs(T state) => this.state = state;
}
