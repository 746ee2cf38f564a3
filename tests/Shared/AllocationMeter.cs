namespace TestSupport;

/// <summary>
/// Counts the bytes the current thread allocates between <see cref="Start"/> and <see cref="Stop"/> (or in
/// <see cref="Bytes"/>'s action), with no garbage collection in between. While a background collection is under way
/// (the engine starts one after a scene load, any thread's allocations can start one), a collection during the counted
/// code moves the thread's count by the unused rest of its allocation buffer, kilobytes nothing allocated. So a
/// collection still running is finished first, the counted code runs in a region without collections, and a
/// collection that ran in it all the same (one forced by another thread, or other threads allocating past the
/// budget) fails the measurement instead of giving a false count.
/// Compiled into each headless test assembly.
/// </summary>
internal sealed class AllocationMeter : IDisposable
{
    /// <summary>Far more than the counted code and every other thread of the process allocate while it runs.</summary>
    private const long Budget = 64L << 20;

    private readonly int _thread = Environment.CurrentManagedThreadId;
    private readonly int _collections;
    private readonly long _start;
    private bool _open;

    private AllocationMeter()
    {
        // a blocking collection waits for a background one in flight: the region does not wait, and that one would end it
        GC.Collect();
        if (!GC.TryStartNoGCRegion(Budget))
            throw new InvalidOperationException("The collector could not set aside memory for a region without collections.");
        _open = true;
        _collections = GC.CollectionCount(0);
        _start = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>The bytes <paramref name="action"/> allocates on the current thread.</summary>
    public static long Bytes(Action action)
    {
        using var meter = Start();
        action();
        return meter.Stop();
    }

    /// <summary>Starts counting, for code that spans callbacks; <see cref="Stop"/> on the same thread gives the count.</summary>
    public static AllocationMeter Start() => new();

    /// <summary>The bytes this thread allocated since <see cref="Start"/>; throws when a collection ran meanwhile.</summary>
    public long Stop()
    {
        long end = GC.GetAllocatedBytesForCurrentThread();
        if (Environment.CurrentManagedThreadId != _thread)
            throw new InvalidOperationException("An allocation count is stopped on the thread that started it.");
        if (!_open) throw new InvalidOperationException("This allocation count has been stopped already.");
        _open = false;
        bool collected = GC.CollectionCount(0) != _collections;
        try
        {
            GC.EndNoGCRegion();
        }
        catch (InvalidOperationException e)
        {
            throw new InvalidOperationException($"A collection ran while allocations were counted, so the count is not the counted code's: {e.Message}", e);
        }
        if (collected) throw new InvalidOperationException("A collection ran while allocations were counted, so the count is not the counted code's.");
        return end - _start;
    }

    /// <summary>Leaves the region without a count, when the counted code threw before <see cref="Stop"/>.</summary>
    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        try
        {
            GC.EndNoGCRegion();
        }
        catch (InvalidOperationException)
        {
            // a collection ended the region already; the exception that skipped Stop is the one to report
        }
    }
}
