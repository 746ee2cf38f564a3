namespace Lark.Core.Asyncs;

/// <summary>Starts a task and waits for it. A missing function fails the step.</summary>
internal sealed class AsyncCommandTask : AsyncCommand
{
    private readonly Func<Task>? _command;

    public AsyncCommandTask(Func<Task>? command) => _command = command;

    protected override AsyncState CallStart() =>
        new AsyncStateTask(Required(_command, "task function")());
}
