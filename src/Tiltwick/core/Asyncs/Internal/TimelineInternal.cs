using Engine.Diagnostics;

namespace Lark.Core.Asyncs.Internal;

/// <summary>
/// One list of the timeline. Each pass adds one frame and the rounded deltas to the list's clock, then walks the
/// entries from the newest to the oldest present at the start: cancelled ones are dropped, due ones are removed
/// and run (so entries due together run newest first). An entry posted during a pass waits for a later pass.
/// An entry whose action throws is removed before it runs, logged, and the pass goes on.
/// </summary>
public class TimelineInternal
{
    private CurrentTime _time;
    private readonly List<TimelineEntry> _entries = new();

    public CurrentTime time => _time;

    public int Count => _entries.Count;

    public ActionToken Post(int frames, Action? action) => Add(new TimelineEntryVoid(action), TimeMode.Frames, Frames(frames));

    public ActionToken Post<T>(int frames, Action<T>? action, T arg) =>
        Add(new TimelineEntryArgs<T>(action, arg), TimeMode.Frames, Frames(frames));

    public ActionToken Post(float delay, Action? action, bool unscaled) =>
        Add(new TimelineEntryVoid(action), GetTimeMode(unscaled), CurrentTime.FromSeconds(delay));

    public ActionToken Post<T>(float delay, Action<T>? action, T arg, bool unscaled) =>
        Add(new TimelineEntryArgs<T>(action, arg), GetTimeMode(unscaled), CurrentTime.FromSeconds(delay));

    public static TimeMode GetTimeMode(bool unscaled) => unscaled ? TimeMode.Unscaled : TimeMode.Scaled;

    public void Restart()
    {
        _time = default;
        foreach (TimelineEntry entry in _entries) entry.queuedIn = null;
        _entries.Clear();
    }

    /// <summary>
    /// Schedules an entry again from now, whether it has run, was cancelled or never ran; an entry still waiting in
    /// this list keeps its place and only moves to its new time.
    /// </summary>
    internal void Repost(TimelineEntry entry, TimeMode mode, ulong delay)
    {
        entry.invoked = false;
        entry.cancelled = false;
        entry.Schedule(mode, _time, delay);
        if (entry.queuedIn == this) return;
        entry.queuedIn = this;
        _entries.Add(entry);
    }

    public void Update(CurrentTime delta)
    {
        _time += delta;
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            TimelineEntry entry = _entries[i];
            if (entry.cancelled)
            {
                _entries.RemoveAt(i);
                entry.queuedIn = null;
                continue;
            }
            if (!entry.IsExpired(_time)) continue;
            _entries.RemoveAt(i);
            entry.queuedIn = null;
            try
            {
                entry.Invoke();
            }
            catch (Exception e)
            {
                Log.Exception("A timeline entry failed", e);
            }
        }
    }

    // a negative frame count waits no frames
    private static ulong Frames(int frames) => frames > 0 ? (ulong)frames : 0;

    private ActionToken Add(TimelineEntry entry, TimeMode mode, ulong delay)
    {
        entry.Schedule(mode, _time, delay);
        entry.queuedIn = this;
        _entries.Add(entry);
        return new ActionToken(entry);
    }
}
