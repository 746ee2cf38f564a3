namespace Lark.Core.Asyncs;

/// <summary>
/// Calls an action with the arguments stored when the step was added (a missing action is skipped) and completes at
/// the next update.
/// </summary>
internal sealed class AsyncCommandActionArgs3<T1, T2, T3> : AsyncCommandArgs3<Action<T1, T2, T3>, T1, T2, T3>
{
    public AsyncCommandActionArgs3(Action<T1, T2, T3>? command, T1 args1, T2 args2, T3 args3,
        CommandAttributes attributes)
        : base(command, args1, args2, args3) => this.attributes = attributes;

    protected override AsyncState CallStart()
    {
        _command?.Invoke(_args1, _args2, _args3);
        return new AsyncStateEmpty();
    }
}
