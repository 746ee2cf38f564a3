namespace Lark.Core.Asyncs.Internal;

/// <summary>One posted action of a timeline list.</summary>
public abstract class TimelineEntry
{
    internal bool invoked;
    internal bool cancelled;
    internal TimeMode mode;
    /// <summary>The list that holds the entry now; none once it has run or been dropped.</summary>
    internal TimelineInternal? queuedIn;
    private TimelineEntryState _state;

    public TimelineEntryState state => _state;

    internal void Schedule(TimeMode entryMode, CurrentTime start, ulong delay)
    {
        mode = entryMode;
        _state = new TimelineEntryState(start, delay);
    }

    protected abstract void OnInvoke();

    public void Cancel() => cancelled = true;

    /// <summary>Runs the action; the entry counts as invoked even when the action throws.</summary>
    public void Invoke()
    {
        try
        {
            OnInvoke();
        }
        finally
        {
            invoked = true;
        }
    }

    /// <summary>True once the counter of the entry's mode has reached its due value (always for <see cref="TimeMode.None"/>).</summary>
    public bool IsExpired(CurrentTime current) => mode switch
    {
        TimeMode.Scaled => current.time >= _state.expire.time,
        TimeMode.Unscaled => current.unscaledTime >= _state.expire.unscaledTime,
        TimeMode.Frames => current.frame >= _state.expire.frame,
        _ => true,
    };
}
