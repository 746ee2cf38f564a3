/*
 * Polls a callback on each update, passing the stored argument and one reused info object that
 * carries the completion flag.
 */
namespace Lark.Core.Asyncs;

/// <summary><see cref="AsyncStateAwait"/> with an argument passed to the callback first.</summary>
public sealed class AsyncStateAwait<T> : AsyncState
{
    private readonly Action<T, AsyncStateInfo> _awaitFunc;
    private readonly T _args;
    private readonly AsyncStateInfo _info = new();

    public AsyncStateAwait(Action<T, AsyncStateInfo> awaitFunc, T args)
    {
        _awaitFunc = awaitFunc;
        _args = args;
    }

    public override void Update()
    {
        // Copied in first, so a callback that leaves the flag alone keeps the current value.
        _info.IsComplete = isComplete;
        _awaitFunc(_args, _info);
        isComplete = _info.IsComplete;
    }

    public override void Terminate() => _info.IsTerminated = true;
}
