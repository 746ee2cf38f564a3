using Lark.Core.Asyncs.Internal;

namespace Lark.Core.Asyncs;

/// <summary>
/// A delay on the timeline's frame-update list that can be started again and again: <see cref="Start"/> runs the
/// action once after that many seconds, starting it again while it waits moves it to the new time, and
/// <see cref="Stop"/> keeps it from running. Made once, it allocates nothing however often it runs, for the waits
/// that come round again and again (a spawn every second, an idle hint).
/// </summary>
public sealed class TimelineTimer : TimelineEntry
{
    private readonly Action _action;
    private readonly bool _unscaled;
    private TimelineInternal? _list;

    public TimelineTimer(Action action, bool unscaled = false)
    {
        _action = action ?? throw new ArgumentNullException(nameof(action));
        _unscaled = unscaled;
    }

    /// <summary>Started and neither run nor stopped since.</summary>
    public bool IsWaiting => _list != null && queuedIn == _list && !cancelled;

    public void Start(float seconds)
    {
        var list = Timeline.Service.UpdateList;
        _list = list;
        list.Repost(this, TimelineInternal.GetTimeMode(_unscaled), CurrentTime.FromSeconds(seconds));
    }

    public void Stop() => Cancel();

    protected override void OnInvoke() => _action();
}
