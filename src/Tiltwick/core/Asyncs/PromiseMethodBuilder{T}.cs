/*
 * Drives async methods that yield a value, through calls the compiler generates: Create, Start, an
 * await method at each suspension, then SetResult or SetException. The caller reads Task after
 * Start returns. The builder is a struct inside the state machine, so its promise must exist
 * before the first suspension copies both into a box; caller and copy then share one promise.
 */
using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;

namespace Lark.Core.Asyncs;

/// <summary>Builds every asynchronous method that returns <see cref="Promise{T}"/>; see <see cref="PromiseMethodBuilder"/>.</summary>
public struct PromiseMethodBuilder<T>
{
    private Promise<T>? _promise;
    private object? _box;

    public static PromiseMethodBuilder<T> Create() => default;

    public Promise<T> Task => _promise ??= new Promise<T>();

    public void Start<TStateMachine>(ref TStateMachine stateMachine) where TStateMachine : IAsyncStateMachine =>
        stateMachine.MoveNext();

    public void AwaitOnCompleted<TAwaiter, TStateMachine>(ref TAwaiter awaiter, ref TStateMachine stateMachine)
        where TAwaiter : INotifyCompletion, ITerminatePromiseListener
        where TStateMachine : IAsyncStateMachine
    {
        Promise<T> promise = _promise ??= new Promise<T>();
        // Listening comes before registering, because OnCompleted may run the continuation at once
        // and take the body to its next wait.
        promise._core.ListenInstead(awaiter);
        awaiter.OnCompleted(GetContinuation(ref stateMachine, promise.GetAwaiter()));
    }

    public void AwaitUnsafeOnCompleted<TAwaiter, TStateMachine>(ref TAwaiter awaiter, ref TStateMachine stateMachine)
        where TAwaiter : ICriticalNotifyCompletion, ITerminatePromiseListener
        where TStateMachine : IAsyncStateMachine
    {
        Promise<T> promise = _promise ??= new Promise<T>();
        promise._core.ListenInstead(awaiter);
        awaiter.UnsafeOnCompleted(GetContinuation(ref stateMachine, promise.GetAwaiter()));
    }

    public void SetResult(T result)
    {
        // No suspension happened, so nobody holds a promise yet; one is made already carrying the
        // value.
        if (_promise == null) _promise = new Promise<T>(result);
        else _promise.SetResult(result);
    }

    /// <summary>
    /// An error thrown before the first wait also ends up in the promise, not on the caller's
    /// stack.
    /// </summary>
    public void SetException(Exception exception) =>
        (_promise ??= new Promise<T>()).SetException(ExceptionDispatchInfo.Capture(exception));

    public void SetStateMachine(IAsyncStateMachine stateMachine)
    {
    }

    private Action GetContinuation<TStateMachine>(ref TStateMachine stateMachine, IPromiseResumeGate gate)
        where TStateMachine : IAsyncStateMachine
    {
        // Later waits reuse the box, so a method that suspends three times allocates one.
        if (_box is PromiseStateMachineBox<TStateMachine> existing) return existing.MoveNextAction;
        var box = new PromiseStateMachineBox<TStateMachine>(gate);
        _box = box; // set before the copy, so the copy's builder already knows its box
        box.StateMachine = stateMachine;
        return box.MoveNextAction;
    }
}
