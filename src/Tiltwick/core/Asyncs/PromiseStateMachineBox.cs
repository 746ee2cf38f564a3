using System.Runtime.CompilerServices;

namespace Lark.Core.Asyncs;

/// <summary>What the method's promise tells its resumption gate.</summary>
internal interface IPromiseResumeGate
{
    /// <summary>True once the method's promise was terminated or stopped: the method must not resume.</summary>
    bool IsTerminated { get; }
}

/// <summary>A continuation's owner that is a suspended method.</summary>
internal interface IPromiseWaiter
{
    /// <summary>True once the waiting method's own promise was terminated or stopped.</summary>
    bool IsWaiterTerminated { get; }
}

/// <summary>
/// The heap home of a suspended promise-returning method: the state record is copied here at its first
/// suspension and resumed from here afterwards. A method whose promise was terminated or stopped is never
/// resumed, whatever later completes the thing it waited for.
/// </summary>
internal sealed class PromiseStateMachineBox<TStateMachine> : IPromiseWaiter where TStateMachine : IAsyncStateMachine
{
    internal TStateMachine StateMachine = default!;
    private readonly IPromiseResumeGate _gate;

    internal PromiseStateMachineBox(IPromiseResumeGate gate)
    {
        _gate = gate;
        MoveNextAction = MoveNext;
    }

    internal Action MoveNextAction { get; }

    public bool IsWaiterTerminated => _gate.IsTerminated;

    private void MoveNext()
    {
        if (_gate.IsTerminated) return;
        StateMachine.MoveNext();
    }
}
