namespace Lark.Core.Asyncs.Internal;

/// <summary>When an entry was posted, how long it waits, and when it is due (start plus delay in every counter).</summary>
public readonly struct TimelineEntryState
{
    internal readonly CurrentTime start;
    internal readonly ulong delay;
    internal readonly CurrentTime expire;

    public TimelineEntryState(CurrentTime start, ulong delay)
    {
        this.start = start;
        this.delay = delay;
        expire = start + new CurrentTime(delay, delay, delay);
    }
}
