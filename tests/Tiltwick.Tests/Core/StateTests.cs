/*
 * Checks planner chains and awaiters against the exact frame in which they finish.
 * CompletedAtFrame subscribes to a chain, steps the host until the chain reports completion and
 * returns the frame count at that moment. The remaining tests step the host themselves, to
 * separate what happens inside a call from what waits for a later frame.
 */
using Engine.Loop;
using Engine.Scenes;
using Lark.Core.Asyncs;

namespace Tiltwick.Tests.Core;

public class StateTests : IDisposable
{
    private readonly HeadlessHost _host = new(5f); // frames of 0.2 s

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Zero stands for "not complete yet", which works because the earliest completion expected
    /// here is in frame 1. The chain must still be pending at the call, as the handler hears only a
    /// completion that comes afterwards.
    /// </summary>
    private int CompletedAtFrame(AsyncChain chain)
    {
        int frame = 0;
        chain.onComplete += () => frame = Time.frameCount;
        _host.StepUntil(() => frame != 0, 20);
        return frame;
    }

    /// <summary>
    /// With frames of 0.2 s, 0.5 s goes to 0.3, then 0.1, then below zero in frame 3. A timer of
    /// 0.1 s runs out in the first update, and one of zero needs that update as well.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 3)]
    [InlineData(0f, 1)]
    [InlineData(0.1f, 1)]
    public void A_timer_completes_at_the_update_that_takes_it_to_zero(float seconds, int frame) =>
        Assert.Equal(frame, CompletedAtFrame(Planner.Chain().AddTimeout(seconds)));

    [Fact]
    public void An_end_of_frame_step_completes_one_frame_after_it_starts()
    {
        Assert.Equal(2, CompletedAtFrame(Planner.Chain().AddRoutine(new EndOfFrameWait())));
    }

    [Fact]
    public void An_operation_step_completes_at_the_first_update_at_which_it_is_done()
    {
        var done = SceneManager.UnloadSceneAsync(SceneManager.GetActiveScene());
        Assert.True(done.isDone);
        Assert.Equal(1, CompletedAtFrame(Planner.Chain().AddRoutine(done)));
        // Frames have already passed in this test, so the expected frame is counted from the
        // current one.
        int next = Time.frameCount + 1;
        Assert.Equal(next, CompletedAtFrame(Planner.Chain().AddAsyncOperation(() => done)));
    }

    [Fact]
    public void An_await_callback_ends_its_step_in_the_update_it_sets_the_flag()
    {
        int calls = 0;
        // The third call sets the flag, and with one call per update that is frame 3. The count
        // staying at 3 shows that the callback is not called again once its step has ended.
        AsyncChain chain = Planner.Chain().AddAwait(info => info.IsComplete = ++calls == 3);
        Assert.Equal(3, CompletedAtFrame(chain));
        Assert.Equal(3, calls);
        var args = new List<int>();
        Planner.Chain().AddAwait<int>((n, info) => { args.Add(n); info.IsComplete = true; }, 7);
        _host.Step();
        Assert.Equal(new[] { 7 }, args);
    }

    [Fact]
    public void A_routine_is_advanced_once_per_update_and_its_yields_are_not_interpreted()
    {
        var steps = new List<int>();
        System.Collections.IEnumerator Routine()
        {
            steps.Add(Time.frameCount);
            yield return new EndOfFrameWait();
            steps.Add(Time.frameCount);
        }
        // The first advance stops at the yield in frame 1; the second runs to the end in frame 2,
        // and the chain completes in that same update.
        Assert.Equal(2, CompletedAtFrame(Planner.Chain().AddRoutine(Routine())));
        Assert.Equal(new[] { 1, 2 }, steps);
    }

    [Fact]
    public void A_state_routine_ends_once_the_state_is_complete()
    {
        AsyncChain chain = Planner.Chain().AddTimeout(0.3f);
        var routine = chain.ToRoutine();
        Assert.True(routine.MoveNext());
        Assert.Equal(0, routine.Current);
        // Two frames make 0.4 s, enough for the 0.3 s timer, so the next MoveNext finds the chain
        // complete and returns false.
        _host.Step(2);
        Assert.False(routine.MoveNext());
        Assert.Throws<NotSupportedException>(routine.Reset);
    }

    [Fact]
    public void An_awaiter_completes_once_and_resumes_its_waiters_in_a_later_frame()
    {
        var awaiter = new AsyncAwaiter<int>();
        var seen = new List<string>();
        async Promise Take(string name) => seen.Add(name + await awaiter);
        _ = Take("a");
        _ = Take("b");
        // Complete stores the value but leaves the waiters for a later frame, so the list is still
        // empty here. The second Complete throws and does not replace the 4.
        awaiter.Complete(4);
        Assert.Empty(seen);
        var error = Assert.Throws<InvalidOperationException>(() => awaiter.Complete(5));
        Assert.Equal("AsyncAwaiter already completed.", error.Message);
        _host.Step();
        Assert.Equal(new[] { "a4", "b4" }, seen);
    }

    [Fact]
    public void A_method_terminated_while_a_plain_awaiter_holds_it_never_resumes()
    {
        var awaiter = new AsyncAwaiter();
        bool resumed = false;
        async Promise Wait()
        {
            await awaiter;
            resumed = true;
        }
        Promise promise = Wait();
        awaiter.Complete(); // the continuation is posted ...
        promise.Terminate(); // ... and the method is terminated before it runs
        _host.Step(2);
        Assert.False(resumed);
        Assert.True(promise.IsTerminated);
    }

    [Fact]
    public void A_state_awaiter_lets_go_of_its_state_when_it_completes()
    {
        var state = new AsyncStateEmpty();
        var awaiter = new AsyncStateAwaiter(state);
        state.ReportComplete();
        // The reports after the first must neither throw nor undo the awaiter's completed state.
        state.ReportComplete(); // a second raise no longer reaches the awaiter
        state.ReportTerminate();
        Assert.True(awaiter.IsCompleted);
    }
}
