using Lark.Core.Asyncs;

namespace Tiltwick.MiniGames.TopicGames;

/// <summary>
/// The one wait of a topic game's scenario for the child: a fresh completion source per wait, completed by the
/// widgets' handlers. Input that comes while nothing waits (an animation or a word is running) is ignored.
/// </summary>
public sealed class InputAwaiter<T>
{
    private PromiseCompletionSource<T>? _source;

    /// <summary>True while the scenario waits for input.</summary>
    public bool IsWaiting => _source != null;

    /// <summary>Waits for the next input; the source is cleared as soon as the result arrives.</summary>
    public async Promise<T> Next()
    {
        var source = new PromiseCompletionSource<T>();
        _source = source;
        try
        {
            return await source.promise;
        }
        finally
        {
            if (_source == source) _source = null;
        }
    }

    /// <summary>Hands <paramref name="value"/> to the waiting scenario; does nothing when none waits.</summary>
    public void Complete(T value)
    {
        var source = _source;
        if (source == null) return;
        _source = null;
        source.SetResult(value);
    }
}
