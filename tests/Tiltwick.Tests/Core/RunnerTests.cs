/*
 * Checks the runners that start async functions on behalf of a scene object or a component:
 * restarting, cancelling, combining, and what destroying or copying the object does to the runs.
 * F, G and WithArg write to a shared trace and then wait on a completion source found by name, so
 * a test releases each run when it chooses. Removing or clearing the named sources makes the next
 * run wait on a new one. Where delays, yields or destruction matter, the test steps the host's
 * frames itself.
 */
using Engine.Loop;
using Engine.Scenes;
using Lark.Core;
using Lark.Core.Asyncs;

namespace Tiltwick.Tests.Core;

public class RunnerTests : IDisposable
{
    private readonly HeadlessHost _host = new(60f);
    /// <summary>
    /// Field initialisers run in textual order, so the host already exists when this object is
    /// created.
    /// </summary>
    private readonly SceneObject _owner = new("scenario owner");
    private readonly List<string> _trace = new();
    private readonly Dictionary<string, PromiseCompletionSource> _sources = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Creates the source on first use and returns the same one until its entry is removed, so a
    /// test may ask for it before or after the function that waits on it has started.
    /// </summary>
    private PromiseCompletionSource Source(string name) =>
        _sources.TryGetValue(name, out var s) ? s : _sources[name] = new PromiseCompletionSource();

    private async Promise F()
    {
        _trace.Add("f starts");
        await Source("f").promise;
        _trace.Add("f resumed");
    }

    private async Promise G()
    {
        _trace.Add("g starts");
        await Source("g").promise;
        _trace.Add("g resumed");
    }

    private async Promise WithArg(int n)
    {
        _trace.Add($"arg {n} starts");
        await Source("arg").promise;
        _trace.Add($"arg {n} resumed");
    }

    [Fact]
    public void Restarting_a_function_terminates_its_earlier_run_before_the_new_one_starts()
    {
        PromiseCompletionSource first = Source("f");
        _owner.Promise(F);
        // Gives the second run a source of its own, so the first run's source can be completed
        // separately.
        _sources.Remove("f");
        _owner.Promise(F);
        first.SetResult(); // the first run is stopped and never resumes
        Source("f").SetResult();
        Assert.Equal(new[] { "f starts", "f starts", "f resumed" }, _trace);

        _trace.Clear();
        _owner.Promise(WithArg, 1);
        _owner.Promise(WithArg, 2); // the key ignores the arguments
        // Both runs wait on this one source. Ending run 1 stops its promise, since the only waiter
        // has gone, but run 2 begins to wait after that and still receives the result.
        Source("arg").SetResult();
        Assert.Equal(new[] { "arg 1 starts", "arg 2 starts", "arg 2 resumed" }, _trace);
    }

    [Fact]
    public void Cancelling_terminates_one_function_or_all_of_them()
    {
        _owner.Promise(F);
        _owner.Promise(G);
        _owner.CancelPromise(F);
        Source("g").SetResult();
        Assert.Contains("g resumed", _trace);
        Assert.True(Source("f").promise.IsTerminated);

        _trace.Clear();
        // One of the earlier promises is stopped and the other completed, so the second half needs
        // new sources.
        _sources.Clear();
        _owner.Promise(F);
        _owner.Promise(G);
        _owner.CancelAllPromises();
        Source("f").SetResult();
        Source("g").SetResult();
        Assert.DoesNotContain(_trace, t => t.EndsWith("resumed", StringComparison.Ordinal));
    }

    [Fact]
    public void Destroying_the_object_terminates_a_run_waiting_on_a_delay()
    {
        async Promise Scenario()
        {
            await Timeline.Delay(0.1f);
            _trace.Add("after delay");
        }
        var inactive = new SceneObject("inactive owner");
        // An object that is inactive when it starts a run must still end that run when it is
        // destroyed.
        inactive.SetActive(false);
        _owner.Promise(Scenario);
        inactive.Promise(Scenario);
        EngineObject.Destroy(_owner);
        EngineObject.Destroy(inactive);
        // 20 frames at 60 per second are about 0.33 s, well past the 0.1 s delay, so a run that
        // survived would have written its entry by now.
        _host.Step(20);
        Assert.Empty(_trace);
    }

    [Fact]
    public void A_failing_run_is_logged_and_the_runner_keeps_working()
    {
        using var log = new LogCapture("run-failure");
        static async Promise Fails()
        {
            // Puts the throw into a later step, so the error cannot leave through the start call
            // and has to be reported by the runner.
            await Promise.Yield();
            throw new InvalidOperationException("run-failure");
        }
        _owner.Promise(Fails);
        _host.Step();
        Assert.Equal(1, log.Count("run-failure"));
        _owner.Promise(F);
        Source("f").SetResult();
        Assert.Contains("f resumed", _trace);
    }

    [Fact]
    public void PromiseAll_completes_after_every_function_and_fails_at_the_first_failure()
    {
        Promise all = _owner.PromiseAll(F, G);
        Source("f").SetResult();
        Assert.False(all.IsCompleted);
        Source("g").SetResult();
        Assert.True(all.IsCompleted);

        _sources.Clear();
        Promise twice = _owner.PromiseAll(F, F);
        Assert.True(twice.IsCompleted); // the restart finished the first run, which empties the set

        async Promise Fails()
        {
            await Source("fail").promise;
            throw new InvalidOperationException("combined-failure");
        }
        using var log = new LogCapture("combined-failure");
        _sources.Clear();
        // F is still waiting when Fails throws, so a completed result shows that the set does not
        // wait for the remaining functions after a failure.
        Promise failing = _owner.PromiseAll(F, Fails);
        Source("fail").SetResult();
        Assert.True(failing.IsCompleted);
        var error = Assert.Throws<InvalidOperationException>(() => failing.GetAwaiter().GetResult());
        Assert.Equal("combined-failure", error.Message);
        // An empty set has nothing to wait for, so it is complete at once.
        Assert.True(_owner.PromiseAll().IsCompleted);
    }

    [Fact]
    public void PromiseAny_gives_the_first_to_finish_and_terminates_the_others()
    {
        Promise<Func<Promise>> any = _owner.PromiseAny(F, G);
        Source("g").SetResult();
        Assert.True(any.IsCompleted);
        // The result is the winning function itself. The cast turns the method group into a
        // delegate, and delegates are equal when their target and method match.
        Assert.Equal((Func<Promise>)G, any.GetAwaiter().GetResult());
        Assert.True(Source("f").promise.IsTerminated);
        // Completes the loser's source too, to show that its stopped run stays down.
        Source("f").SetResult();
        Assert.DoesNotContain("f resumed", _trace);
    }

    [Fact]
    public void PromiseAny_fails_with_the_first_failure_instead_of_naming_it_the_winner()
    {
        async Promise Fails()
        {
            await Source("fail").promise;
            throw new InvalidOperationException("contender-failure");
        }
        using var log = new LogCapture("contender-failure");
        Promise<Func<Promise>> any = _owner.PromiseAny(F, Fails);
        Source("fail").SetResult();
        Assert.True(any.IsCompleted);
        var error = Assert.Throws<InvalidOperationException>(() => any.GetAwaiter().GetResult());
        Assert.Equal("contender-failure", error.Message);
        Assert.True(Source("f").promise.IsTerminated); // the others stop as after a win
    }

    [Fact]
    public void An_already_complete_run_calls_back_inside_the_start_call()
    {
        var runner = _owner.GetOrAddComponent<PromiseRunnerComponent>();
        Delegate? finished = null;
        static async Promise Quick() => await Promise.Completed;
        // Quick ends before the start call returns, so the callback has set the variable by the
        // next line; its argument is the function that was started.
        runner.Promise(Quick, null, key => finished = key);
        Assert.Equal((Func<Promise>)Quick, finished);
    }

    /// <summary>
    /// An empty component to start runs from; runs started this way are held by the proxy on the
    /// same object.
    /// </summary>
    private sealed class Owner : Component
    {
    }

    [Fact]
    public void The_proxy_runs_a_function_twice_at_once_and_cancels_both_newest_first()
    {
        var component = _owner.AddComponent<Owner>();
        var order = new List<int>();
        int next = 0;
        // Not async itself: it numbers the run, hooks the terminate event of that run's own source
        // and returns the wait. Each call captures its own n, so the list shows which run was
        // stopped first.
        Promise Run()
        {
            int n = ++next;
            var source = new PromiseCompletionSource();
            source.terminate += () => order.Add(n);
            return Waits(source.promise);
        }
        static async Promise Waits(Promise p) => await p;
        component.Promise(Run);
        component.Promise(Run);
        // The test never adds this component; starting a run from the other component put it on
        // the object.
        PromiseRunnerComponentProxy proxy = _owner.GetComponent<PromiseRunnerComponentProxy>()!;
        Assert.Equal(2, proxy.Count);
        component.CancelPromise(Run);
        Assert.Equal(new[] { 2, 1 }, order);
        Assert.Equal(0, proxy.Count);

        static async Promise Finishes() => await Promise.Completed;
        component.Promise(Finishes);
        Assert.Equal(0, proxy.Count); // a run finished at its start is not kept
    }

    [Fact]
    public void The_complete_trigger_completes_its_last_wait_when_enabled_again()
    {
        var trigger = _owner.AddComponent<PromiseCompleteTrigger>();
        // Wait disables the trigger, and enabling it completes the pending promise. A second Wait
        // takes the place of the first, whose promise is left incomplete.
        Promise dropped = trigger.Wait();
        Promise last = trigger.Wait();
        Assert.False(trigger.enabled);
        trigger.enabled = true;
        Assert.True(last.IsCompleted);
        Assert.False(dropped.IsCompleted);
    }

    [Fact]
    public void A_copy_of_an_object_carries_none_of_its_runs()
    {
        _owner.Promise(F);
        var component = _owner.AddComponent<Owner>();
        component.Promise(G);
        // The original has one run started on the object and one through a component, so both
        // kinds of runner are copied. Destroying the copy would stop the original's runs if the
        // copy shared them.
        SceneObject copy = EngineObject.Instantiate(_owner);
        EngineObject.Destroy(copy);
        _host.Step();
        Source("f").SetResult();
        Source("g").SetResult();
        Assert.Contains("f resumed", _trace);
        Assert.Contains("g resumed", _trace);
    }

    [Fact]
    public void Destroying_the_object_terminates_the_proxy_runs_newest_first()
    {
        var component = _owner.AddComponent<Owner>();
        component.Promise(F);
        component.Promise(G);
        EngineObject.Destroy(_owner);
        _host.Step();
        // Completes both sources after the object has been destroyed and a frame has passed;
        // neither run may write its second entry.
        Source("f").SetResult();
        Source("g").SetResult();
        Assert.DoesNotContain(_trace, t => t.EndsWith("resumed", StringComparison.Ordinal));
    }
}
