/*
 * Subscribes one callback to each added token and unsubscribes it in Release, so a later cancel no
 * longer reaches the finished promise.
 */
namespace Lark.Core.Asyncs;

/// <summary>The cancellation tokens a promise listens to, released (unsubscribed) when the promise finishes.</summary>
internal struct PromiseTokens
{
    private List<PromiseCancellationToken>? _tokens;
    private Action? _onCancel;

    internal readonly int Count => _tokens?.Count ?? 0;

    internal void Add(PromiseCancellationToken token, Action onCancel)
    {
        // The first callback serves all tokens, so Release removes the same delegate that was
        // added.
        _onCancel ??= onCancel;
        (_tokens ??= new List<PromiseCancellationToken>(1)).Add(token);
        token.cancel += _onCancel;
    }

    internal void Release()
    {
        if (_tokens == null) return;
        foreach (PromiseCancellationToken token in _tokens) token.cancel -= _onCancel;
        _tokens.Clear();
    }
}
