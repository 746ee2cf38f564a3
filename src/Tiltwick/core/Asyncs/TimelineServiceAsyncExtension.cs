namespace Lark.Core.Asyncs;

/// <summary>
/// Waits on the timeline as promises. Terminating such a promise cancels its timeline entry, so nothing is
/// left behind to run.
/// </summary>
public static class TimelineServiceAsyncExtension
{
    private static readonly Action<PromiseCompletionSource> DelayedActionCallback = DelayedAction;

    public static Promise SkipFrames(this TimelineService service, int frames)
    {
        var source = new PromiseCompletionSource();
        return Watch(source, service.Post(frames, DelayedActionCallback, source));
    }

    public static Promise Delay(this TimelineService service, float time, bool unscaled)
    {
        var source = new PromiseCompletionSource();
        return Watch(source, service.Post(time, DelayedActionCallback, source, unscaled));
    }

    private static Promise Watch(PromiseCompletionSource source, ActionToken token)
    {
        source.terminate += token.Cancel;
        return source.promise;
    }

    private static void DelayedAction(PromiseCompletionSource source) => source.promise.SetResult();
}
