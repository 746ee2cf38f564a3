namespace Lark.Core.Asyncs;

/// <summary>
/// A command whose delegate is called with three arguments stored when the step was added, so no closure is made.
/// </summary>
internal abstract class AsyncCommandArgs3<TCommand, T1, T2, T3> : AsyncCommand where TCommand : Delegate
{
    protected readonly TCommand? _command;
    protected readonly T1 _args1;
    protected readonly T2 _args2;
    protected readonly T3 _args3;

    protected AsyncCommandArgs3(TCommand? command, T1 args1, T2 args2, T3 args3)
    {
        _command = command;
        _args1 = args1;
        _args2 = args2;
        _args3 = args3;
    }
}
