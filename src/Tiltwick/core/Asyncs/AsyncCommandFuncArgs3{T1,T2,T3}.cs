namespace Lark.Core.Asyncs;

/// <summary>
/// Calls a function with the arguments stored when the step was added and waits for the state it returns. A missing
/// function fails the step.
/// </summary>
internal sealed class AsyncCommandFuncArgs3<T1, T2, T3> : AsyncCommandArgs3<Func<T1, T2, T3, AsyncState?>, T1, T2, T3>
{
    public AsyncCommandFuncArgs3(Func<T1, T2, T3, AsyncState?>? command, T1 args1, T2 args2, T3 args3)
        : base(command, args1, args2, args3)
    {
    }

    protected override AsyncState? CallStart() =>
        Required(_command, "function")(_args1, _args2, _args3);
}
