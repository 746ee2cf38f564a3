using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;

namespace Lark.Core.Asyncs;

/// <summary>
/// Builds every asynchronous method that returns <see cref="Promise"/>. The body starts on the caller's stack
/// and runs until its first wait that is not complete; at each suspension the awaiter of what the method waits
/// for becomes a terminate listener of the method's own promise, so terminating the method stops the whole chain
/// of waits below it. The method's end completes the promise, an escaping error fails it (with its first stack
/// trace). A method that never suspends returns an already completed promise and allocates none of its own.
/// </summary>
public struct PromiseMethodBuilder
{
    private Promise? _promise;
    private object? _box;
    private bool _completed;

    public static PromiseMethodBuilder Create() => default;

    public Promise Task => _promise ?? (_completed ? Promise.Completed : _promise = new Promise());

    public void Start<TStateMachine>(ref TStateMachine stateMachine) where TStateMachine : IAsyncStateMachine =>
        stateMachine.MoveNext();

    public void AwaitOnCompleted<TAwaiter, TStateMachine>(ref TAwaiter awaiter, ref TStateMachine stateMachine)
        where TAwaiter : INotifyCompletion, ITerminatePromiseListener
        where TStateMachine : IAsyncStateMachine
    {
        Promise promise = _promise ??= new Promise();
        promise._core.ListenInstead(awaiter);
        awaiter.OnCompleted(GetContinuation(ref stateMachine, promise.GetAwaiter()));
    }

    public void AwaitUnsafeOnCompleted<TAwaiter, TStateMachine>(ref TAwaiter awaiter, ref TStateMachine stateMachine)
        where TAwaiter : ICriticalNotifyCompletion, ITerminatePromiseListener
        where TStateMachine : IAsyncStateMachine
    {
        Promise promise = _promise ??= new Promise();
        promise._core.ListenInstead(awaiter);
        awaiter.UnsafeOnCompleted(GetContinuation(ref stateMachine, promise.GetAwaiter()));
    }

    public void SetResult()
    {
        if (_promise == null) _completed = true;
        else _promise.SetResult();
    }

    public void SetException(Exception exception) =>
        (_promise ??= new Promise()).SetException(ExceptionDispatchInfo.Capture(exception));

    public void SetStateMachine(IAsyncStateMachine stateMachine)
    {
    }

    private Action GetContinuation<TStateMachine>(ref TStateMachine stateMachine, IPromiseResumeGate gate)
        where TStateMachine : IAsyncStateMachine
    {
        if (_box is PromiseStateMachineBox<TStateMachine> existing) return existing.MoveNextAction;
        var box = new PromiseStateMachineBox<TStateMachine>(gate);
        _box = box; // set before the copy, so the copy's builder already knows its box
        box.StateMachine = stateMachine;
        return box.MoveNextAction;
    }
}
