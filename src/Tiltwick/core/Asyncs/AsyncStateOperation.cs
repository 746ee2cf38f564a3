using Engine.Scenes;

namespace Lark.Core.Asyncs;

/// <summary>Starts an engine operation when its step starts and completes when the operation is done.</summary>
public class AsyncStateOperation : AsyncState
{
    private readonly Func<AsyncOperation>? _awaitFunc;
    private readonly AsyncStateInfo _info = new();
    private AsyncOperation? _asyncOperation;

    public AsyncStateOperation(Func<AsyncOperation> awaitFunc) => _awaitFunc = awaitFunc;

    private protected AsyncStateOperation()
    {
    }

    public override void Start() => _asyncOperation = StartOperation();

    private protected virtual AsyncOperation? StartOperation() => _awaitFunc!();

    public override void Update()
    {
        AsyncOperation operation = _asyncOperation
            ?? throw new InvalidOperationException("The step's operation function returned no operation.");
        _info.IsComplete = operation.isDone;
        isComplete = _info.IsComplete;
    }

    /// <summary>Stops waiting; the operation itself goes on.</summary>
    public override void Terminate() => _info.IsTerminated = true;
}
