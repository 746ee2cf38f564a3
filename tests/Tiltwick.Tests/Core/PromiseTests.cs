/*
 * Checks how promises complete, fail, terminate and resume their waiters, with each step driven by
 * hand. A test starts async methods that wait on promises or completion sources, then calls
 * SetResult, Terminate or Cancel and asserts on the state that leaves. Work posted to the dispatch
 * context stays queued until Drain, so the test decides when a yielded method goes on. Methods
 * started through Wait write to a shared trace, which gives the order of waits and resumptions.
 * xUnit builds a new instance for each test, so the trace and the queue start empty.
 */
using System.Runtime.CompilerServices;
using Lark.Core.Asyncs;

namespace Tiltwick.Tests.Core;

public class PromiseTests : IDisposable
{
    /// <summary>
    /// Installs itself as the current context when constructed, so it is in place before a test
    /// body starts its first promise; Dispose puts the previous one back.
    /// </summary>
    private readonly TestDispatchContext _context = new();
    private readonly List<string> _trace = new();

    public void Dispose() => _context.Dispose();

    /// <summary>
    /// Runs synchronously up to the await, so "waits" is written inside the call itself. "resumed"
    /// is written only if the inner promise lets this method go on, which makes its absence the
    /// sign of a terminated wait.
    /// </summary>
    private async Promise Wait(Promise inner, string name)
    {
        _trace.Add(name + " waits");
        await inner;
        _trace.Add(name + " resumed");
    }

    [Fact]
    public void Completion_runs_the_waiters_inside_the_completing_call_in_order_of_waiting()
    {
        var source = new PromiseCompletionSource();
        Promise first = Wait(source.promise, "a");
        Promise second = Wait(source.promise, "b");

        source.SetResult();
        _trace.Add("after SetResult");

        Assert.Equal(new[] { "a waits", "b waits", "a resumed", "b resumed", "after SetResult" }, _trace);
        Assert.True(first.IsCompleted && second.IsCompleted);
        // Nothing was queued, so the waiters were resumed by direct calls and not through the
        // context.
        Assert.Equal(0, _context.Pending);
    }

    private static async Promise NoWait() => await Promise.Completed;

    [Fact]
    public void A_method_that_never_suspends_returns_a_completed_promise()
    {
        Promise promise = NoWait();
        Assert.True(promise.IsCompleted);
        Assert.False(promise.IsTerminated);
        bool resumedInline = false;
        async Promise Outer()
        {
            await NoWait();
            resumedInline = true;
        }
        Assert.True(Outer().IsCompleted);
        Assert.True(resumedInline);
    }

    [Fact]
    public void Termination_travels_down_three_waits_and_none_of_them_resumes()
    {
        var source = new PromiseCompletionSource();
        int sourceTerminated = 0;
        source.terminate += () => sourceTerminated++;
        // Each call waits on the promise before it, so Top waits on a, a on b, b on c and c on the
        // source. Terminating a stops everything below it and releases what waits above it.
        Promise c = Wait(source.promise, "c");
        Promise b = Wait(c, "b");
        Promise a = Wait(b, "a");
        bool topResumed = false;
        async Promise Top()
        {
            await a;
            topResumed = true;
        }
        Promise top = Top();

        a.Terminate();

        Assert.True(topResumed); // the waiter of the terminated promise resumes at once, normally
        Assert.True(top.IsCompleted);
        Assert.True(a.IsCompleted && a.IsTerminated);
        // The promises below a are stopped without being completed; a itself, on which Terminate
        // was called, counts as both.
        foreach (Promise stopped in new[] { b, c, source.promise })
        {
            Assert.True(stopped.IsTerminated);
            Assert.False(stopped.IsCompleted);
        }
        Assert.Equal(1, sourceTerminated);

        source.SetResult();
        source.promise.SetException(new InvalidOperationException("late"));
        source.promise.Terminate(); // a stopped promise can still be finished; its waiter stays down
        // Runs whatever was posted, so a resumption that was merely queued would show in the trace
        // too.
        _context.Drain();

        Assert.DoesNotContain(_trace, t => t.EndsWith("resumed", StringComparison.Ordinal));
        Assert.False(b.IsCompleted);
    }

    /// <summary>
    /// Yields first, so the error is raised in a resumed step during Drain and has to travel
    /// through the promise to reach Middle.
    /// </summary>
    private static async Promise<int> Thrower()
    {
        await Promise.Yield();
        ThrowHere();
        return 1;
    }

    /// <summary>
    /// Kept out of line so that it has a stack frame of its own, which the test looks for by name.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void ThrowHere() => throw new InvalidOperationException("boom");

    [Fact]
    public void An_error_reaches_every_waiter_up_the_chain_with_its_first_stack_trace()
    {
        async Promise<int> Middle() => await Thrower() + 1;
        Promise<int> middle = Middle();
        _context.Drain();

        Assert.True(middle.IsCompleted);
        // GetResult throws the stored exception object each time. A plain throw of a stored
        // exception would restart its trace at that point, so finding ThrowHere and Thrower in it
        // shows that the first trace is kept.
        var first = Assert.Throws<InvalidOperationException>(() => middle.GetAwaiter().GetResult());
        var second = Assert.Throws<InvalidOperationException>(() => middle.GetAwaiter().GetResult());
        Assert.Same(first, second);
        Assert.Contains(nameof(ThrowHere), first.StackTrace);
        Assert.Contains(nameof(Thrower), first.StackTrace);
    }

    [Fact]
    public void A_method_that_throws_before_its_first_wait_returns_a_failed_promise()
    {
        // The throw comes before any await, yet it is stored in the returned promise instead of
        // leaving the call. The yield is not reached, so nothing is posted.
        static async Promise Fails()
        {
            ThrowHere();
            await Promise.Yield();
        }
        Promise promise = Fails();
        Assert.True(promise.IsCompleted);
        Assert.Throws<InvalidOperationException>(() => promise.GetAwaiter().GetResult());
        Assert.Equal(0, _context.Pending);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_terminated_value_promise_gives_the_default_and_ignores_a_later_value(bool reference)
    {
        if (reference)
        {
            var p = new Promise<string>();
            // Starts at a value that is neither null nor "late", so the null check also proves
            // that the waiter resumed.
            string? seen = "unset";
            async Promise Take() => seen = await p;
            _ = Take();
            p.Terminate();
            p.SetResult("late");
            Assert.Null(seen);
            Assert.Null(p.GetAwaiter().GetResult());
        }
        else
        {
            var p = new Promise<bool>();
            // Null until the waiter resumes. Assert.False rejects null, so it passes only if the
            // waiter ran and received the default false.
            bool? seen = null;
            async Promise Take() => seen = await p;
            _ = Take();
            p.Terminate();
            p.SetResult(true);
            Assert.False(seen);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_promise_completes_once_and_a_second_completion_is_ignored_with_a_debug_line_in_a_run_with_the_debugging_aids(bool aids)
    {
        using var log = new LogCapture("already completed was ignored");
        // A using over null disposes nothing, so one line serves both the run with the aids and
        // the run without them.
        using var debugAids = aids ? new DebugAidsOn() : null;
        var promise = new Promise();
        int finished = 0, resumed = 0;
        promise.finish += _ => finished++;
        promise.GetAwaiter().OnCompleted(() => resumed++);

        promise.SetResult();
        promise.SetResult();
        promise.SetException(new InvalidOperationException());
        promise.Terminate();

        Assert.Equal(1, finished);
        Assert.Equal(1, resumed);
        Assert.False(promise.IsTerminated);
        promise.GetAwaiter().GetResult(); // no error was stored by the ignored SetException
        // Three calls follow the first completion, but two debug lines are expected with the aids
        // on, and none with them off.
        Assert.Equal(aids ? 2 : 0, log.Entries.Count);
    }

    [Fact]
    public void A_value_promise_keeps_every_continuation_and_a_throwing_one_does_not_stop_the_others()
    {
        using var log = new LogCapture("continuation-failure-marker");
        var source = new PromiseCompletionSource<int>();
        var seen = new List<string>();
        async Promise Take(string name) => seen.Add(name + (await source.promise));
        _ = Take("a");
        // Stands between the two takers, so "b7" shows that the source goes on to later
        // continuations after one has thrown. The marker in its message lets the log count prove
        // that the error was logged once and did not escape from SetResult.
        source.promise.GetAwaiter().OnCompleted(() => throw new InvalidOperationException("continuation-failure-marker"));
        _ = Take("b");

        source.SetResult(7);

        Assert.Equal(new[] { "a7", "b7" }, seen);
        Assert.Equal(1, log.Count("continuation-failure-marker"));
    }

    [Fact]
    public void A_token_reaches_only_pending_promises()
    {
        var token = new PromiseCancellationToken();
        var pending = new Promise().WithToken(token);
        var done = new Promise().WithToken(token);
        done.SetResult();
        // Finishing takes the promise out of its token, which is why the Cancel below cannot touch
        // it.
        Assert.Equal(0, done.TokenCount);

        token.Cancel();
        // Cancel terminates the promise itself, so it is completed as well, unlike a promise that
        // is stopped because its waiter gave up.
        Assert.True(pending.IsTerminated && pending.IsCompleted);
        Assert.False(done.IsTerminated);

        // A null token leaves the earlier registration in place, so the second Cancel still
        // reaches this promise. It also shows that a token which was cancelled before keeps
        // accepting promises.
        var later = new Promise().WithToken(token).WithToken(null);
        int terminated = 0;
        pending.terminate += () => terminated++;
        token.Cancel();
        Assert.True(later.IsTerminated);
        Assert.Equal(0, terminated); // the first promise left the token when it finished
    }

    [Fact]
    public void Yield_completes_at_the_next_drain_never_inside_the_call()
    {
        bool resumed = false;
        async Promise Loop()
        {
            await Promise.Yield();
            resumed = true;
        }
        Promise promise = Loop();
        Assert.False(resumed);
        _context.Drain();
        Assert.True(resumed && promise.IsCompleted);

        Promise terminated = Promise.Yield();
        terminated.Terminate();
        _context.Drain(); // the queued call finds it terminated
        Assert.True(terminated.IsTerminated);
    }

    [Fact]
    public void A_terminated_method_never_runs_the_code_after_its_wait_not_even_a_finally()
    {
        var source = new PromiseCompletionSource();
        bool cleaned = false;
        // Termination abandons the method at its await. No exception is thrown into the body, so
        // the finally block is not entered, and the later SetResult does not resume it either.
        async Promise Body()
        {
            try
            {
                await source.promise;
            }
            finally
            {
                cleaned = true;
            }
        }
        Promise body = Body();
        body.Terminate();
        source.SetResult();
        Assert.False(cleaned);
    }

    [Fact]
    public void The_listener_list_holds_only_the_current_wait()
    {
        // Three waits in a row, where each one must remove its terminate listener before the next
        // adds its own. The first await finds a completed promise and does not suspend, so the
        // count at i = 0 is 1 and not 2.
        var sources = Enumerable.Range(0, 3).Select(_ => new PromiseCompletionSource()).ToArray();
        async Promise Three()
        {
            await Promise.Completed; // adds nothing
            foreach (var s in sources) await s.promise;
        }
        Promise promise = Three();
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(1, promise.GetAwaiter().TerminateListenerCount);
            sources[i].SetResult();
        }
        Assert.True(promise.IsCompleted);
        Assert.Equal(0, promise.GetAwaiter().TerminateListenerCount);
    }

    [Fact]
    public void Terminating_a_method_after_its_wait_completed_leaves_the_completed_promise_alone()
    {
        var first = new PromiseCompletionSource();
        var second = new PromiseCompletionSource();
        int firstTerminated = 0;
        first.terminate += () => firstTerminated++;
        // Assigned only after Body has returned at its first wait. The body reads it after that
        // wait, when SetResult runs, so it is set by then.
        Promise method = null!;
        async Promise Body()
        {
            await first.promise;
            method.Terminate(); // terminated while its body runs
            await second.promise;
        }
        method = Body();
        // Resumes the body inside this call. The body terminates its own promise and still runs on
        // to the second await, because termination does not interrupt code that is already
        // running.
        first.SetResult();

        Assert.Equal(0, firstTerminated);
        Assert.False(first.promise.IsTerminated);
        Assert.True(second.promise.IsTerminated); // the wait made after the termination is stopped at once
    }

    [Fact]
    public void A_completion_source_reports_the_waiting_side_giving_up_once()
    {
        var source = new PromiseCompletionSource();
        int terminated = 0;
        source.terminate += () => terminated++;
        async Promise Waiter() => await source.promise;
        Promise waiter = Waiter();

        // The first call ends the wait and passes down to the source; the second finds the method
        // already ended, so the handler count stays at 1. No new waiter arrives before SetResult,
        // and the stopped promise does not report completion.
        waiter.Terminate();
        waiter.Terminate();
        source.SetResult();

        Assert.Equal(1, terminated);
        Assert.True(source.promise.IsTerminated);
        Assert.False(source.promise.IsCompleted);
    }

    [Fact]
    public void SafeCompleteAndNull_completes_once_and_empties_the_field()
    {
        PromiseCompletionSource? field = new();
        Promise promise = field.promise;
        int finished = 0;
        promise.finish += _ => finished++;
        // The field is passed by ref so that the call can set it to null; the second call finds
        // null and does nothing. The promise was read beforehand because the field no longer leads
        // to it afterwards.
        PromiseCompletionSource.SafeCompleteAndNull(ref field);
        PromiseCompletionSource.SafeCompleteAndNull(ref field);
        Assert.Null(field);
        Assert.Equal(1, finished);

        PromiseCompletionSource<int>? typed = new();
        Promise<int> p = typed.promise;
        PromiseCompletionSource.SafeCompleteAndNull(ref typed, 5);
        Assert.Equal(5, p.GetAwaiter().GetResult());
    }

    [Fact]
    public void A_source_completed_before_anyone_waits_does_not_suspend_the_waiter()
    {
        // The value is stored in the promise, so an await that begins later takes it without
        // suspending and Take ends inside its own call.
        var source = new PromiseCompletionSource<int>();
        source.SetResult(3);
        int got = 0;
        async Promise Take() => got = await source.promise;
        Assert.True(Take().IsCompleted);
        Assert.Equal(3, got);
    }

    /// <summary>
    /// Termination passes down to a shared promise only when no waiter is left. Two waiters less a
    /// leave one, so the first source carries on; the single waiter on late leaves none, so that
    /// promise is stopped.
    /// </summary>
    [Fact]
    public void A_promise_shared_by_two_methods_keeps_serving_the_one_not_terminated()
    {
        var source = new PromiseCompletionSource();
        int terminated = 0;
        source.terminate += () => terminated++;
        Promise a = Wait(source.promise, "a");
        Promise b = Wait(source.promise, "b");

        a.Terminate();
        Assert.Equal(0, terminated); // b still waits: the producer is not told to give up
        Assert.False(source.promise.IsTerminated);
        source.SetResult();
        Assert.Contains("b resumed", _trace);
        Assert.DoesNotContain("a resumed", _trace);

        var late = new PromiseCompletionSource();
        Promise first = Wait(late.promise, "first");
        first.Terminate(); // the only waiter gave up: the promise is stopped
        Assert.True(late.promise.IsTerminated);
        Promise second = Wait(late.promise, "second");
        late.SetResult(); // a method that began to wait since still receives the result
        Assert.Contains("second resumed", _trace);
        Assert.True(second.IsCompleted);
    }

    [Fact]
    public void The_shared_completed_promise_keeps_no_handlers()
    {
        // A method that never suspends hands back the one shared completed instance. A handler
        // stored on it would stay reachable from every such result, so the handlers attached below
        // throw if they are ever called.
        static async Promise Sync() => await Promise.Completed;
        Promise done = Sync();
        Assert.Same(Promise.Completed, done);
        done.WithTerminate(() => throw new InvalidOperationException());
        done.finish += _ => throw new InvalidOperationException();
        done.WithToken(new PromiseCancellationToken());
        done.Terminate();
        // Looks at the internal store, because a handler that was kept but not called would not
        // show through IsTerminated.
        Assert.Null(done._core.ExistingExtras);
        Assert.False(done.IsTerminated);
    }
}
