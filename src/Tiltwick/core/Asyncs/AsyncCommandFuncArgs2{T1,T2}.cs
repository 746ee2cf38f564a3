namespace Lark.Core.Asyncs;

/// <summary>
/// Calls a function with the arguments stored when the step was added and waits for the state it returns. A missing
/// function fails the step.
/// </summary>
internal sealed class AsyncCommandFuncArgs2<T1, T2> : AsyncCommandArgs2<Func<T1, T2, AsyncState?>, T1, T2>
{
    public AsyncCommandFuncArgs2(Func<T1, T2, AsyncState?>? command, T1 args1, T2 args2) : base(command, args1, args2)
    {
    }

    protected override AsyncState? CallStart() =>
        Required(_command, "function")(_args1, _args2);
}
