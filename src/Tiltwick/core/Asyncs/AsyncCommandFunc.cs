namespace Lark.Core.Asyncs;

/// <summary>Calls a function and waits for the state it returns. A missing function fails the step.</summary>
internal sealed class AsyncCommandFunc : AsyncCommand
{
    private readonly Func<AsyncState?>? _command;

    public AsyncCommandFunc(Func<AsyncState?>? command) => _command = command;

    protected override AsyncState? CallStart() =>
        Required(_command, "function")();
}
