namespace Lark.Core.Asyncs;

/// <summary>
/// Awaits a state: completes at the state's first completion (or termination report), then lets go of it. A state
/// that is already complete completes the awaiter at once. When the awaiting method is terminated, the awaiter lets
/// go of the state and terminates it (a chain is terminated); the method itself never resumes.
/// </summary>
public class AsyncStateAwaiter : AsyncAwaiter
{
    private AsyncState? _state;

    public AsyncStateAwaiter(AsyncState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (state.isComplete)
        {
            Complete();
            return;
        }
        _state = state;
        state.onComplete += Complete;
        state.onTerminate += Complete;
    }

    protected override void Completed() => Release();

    public override void OnTerminatePromise()
    {
        base.OnTerminatePromise();
        Release()?.Terminate();
    }

    private AsyncState? Release()
    {
        AsyncState? state = _state;
        if (state == null) return null;
        _state = null;
        state.onComplete -= Complete;
        state.onTerminate -= Complete;
        return state;
    }
}
