namespace Lark.Core.Asyncs;

/// <summary>
/// A command whose delegate is called with two arguments stored when the step was added, so no closure is made.
/// </summary>
internal abstract class AsyncCommandArgs2<TCommand, T1, T2> : AsyncCommand where TCommand : Delegate
{
    protected readonly TCommand? _command;
    protected readonly T1 _args1;
    protected readonly T2 _args2;

    protected AsyncCommandArgs2(TCommand? command, T1 args1, T2 args2)
    {
        _command = command;
        _args1 = args1;
        _args2 = args2;
    }
}
