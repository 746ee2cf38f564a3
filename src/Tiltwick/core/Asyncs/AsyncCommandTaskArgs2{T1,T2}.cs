namespace Lark.Core.Asyncs;

/// <summary>
/// Starts a task with the arguments stored when the step was added and waits for it. A missing function fails the
/// step.
/// </summary>
internal sealed class AsyncCommandTaskArgs2<T1, T2> : AsyncCommandArgs2<Func<T1, T2, Task>, T1, T2>
{
    public AsyncCommandTaskArgs2(Func<T1, T2, Task>? command, T1 args1, T2 args2) : base(command, args1, args2)
    {
    }

    protected override AsyncState CallStart() =>
        new AsyncStateTask(Required(_command, "task function")(_args1, _args2));
}
