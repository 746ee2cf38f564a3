namespace Lark.Core.Asyncs;

/// <summary>
/// Calls an action with the argument stored when the step was added (a missing action is skipped) and completes at
/// the next update.
/// </summary>
internal sealed class AsyncCommandActionArgs<T> : AsyncCommandArgs<Action<T>, T>
{
    public AsyncCommandActionArgs(Action<T>? command, T args, CommandAttributes attributes)
        : base(command, args) => this.attributes = attributes;

    protected override AsyncState CallStart()
    {
        _command?.Invoke(_args);
        return new AsyncStateEmpty();
    }
}
