namespace Lark.Core.Asyncs;

/// <summary>Calls an action (a missing one is skipped) and completes at the next update.</summary>
internal sealed class AsyncCommandAction : AsyncCommand
{
    private readonly Action? _command;

    public AsyncCommandAction(Action? command, CommandAttributes attributes)
    {
        _command = command;
        this.attributes = attributes;
    }

    protected override AsyncState CallStart()
    {
        _command?.Invoke();
        return new AsyncStateEmpty();
    }
}
