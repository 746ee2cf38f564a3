using System.Collections;
using Engine.Scenes;

namespace Lark.Core.Asyncs;

/// <summary>
/// A queue of steps the planner advances once per frame. <c>Add...</c> appends a step; <c>Join...</c> adds a
/// command beside the most recently appended step that has not started yet (or appends one when none waits).
/// A step ends when all its commands' states are complete, and any number of steps that complete at once run in
/// the same tick. A chain is a state itself: it can be awaited, nested as a step, or terminated; a terminated
/// chain is finished (and reports completion) at the planner's next visit.
/// </summary>
public abstract class AsyncChain : AsyncState
{
    private readonly PlannerSynchronizationContext _context;
    private readonly AsyncCommandsQueue _commands = new();
    private AsyncCommandCollection? _actualCommand;
    private int _terminations;

    public AsyncLayer layer { get; private set; } = AsyncLayer.None;

    public string? id { get; private set; }

    private protected AsyncChain(PlannerSynchronizationContext context)
    {
        _context = context;
        SetLayer(AsyncLayer.Game);
    }

    /// <summary>A chain is advanced only by the planner's tick.</summary>
    public override void Update()
    {
    }

    /// <summary>
    /// Stops the running step's states and drops the queued steps (running the start work of those marked
    /// <see cref="CommandAttributes.InvokeOnTerminate"/>). The chain stays registered and is finished at the
    /// planner's next visit, unless steps were added meanwhile.
    /// </summary>
    public override void Terminate()
    {
        _terminations++;
        AsyncCommandCollection? running = _actualCommand;
        _actualCommand = null;
        running?.Terminate();
        while (_commands.Count > 0) _commands.Dequeue().ReportChainTerminated();
    }

    public AsyncChain WithId(string chainId)
    {
        id = chainId;
        return this;
    }

    public void SetId(string chainId) => id = chainId;

    public AsyncChain AsCutScene()
    {
        SetLayer(AsyncLayer.CutScene);
        return this;
    }

    public void SetLoadingLayer() => SetLayer(AsyncLayer.Loading);

    public void SetLayer(AsyncLayer newLayer)
    {
        if (newLayer == layer) return;
        AsyncLayer old = layer;
        layer = newLayer;
        _context.GetLayer(newLayer).Inc();
        _context.GetLayer(old).Dec();
    }

    public AsyncChain AddAction(Action? action, CommandAttributes attributes = CommandAttributes.None) =>
        AddCommand(new AsyncCommandAction(action, attributes));

    public AsyncChain AddAction<T>(Action<T>? action, T args, CommandAttributes attributes = CommandAttributes.None) =>
        AddCommand(new AsyncCommandActionArgs<T>(action, args, attributes));

    public AsyncChain AddAction<T1, T2>(Action<T1, T2>? action, T1 args1, T2 args2,
        CommandAttributes attributes = CommandAttributes.None) =>
        AddCommand(new AsyncCommandActionArgs2<T1, T2>(action, args1, args2, attributes));

    public AsyncChain AddAction<T1, T2, T3>(Action<T1, T2, T3>? action, T1 args1, T2 args2, T3 args3,
        CommandAttributes attributes = CommandAttributes.None) =>
        AddCommand(new AsyncCommandActionArgs3<T1, T2, T3>(action, args1, args2, args3, attributes));

    public AsyncChain AddFunc(Func<AsyncState?>? func) => AddCommand(new AsyncCommandFunc(func));

    public AsyncChain AddFunc<T>(Func<T, AsyncState?>? func, T args) =>
        AddCommand(new AsyncCommandFuncArgs<T>(func, args));

    public AsyncChain AddFunc<T1, T2>(Func<T1, T2, AsyncState?>? func, T1 args1, T2 args2) =>
        AddCommand(new AsyncCommandFuncArgs2<T1, T2>(func, args1, args2));

    public AsyncChain AddFunc<T1, T2, T3>(Func<T1, T2, T3, AsyncState?>? func, T1 args1, T2 args2, T3 args3) =>
        AddCommand(new AsyncCommandFuncArgs3<T1, T2, T3>(func, args1, args2, args3));

    public AsyncChain JoinFunc(Func<AsyncState?>? func) => JoinCommand(new AsyncCommandFunc(func));

    public AsyncChain JoinFunc<T>(Func<T, AsyncState?>? func, T args) =>
        JoinCommand(new AsyncCommandFuncArgs<T>(func, args));

    public AsyncChain JoinFunc<T1, T2>(Func<T1, T2, AsyncState?>? func, T1 args1, T2 args2) =>
        JoinCommand(new AsyncCommandFuncArgs2<T1, T2>(func, args1, args2));

    public AsyncChain AddTask(Func<Task>? func) => AddCommand(new AsyncCommandTask(func));

    public AsyncChain AddTask<T>(Func<T, Task>? func, T args) =>
        AddCommand(new AsyncCommandTaskArgs<T>(func, args));

    public AsyncChain AddTask<T1, T2>(Func<T1, T2, Task>? func, T1 args1, T2 args2) =>
        AddCommand(new AsyncCommandTaskArgs2<T1, T2>(func, args1, args2));

    public AsyncChain AddTask<T1, T2, T3>(Func<T1, T2, T3, Task>? func, T1 args1, T2 args2, T3 args3) =>
        AddCommand(new AsyncCommandTaskArgs3<T1, T2, T3>(func, args1, args2, args3));

    public AsyncChain JoinTask(Func<Task>? func) => JoinCommand(new AsyncCommandTask(func));

    public AsyncChain JoinTask<T>(Func<T, Task>? func, T args) =>
        JoinCommand(new AsyncCommandTaskArgs<T>(func, args));

    public AsyncChain JoinTask<T1, T2>(Func<T1, T2, Task>? func, T1 args1, T2 args2) =>
        JoinCommand(new AsyncCommandTaskArgs2<T1, T2>(func, args1, args2));

    public AsyncChain JoinTask<T1, T2, T3>(Func<T1, T2, T3, Task>? func, T1 args1, T2 args2, T3 args3) =>
        JoinCommand(new AsyncCommandTaskArgs3<T1, T2, T3>(func, args1, args2, args3));

    public AsyncChain AddTimeout(float seconds) => AddState(FromTimer(seconds));

    public AsyncChain JoinTimeout(float seconds) => JoinState(FromTimer(seconds));

    public AsyncChain AddAwait(Action<AsyncStateInfo> awaitFunc) => AddState(FromAwait(awaitFunc));

    public AsyncChain AddAwait<T>(Action<T, AsyncStateInfo> awaitFunc, T args) => AddState(FromAwait(awaitFunc, args));

    public AsyncChain JoinAwait(Action<AsyncStateInfo> awaitFunc) => JoinState(FromAwait(awaitFunc));

    public AsyncChain AddAsyncOperation(Func<AsyncOperation> func) => AddState(FromAsyncOperation(func));

    public AsyncChain AddAsyncOperation<T>(Func<T, AsyncOperation> func, T args) => AddState(FromAsyncOperation(func, args));

    public AsyncChain JoinAsyncOperation(Func<AsyncOperation> func) => JoinState(FromAsyncOperation(func));

    public AsyncChain JoinAsyncOperation<T>(Func<T, AsyncOperation> func, T args) => JoinState(FromAsyncOperation(func, args));

    public AsyncChain AddRoutine(IEnumerator? routine) => AddState(new AsyncStateRoutine(routine));

    public AsyncChain AddRoutine(EndOfFrameWait wait) => AddState(new AsyncStateRoutine(wait));

    public AsyncChain AddRoutine(AsyncOperation operation) => AddState(new AsyncStateRoutine(operation));

    public AsyncChain AddEmpty() => AddState(Empty());

    public AsyncChain AddNever() => AddState(Never());

    public AsyncChain AddState(AsyncState state) => AddCommand(new AsyncCommandState(state));

    public AsyncChain JoinState(AsyncState state) => JoinCommand(new AsyncCommandState(state));

    public AsyncChain AddChain(AsyncChain chain) => AddState(chain);

    internal AsyncChain AddCommand(AsyncCommand command)
    {
        _commands.Enqueue(new AsyncCommandCollection(command));
        return this;
    }

    internal AsyncChain JoinCommand(AsyncCommand command)
    {
        AsyncCommandCollection? last = _commands.Last;
        if (last == null) return AddCommand(command);
        last.commands.Add(command);
        return this;
    }

    internal void MarkFinished() => isComplete = true;

    /// <summary>
    /// One tick: update the running step, then start the following steps for as long as they complete at once.
    /// A termination from inside the tick ends it at once; the planner finishes the chain at its next visit.
    /// </summary>
    internal AsyncCommandResult UpdateChain()
    {
        int terminations = _terminations;
        while (true)
        {
            AsyncCommandCollection? step = _actualCommand;
            if (step != null)
            {
                step.CheckNullStates();
                AsyncCommandResult updated = step.UpdateStates();
                if (terminations != _terminations) return AsyncCommandResult.Ok;
                step.CheckAndReportComplete();
                if (terminations != _terminations) return AsyncCommandResult.Ok;
                if (updated == AsyncCommandResult.Exception) return AsyncCommandResult.Exception;
                if (step.commands.Count > 0) return AsyncCommandResult.Ok;
                _actualCommand = null;
            }
            isComplete = _commands.Count == 0;
            if (isComplete) return AsyncCommandResult.Ok;
            step = _commands.Dequeue();
            _actualCommand = step;
            AsyncCommandResult started = step.Start();
            if (terminations != _terminations) return AsyncCommandResult.Ok;
            if (started == AsyncCommandResult.Exception) return AsyncCommandResult.Exception;
        }
    }
}
