namespace Lark.Core;

/// <summary>One row of a typed state animator: the state value, its animator state name and its parameter index.</summary>
[Serializable]
public abstract class StateAnimatorInfo<T>
{
    internal T _state = default!;
    internal string _stateName = string.Empty;
    internal int _stateIndex;

    public T state => _state;

    public string stateName => _stateName;

    public int stateIndex => _stateIndex;
}
