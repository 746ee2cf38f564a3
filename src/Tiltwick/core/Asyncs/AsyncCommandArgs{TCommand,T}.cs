namespace Lark.Core.Asyncs;

/// <summary>
/// A command whose delegate is called with an argument stored when the step was added, so no closure is made.
/// </summary>
internal abstract class AsyncCommandArgs<TCommand, T> : AsyncCommand where TCommand : Delegate
{
    protected readonly TCommand? _command;
    protected readonly T _args;

    protected AsyncCommandArgs(TCommand? command, T args)
    {
        _command = command;
        _args = args;
    }
}
