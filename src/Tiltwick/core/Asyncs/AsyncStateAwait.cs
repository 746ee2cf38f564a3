namespace Lark.Core.Asyncs;

/// <summary>Calls its callback each update; the callback ends the wait by setting <see cref="AsyncStateInfo.IsComplete"/>.</summary>
public sealed class AsyncStateAwait : AsyncState
{
    private readonly Action<AsyncStateInfo> _awaitFunc;
    private readonly AsyncStateInfo _info = new();

    public AsyncStateAwait(Action<AsyncStateInfo> awaitFunc) => _awaitFunc = awaitFunc;

    public override void Update()
    {
        _info.IsComplete = isComplete;
        _awaitFunc(_info);
        isComplete = _info.IsComplete;
    }

    public override void Terminate() => _info.IsTerminated = true;
}
