/*
 * Pins down the timing and termination rules of AsyncChain and the Planner that runs it. A test
 * builds chains with Planner.Chain, advances the host frame by frame, and compares a trace of
 * names and frame numbers with the expected order. Chains are queued when made and progress only
 * while the host steps, so callbacks and further steps can be attached before the first Step. The
 * trace and the host are shared by the helpers within one test.
 */
using Engine.Loop;
using Engine.Scenes;
using Lark.Core.Asyncs;
using TestSupport;

namespace Tiltwick.Tests.Core;

public class ChainTests : IDisposable
{
    private readonly HeadlessHost _host = new(4f); // frames of 0.25 s
    private readonly List<string> _trace = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The frame number is read when the action runs, not when Mark is called, so "a@1" means the
    /// step ran in frame 1.
    /// </summary>
    private Action Mark(string name) => () => _trace.Add($"{name}@{Time.frameCount}");

    [Fact]
    public void Steps_that_complete_at_once_run_in_the_same_tick_and_the_timer_counts_that_tick()
    {
        bool done = false;
        AsyncChain chain = Planner.Chain().AddAction(Mark("a")).AddAction(Mark("b")).AddAction(Mark("c"))
            .AddTimeout(1f).AddAction(Mark("after"));
        chain.onComplete += () => done = true;

        // The timer starts in tick 1, right after the three actions, and that tick already counts:
        // four ticks of 0.25 s make the 1 s, so "after" runs in tick 4 rather than 5.
        _host.Step(4);

        Assert.Equal(new[] { "a@1", "b@1", "c@1", "after@4" }, _trace);
        Assert.True(done && chain.isComplete);
        Assert.Equal(0, Planner.Context.Count);
    }

    [Fact]
    public void A_zero_timeout_ends_at_once_and_a_never_step_only_by_termination()
    {
        AsyncChain quick = Planner.Chain().AddTimeout(0).AddAction(Mark("quick"));
        AsyncChain never = Planner.Chain().AddNever().AddAction(Mark("never"));
        _host.Step(5);
        Assert.Equal(new[] { "quick@1" }, _trace);
        Assert.True(quick.isComplete);
        // Termination drops the pending action because it is not marked to run on terminate. The
        // chain reports completion only after the following step.
        never.Terminate();
        _host.Step();
        Assert.True(never.isComplete);
        Assert.Single(_trace);
    }

    [Fact]
    public void Join_goes_to_the_last_step_not_yet_started()
    {
        // Nothing has started yet, so the timer joins the step of "a". That step lasts 0.5 s,
        // ticks 1 and 2, and "next" follows within tick 2.
        Planner.Chain().AddAction(Mark("a")).JoinTimeout(0.5f).AddAction(Mark("next"));
        _host.Step(3);
        Assert.Equal(new[] { "a@1", "next@2" }, _trace); // the joined timer held the step for two ticks

        _trace.Clear();
        AsyncChain chain = Planner.Chain().AddTimeout(0.5f);
        _host.Step(); // the timer step has started: nothing waits in the queue
        // The timer started in frame 4 and ends in frame 5. With no waiting step to join, the
        // function becomes a step of its own.
        chain.JoinFunc(() => { Mark("joined")(); return null; });
        _host.Step(3);
        Assert.Equal("joined@5", Assert.Single(_trace)); // appended after the timer (it starts as the timer ends), not beside it
    }

    [Fact]
    public void A_throwing_command_is_logged_once_its_step_mates_still_start_and_the_chain_ends()
    {
        using var log = new LogCapture();
        bool done = false;
        // The first three commands form one step. The exception in the middle one does not stop
        // the third from starting, but it ends the chain before the next step, and onComplete is
        // still raised.
        AsyncChain chain = Planner.Chain()
            .AddAction(Mark("first"))
            .JoinFunc(() => throw new InvalidOperationException("second-fails"))
            .JoinFunc(() => { Mark("third")(); return AsyncState.Empty(); })
            .AddAction(Mark("never"));
        chain.onComplete += () => done = true;

        _host.Step(3);

        Assert.Equal(new[] { "first@1", "third@1" }, _trace);
        Assert.True(done);
        Assert.Equal(1, log.Count("second-fails"));
        // The text is matched letter for letter, so the logged message and this assertion must
        // change together.
        Assert.Equal(1, log.Count("Cain '' finished terminated with exception"));
        Assert.Equal(0, Planner.Context.Count);
    }

    [Fact]
    public void Termination_runs_marked_actions_once_and_steps_added_afterwards_still_run()
    {
        AsyncChain chain = Planner.Chain().AddNever()
            .AddAction(Mark("marked"), CommandAttributes.InvokeOnTerminate)
            .AddAction(Mark("plain"));
        _host.Step();
        // The marked action runs inside Terminate itself, which is why it carries frame 1 with no
        // further step. The unmarked one is dropped.
        chain.Terminate();
        Assert.Equal(new[] { "marked@1" }, _trace);

        // The chain is terminated but has not yet been completed by a pass, so it still accepts a
        // step and runs it in frame 2 without repeating the marked action.
        chain.AddAction(Mark("added"));
        _host.Step();
        Assert.Equal(new[] { "marked@1", "added@2" }, _trace);
        Assert.True(chain.isComplete);
    }

    [Fact]
    public void A_step_waiting_on_a_chain_terminates_it_with_the_outer_chain_and_a_nested_chain_completes_once()
    {
        AsyncChain inner = null!;
        // The inner chain is created only when the step runs, so the host must step before inner
        // is set. Returning it makes the outer step wait on it, and that link passes the
        // termination on.
        AsyncChain outer = Planner.Chain().AddFunc(() => inner = Planner.Chain().AddNever().AddAction(Mark("inner")));
        _host.Step(2);
        outer.Terminate();
        _host.Step();
        Assert.True(inner.isComplete);
        Assert.Empty(_trace);

        int completions = 0;
        AsyncChain nested = Planner.Chain().AddTimeout(0.25f);
        nested.onComplete += () => completions++;
        // The nested chain is both scheduled by the planner and waited on by its holder, yet must
        // complete once. Frames 1 to 3 are already used; its single 0.25 s tick is frame 4, and
        // the holder goes on in the same frame.
        Planner.Chain().AddChain(nested).AddAction(Mark("after nested"));
        _host.Step(3);
        Assert.Equal(1, completions);
        Assert.Equal("after nested@4", Assert.Single(_trace));
    }

    [Fact]
    public void A_chain_added_as_a_step_runs_beside_its_holder_and_outlives_its_termination()
    {
        AsyncChain inner = Planner.Chain().AddTimeout(0.5f).AddAction(Mark("inner"));
        // AddNever keeps the outer chain from reaching the step that holds inner. Inner runs on
        // its own schedule, ticks 1 and 2 for 0.5 s, so terminating the outer after tick 1 does
        // not affect it.
        AsyncChain outer = Planner.Chain().AddNever().AddChain(inner);
        _host.Step();
        outer.Terminate();
        _host.Step(3);
        Assert.Equal(new[] { "inner@2" }, _trace);
    }

    [Fact]
    public void TerminateAll_ends_game_and_cut_scene_chains_at_the_next_pass_and_spares_loading_chains()
    {
        var completed = new List<string>();
        AsyncChain game = Planner.Chain().AddNever();
        AsyncChain cutScene = Planner.Chain().AddNever().AsCutScene();
        AsyncChain loading = Planner.Chain().AddNever().AddAction(Mark("loading")).AsLoading()!;
        game.onComplete += () => completed.Add("game");
        cutScene.onComplete += () => completed.Add("cut");
        loading.onComplete += () => completed.Add("loading");
        _host.Step();

        Planner.TerminateAll();
        // TerminateAll only requests the end; onComplete is raised in the next pass, so nothing
        // may be recorded yet.
        Assert.Empty(completed);
        _host.Step();
        Assert.Equal(new[] { "game", "cut" }, completed);
        Assert.False(loading.isComplete);
        // The remaining chain is the loading one, which TerminateAll passes over.
        Assert.Equal(1, Planner.Context.Count);
    }

    [Fact]
    public void A_paused_layer_is_skipped_and_its_terminated_chain_finishes_after_resume()
    {
        int starts = 0, finishes = 0;
        Planner.OnStartCutScene += () => starts++;
        Planner.OnFinishCutScene += () => finishes++;
        AsyncChain first = Planner.Chain().AddAction(Mark("cut")).AsCutScene();
        Planner.Chain().AddNever().AsCutScene();
        // Two cut-scene chains raise a single start event, before any step. The finish event
        // likewise comes once, after both have ended.
        Assert.Equal(1, starts);

        Planner.PauseCutScene();
        Assert.True(Planner.IsCutScenePause());
        _host.Step(2);
        Assert.Empty(_trace);
        // Terminating a paused layer does not finish its chains, because the pass that would
        // complete them skips the layer. They complete in the first step after ResumeCutScene.
        Planner.TerminateCutScene();
        _host.Step();
        Assert.False(first.isComplete);
        Planner.ResumeCutScene();
        _host.Step();
        Assert.True(first.isComplete);
        Assert.Empty(_trace); // terminated before its step started
        Assert.Equal(1, finishes);
    }

    [Fact]
    public void A_chain_made_during_a_pass_runs_in_that_pass_one_made_outside_at_the_next()
    {
        Planner.Chain().AddAction(() => Planner.Chain().AddAction(Mark("made in pass")));
        // A chain without steps still needs a pass to complete, which leaves time to subscribe to
        // onComplete after creating it.
        AsyncChain empty = Planner.Chain();
        int completions = 0;
        empty.onComplete += () => completions++;
        _host.Step();
        Assert.Equal(new[] { "made in pass@1" }, _trace);
        Assert.Equal(1, completions);
        Planner.Chain().AddAction(Mark("outside"));
        Assert.Single(_trace);
        _host.Step();
        Assert.Equal("outside@2", _trace[^1]);
    }

    [Fact]
    public void The_planner_object_persists_across_scene_loads()
    {
        // Called for its effect on the scene: the planner object must be findable straight
        // afterwards, without a step.
        Planner.Chain();
        SceneObject? planner = SceneObject.Find(PlannerComponent.PlannerName);
        Assert.NotNull(planner);
        Assert.True(planner.IsPersistent);
        Assert.Same(PlannerComponent.Instance, planner.GetComponent<PlannerComponent>());
    }

    [Fact]
    public void Awaiting_a_chain_resumes_once_in_a_later_frame_and_terminating_the_method_ends_the_chain()
    {
        AsyncChain chain = Planner.Chain().AddTimeout(0.25f);
        async Promise Wait()
        {
            await chain;
            Mark("resumed")();
        }
        Promise waiting = Wait();
        // The 0.25 s timer ends in frame 1 and the awaiting method resumes in frame 2. The third
        // step would expose a second resumption.
        _host.Step(3);
        Assert.Equal(new[] { "resumed@2" }, _trace);
        Assert.True(waiting.IsCompleted);

        AsyncChain held = Planner.Chain().AddNever().AddAction(Mark("held"));
        async Promise WaitHeld()
        {
            await held;
            Mark("held resumed")();
        }
        Promise terminated = WaitHeld();
        // Terminating the promise reaches the awaited chain. Neither the chain's pending action
        // nor the code after the await runs, so the trace keeps its one earlier entry.
        terminated.Terminate();
        _host.Step(3);
        Assert.True(held.isComplete);
        Assert.Single(_trace);
    }

    [Fact]
    public void Awaiting_a_chain_that_already_completed_does_not_hang()
    {
        AsyncChain chain = Planner.Chain();
        _host.Step();
        bool resumed = false;
        async Promise Wait()
        {
            await chain;
            resumed = true;
        }
        // The chain completed in the step above, so the await continues synchronously and no
        // further step is needed.
        Assert.True(Wait().IsCompleted);
        Assert.True(resumed);
    }

    [Fact]
    public void A_failing_task_fails_its_step_and_a_finished_one_completes_it()
    {
        using var log = new LogCapture("task-failed");
        // A faulted task ends its chain like a throwing command, so its next action is lost, while
        // an already finished task lets the chain go on in the same tick.
        Planner.Chain().AddTask(() => Task.FromException(new InvalidOperationException("task-failed"))).AddAction(Mark("after failure"));
        Planner.Chain().AddTask(() => Task.CompletedTask).AddAction(Mark("after task"));
        _host.Step(2);
        Assert.Equal(new[] { "after task@1" }, _trace);
        Assert.Equal(1, log.Count("task-failed"));
    }

    [Fact]
    public void A_function_returning_no_state_waits_on_an_empty_chain_and_a_missing_function_fails()
    {
        using var log = new LogCapture();
        // A function that returns null costs one tick, hence frame 2, but a null function is an
        // error that is logged and ends the chain.
        Planner.Chain().AddFunc(() => null).AddAction(Mark("after null"));
        Planner.Chain().AddFunc(null).AddAction(Mark("after missing"));
        _host.Step(2);
        Assert.Equal(new[] { "after null@2" }, _trace);
        Assert.Equal(1, log.Count("has no function"));
    }

    [Fact]
    public void Argument_steps_pass_the_arguments_stored_when_added_a_missing_action_is_skipped_and_a_missing_function_fails()
    {
        using var log = new LogCapture();
        // The static lambdas capture nothing, so each value in the trace must come from the
        // arguments stored with the step. The null action with argument 4 leaves no entry and does
        // not stop the chain.
        Planner.Chain()
            .AddAction(static (List<string> trace) => trace.Add("one"), _trace)
            .AddAction(static (trace, n) => trace.Add($"two {n}"), _trace, 2)
            .AddAction(static (trace, n, s) => trace.Add($"three {n} {s}"), _trace, 3, "c")
            .AddAction<int>(null, 4)
            .AddFunc(static (List<string> trace) => { trace.Add("func"); return AsyncState.Empty(); }, _trace)
            .JoinFunc(static (trace, n) => { trace.Add($"joined {n}"); return null; }, _trace, 5) // waits one tick on an empty chain
            .AddTask(static (trace, n, s) => { trace.Add($"task {n} {s}"); return Task.CompletedTask; }, _trace, 6, "f")
            .AddAction(Mark("end"));
        Planner.Chain().AddFunc<int>(null, 7).AddAction(Mark("after missing"));
        _host.Step(4);
        Assert.Equal(new[] { "one", "two 2", "three 3 c", "func", "joined 5", "task 6 f", "end@2" }, _trace);
        Assert.Equal(1, log.Count("has no function"));
    }

    [Fact]
    public void An_action_step_keeps_its_argument_in_the_command_and_allocates_no_closure()
    {
        static void Plain(AsyncChain chain) => chain.AddAction(static () => { });
        static void WithArgument(AsyncChain chain) => chain.AddAction(static (int n) => { }, 7);
        static void WithThreeArguments(AsyncChain chain) => chain.AddAction(static (int a, int b, int c) => { }, 1, 2, 3);
        static long Allocated(Action<AsyncChain> add)
        {
            add(Planner.Chain()); // first run: the cached delegate and the generic code
            // Created outside the measured delegate, so only the cost of adding the step is
            // counted.
            AsyncChain fresh = Planner.Chain();
            return AllocationMeter.Bytes(() => add(fresh));
        }

        // The parameterless step is the baseline; subtracting it removes the cost of the command
        // and its queueing.
        long plain = Allocated(Plain);
        // A closure would add its own object and a delegate (well over 64 bytes); the stored arguments add at most 16.
        Assert.InRange(Allocated(WithArgument) - plain, 0, 16);
        // Three ints take 12 bytes, which alignment can round up to 16.
        Assert.InRange(Allocated(WithThreeArguments) - plain, 0, 16);
    }
}
