namespace Lark.Core.Asyncs;

/// <summary>
/// Starts a task with the arguments stored when the step was added and waits for it. A missing function fails the
/// step.
/// </summary>
internal sealed class AsyncCommandTaskArgs3<T1, T2, T3> : AsyncCommandArgs3<Func<T1, T2, T3, Task>, T1, T2, T3>
{
    public AsyncCommandTaskArgs3(Func<T1, T2, T3, Task>? command, T1 args1, T2 args2, T3 args3)
        : base(command, args1, args2, args3)
    {
    }

    protected override AsyncState CallStart() =>
        new AsyncStateTask(Required(_command, "task function")(_args1, _args2, _args3));
}
