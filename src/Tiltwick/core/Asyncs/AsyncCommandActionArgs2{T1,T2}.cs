namespace Lark.Core.Asyncs;

/// <summary>
/// Calls an action with the arguments stored when the step was added (a missing action is skipped) and completes at
/// the next update.
/// </summary>
internal sealed class AsyncCommandActionArgs2<T1, T2> : AsyncCommandArgs2<Action<T1, T2>, T1, T2>
{
    public AsyncCommandActionArgs2(Action<T1, T2>? command, T1 args1, T2 args2, CommandAttributes attributes)
        : base(command, args1, args2) => this.attributes = attributes;

    protected override AsyncState CallStart()
    {
        _command?.Invoke(_args1, _args2);
        return new AsyncStateEmpty();
    }
}
