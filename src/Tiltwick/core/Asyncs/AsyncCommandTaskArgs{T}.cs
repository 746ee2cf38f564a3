namespace Lark.Core.Asyncs;

/// <summary>
/// Starts a task with the argument stored when the step was added and waits for it. A missing function fails the
/// step.
/// </summary>
internal sealed class AsyncCommandTaskArgs<T> : AsyncCommandArgs<Func<T, Task>, T>
{
    public AsyncCommandTaskArgs(Func<T, Task>? command, T args) : base(command, args)
    {
    }

    protected override AsyncState CallStart() =>
        new AsyncStateTask(Required(_command, "task function")(_args));
}
