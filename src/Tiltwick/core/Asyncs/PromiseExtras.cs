using System.Runtime.ExceptionServices;

namespace Lark.Core.Asyncs;

/// <summary>
/// What a promise needs only sometimes: a stored error, further continuations, terminate listeners and
/// handlers, cancellation tokens and finish handlers. Made on first need, so a promise that simply completes
/// costs one small object.
/// </summary>
internal sealed class PromiseExtras
{
    public ExceptionDispatchInfo? exception;
    public List<Action>? moreContinuations;
    public List<ITerminatePromiseListener>? listeners;
    public Action? terminate;
    public List<PromiseCancellationToken>? tokens;
    public Action? onCancel;
    public Action<Promise>? finish;
}
