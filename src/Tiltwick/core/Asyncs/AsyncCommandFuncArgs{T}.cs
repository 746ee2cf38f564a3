namespace Lark.Core.Asyncs;

/// <summary>
/// Calls a function with the argument stored when the step was added and waits for the state it returns. A missing
/// function fails the step.
/// </summary>
internal sealed class AsyncCommandFuncArgs<T> : AsyncCommandArgs<Func<T, AsyncState?>, T>
{
    public AsyncCommandFuncArgs(Func<T, AsyncState?>? command, T args) : base(command, args)
    {
    }

    protected override AsyncState? CallStart() =>
        Required(_command, "function")(_args);
}
