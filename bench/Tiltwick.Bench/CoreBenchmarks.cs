/*
 * Measures the cost of awaiting and of planner chains by giving Promise, Task and ValueTask the
 * same shape of work. The three-deep benchmarks call a Level1 method that runs down to its end and
 * back without suspending, so IsCompleted, read right after the call, covers the whole work. The
 * yield loops install the shared main-thread context, start a loop and drain the context until the
 * loop ends. The chain benchmark fills the planner and steps the shared host until a counter shows
 * that the chains have finished. Setup creates the host and context that these rely on.
 */
using BenchmarkDotNet.Attributes;
using Engine.Loop;
using Lark.Core.Asyncs;

namespace Tiltwick.Bench;

/// <summary>
/// The core framework side by side with the standard task types: a method three awaits deep that completes
/// synchronously (no value, and with a value), a loop that yields once per frame for 1,000 frames under the main
/// thread's dispatch context, and 1,000 chains of 10 steps advanced by the planner.
/// </summary>
[MemoryDiagnoser]
public class CoreBenchmarks
{
    /// <summary>
    /// The yield benchmarks report the time of a whole loop, so one yield costs the reported figure
    /// divided by this.
    /// </summary>
    private const int Frames = 1000;
    private const int Chains = 1000;

    private HeadlessHost _host = null!;
    private MainThreadContext _context = null!;
    /// <summary>
    /// One wait object is handed to all chains, 5,000 times per run, so the benchmark body makes no
    /// wait objects of its own while it is measured.
    /// </summary>
    private readonly EndOfFrameWait _nextFrame = new();
    private readonly Action _noop = () => { };
    /// <summary>
    /// Raised by the last action of each chain; ThousandChains steps the host until it reaches the
    /// number of chains.
    /// </summary>
    private int _done;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _context = new MainThreadContext();
        Planner.Chain(); // the planner object exists before measuring
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    // three awaits deep, completing synchronously, no value

    [Benchmark(Description = "Promise: 3 awaits deep, sync")]
    public bool PromiseThreeDeep() => PromiseLevel1().IsCompleted;

    /// <summary>
    /// As the baseline of the class, this call is what the ratio of each other benchmark is taken
    /// against, including the yield loops and the chains.
    /// </summary>
    [Benchmark(Baseline = true, Description = "Task: 3 awaits deep, sync")]
    public bool TaskThreeDeep() => TaskLevel1().IsCompleted;

    [Benchmark(Description = "ValueTask: 3 awaits deep, sync")]
    public bool ValueTaskThreeDeep() => ValueTaskLevel1().IsCompleted;

    // the same carrying an int

    [Benchmark(Description = "Promise<int>: 3 awaits deep, sync")]
    public bool PromiseIntThreeDeep() => PromiseIntLevel1().IsCompleted;

    [Benchmark(Description = "Task<int>: 3 awaits deep, sync")]
    public bool TaskIntThreeDeep() => TaskIntLevel1().IsCompleted;

    [Benchmark(Description = "ValueTask<int>: 3 awaits deep, sync")]
    public bool ValueTaskIntThreeDeep() => ValueTaskIntLevel1().IsCompleted;

    // one yield per frame for 1,000 frames

    [Benchmark(Description = "Promise.Yield loop, 1,000 frames")]
    public bool PromiseYieldLoop()
    {
        var previous = SynchronizationContext.Current;
        // Has to be in place before the loop starts, because the loop is advanced by draining this
        // context; the caller's context is put back afterwards.
        SynchronizationContext.SetSynchronizationContext(_context);
        Promise loop = PromiseYields();
        while (!loop.IsCompleted) _context.Drain();
        SynchronizationContext.SetSynchronizationContext(previous);
        return loop.IsCompleted;
    }

    [Benchmark(Description = "Task.Yield loop, 1,000 frames")]
    public bool TaskYieldLoop()
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(_context);
        // Task.Yield posts its continuation to the current synchronization context. Without the
        // context set above, the loop would go on in the thread pool instead of in Drain.
        Task loop = TaskYields();
        while (!loop.IsCompleted) _context.Drain();
        SynchronizationContext.SetSynchronizationContext(previous);
        return loop.IsCompleted;
    }

    // 1,000 chains of 10 steps (five actions and five one-frame waits, alternating) run to their end

    [Benchmark(Description = "1,000 chains of 10 steps through the planner")]
    public int ThousandChains()
    {
        // Without the reset, the 1,000 left by the previous run would end the stepping loop before
        // the new chains had run.
        _done = 0;
        for (int i = 0; i < Chains; i++)
        {
            AsyncChain chain = Planner.Chain();
            for (int step = 0; step < 5; step++) chain.AddAction(_noop).AddRoutine(_nextFrame);
            // An eleventh step that only counts, after the ten that alternate. The lambda uses
            // this object's field, so a delegate is made for each chain and shows up in the
            // allocated bytes.
            chain.AddAction(() => _done++);
        }
        while (_done < Chains) _host.Step();
        return _done;
    }

    private static async Promise PromiseLevel1() => await PromiseLevel2();

    private static async Promise PromiseLevel2() => await PromiseLevel3();

    /// <summary>
    /// Awaits an async method that runs to its end at once, where the Task and ValueTask versions
    /// await a ready-made completed value.
    /// </summary>
    private static async Promise PromiseLevel3() => await PromiseLeaf();

#pragma warning disable CS1998 // the leaf completes without waiting, on purpose
    private static async Promise PromiseLeaf()
    {
    }
#pragma warning restore CS1998

    private static async Task TaskLevel1() => await TaskLevel2();

    private static async Task TaskLevel2() => await TaskLevel3();

    private static async Task TaskLevel3() => await Task.CompletedTask;

    private static async ValueTask ValueTaskLevel1() => await ValueTaskLevel2();

    private static async ValueTask ValueTaskLevel2() => await ValueTaskLevel3();

    private static async ValueTask ValueTaskLevel3() => await default(ValueTask);

    /// <summary>
    /// Level 3 returns 40 and the two levels above add 1 each, so the result is 42, as in the Task
    /// and ValueTask versions.
    /// </summary>
    private static async Promise<int> PromiseIntLevel1() => await PromiseIntLevel2() + 1;

    private static async Promise<int> PromiseIntLevel2() => await PromiseIntLevel3() + 1;

    private static async Promise<int> PromiseIntLevel3()
    {
        await PromiseLeaf();
        return 40;
    }

    /// <summary>
    /// The results 40, 41 and 42 lie outside the few small integers for which the runtime keeps
    /// finished tasks, so each level allocates its Task&lt;int&gt;.
    /// </summary>
    private static async Task<int> TaskIntLevel1() => await TaskIntLevel2() + 1;

    private static async Task<int> TaskIntLevel2() => await TaskIntLevel3() + 1;

    private static async Task<int> TaskIntLevel3()
    {
        await Task.CompletedTask;
        return 40;
    }

    private static async ValueTask<int> ValueTaskIntLevel1() => await ValueTaskIntLevel2() + 1;

    private static async ValueTask<int> ValueTaskIntLevel2() => await ValueTaskIntLevel3() + 1;

    private static async ValueTask<int> ValueTaskIntLevel3()
    {
        await default(ValueTask);
        return 40;
    }

    private static async Promise PromiseYields()
    {
        for (int i = 0; i < Frames; i++) await Promise.Yield();
    }

    private static async Task TaskYields()
    {
        for (int i = 0; i < Frames; i++) await Task.Yield();
    }
}
