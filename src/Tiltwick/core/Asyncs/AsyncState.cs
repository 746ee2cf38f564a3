using System.Collections;
using Engine.Scenes;

namespace Lark.Core.Asyncs;

/// <summary>
/// One unit of waiting inside a chain: started once, updated once per tick of the chain that holds it until
/// <see cref="isComplete"/>, terminable early. <see cref="Update"/> only sets the flag; the holding step reports
/// the completion. An asynchronous method can await a state.
/// </summary>
public abstract class AsyncState
{
    public bool isComplete { get; protected set; }

    public event Action? onComplete;

    public event Action? onTerminate;

    /// <summary>Called once when the state's step starts.</summary>
    public virtual void Start()
    {
    }

    /// <summary>Advances by one tick and sets <see cref="isComplete"/>.</summary>
    public abstract void Update();

    /// <summary>Stops early.</summary>
    public abstract void Terminate();

    public AsyncAwaiter GetAwaiter() => new AsyncStateAwaiter(this);

    /// <summary>A routine that ends once the state is complete and yields 0 before; it does not update the state.</summary>
    public IEnumerator ToRoutine() => new StateRoutine(this);

    public void ReportComplete() => onComplete?.Invoke();

    public void ReportTerminate() => onTerminate?.Invoke();

    public static AsyncState Empty() => new AsyncStateEmpty();

    public static AsyncState Never() => new AsyncStateNever();

    public static AsyncState FromTimer(float seconds) => new AsyncStateTimer(seconds);

    public static AsyncState FromAwait(Action<AsyncStateInfo> awaitFunc) => new AsyncStateAwait(awaitFunc);

    public static AsyncState FromAwait<T>(Action<T, AsyncStateInfo> awaitFunc, T args) => new AsyncStateAwait<T>(awaitFunc, args);

    public static AsyncState FromAsyncOperation(Func<AsyncOperation> awaitFunc) => new AsyncStateOperation(awaitFunc);

    public static AsyncState FromAsyncOperation<T>(Func<T, AsyncOperation> awaitFunc, T args) =>
        new AsyncStateOperationArgs<T>(awaitFunc, args);

    public static AsyncState FromTask(Task task) => new AsyncStateTask(task);

    private sealed class StateRoutine(AsyncState state) : IEnumerator
    {
        public object Current => 0;

        public bool MoveNext() => !state.isComplete;

        public void Reset() => throw new NotSupportedException("A state's routine cannot be reset.");
    }
}
