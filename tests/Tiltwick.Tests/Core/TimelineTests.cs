/*
 * Checks on which update delays, frame skips, posted actions and timers run, using a headless host
 * stepped at 60 frames a second. A test starts an awaiting method, posts an action or starts a
 * timer, steps the host a counted number of frames, and compares what ran with the expected frame
 * numbers. xUnit builds a new instance for each test, so the host and the trace start fresh, and
 * the exact frame numbers depend on that.
 */
using Engine.Loop;
using Engine.Scenes;
using Lark.Core.Asyncs;
using TestSupport;

namespace Tiltwick.Tests.Core;

public class TimelineTests : IDisposable
{
    private readonly HeadlessHost _host = new(60f);
    private readonly List<string> _trace = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Callers mostly discard the promise, so the trace entry is the sign that the wait ended: a
    /// wait that never completes shows up as a missing entry, not as an exception.
    /// </summary>
    private async Promise After(Promise wait, string name)
    {
        await wait;
        _trace.Add($"{name}@{Time.frameCount}");
    }

    /// <summary>
    /// Three frames give 3276 ticks, so thirty give 32760, just under half a second, and the 31st
    /// update is the first to pass it.
    /// </summary>
    [Fact]
    public void A_half_second_delay_at_60_fps_completes_on_the_31st_update()
    {
        _ = After(Timeline.Delay(0.5f), "delay");
        _host.Step(40);
        Assert.Equal(new[] { "delay@31" }, _trace);
    }

    /// <summary>
    /// A skip of 0 behaves like a skip of 1. Both end in the same pass, where the entry posted last
    /// runs first, hence "one" before "zero".
    /// </summary>
    [Fact]
    public void Frame_skips_of_0_and_1_complete_at_the_next_update_2_at_the_one_after()
    {
        _ = After(Timeline.SkipFrames(0), "zero");
        _ = After(Timeline.SkipFrame(), "one");
        _ = After(Timeline.SkipFrames(2), "two");
        _host.Step(3);
        Assert.Equal(new[] { "one@1", "zero@1", "two@2" }, _trace);
    }

    [Fact]
    public void Delays_due_together_complete_newest_first_and_a_delay_posted_by_a_continuation_waits_a_pass()
    {
        async Promise Chained()
        {
            await Timeline.Delay(0.1f);
            _trace.Add($"first@{Time.frameCount}");
            await Timeline.Delay(0f);
            _trace.Add($"second@{Time.frameCount}");
        }
        // Posted before "later" and due on the same update, so it resumes second. Its zero delay
        // is then posted during pass 7 and has to wait for pass 8.
        _ = Chained();
        _ = After(Timeline.Delay(0.1f), "later");
        _host.Step(10);
        Assert.Equal(new[] { "later@7", "first@7", "second@8" }, _trace);
    }

    [Fact]
    public void Late_and_fixed_posts_run_in_their_own_pumps()
    {
        Timeline.Post(TimeLineUpdateMode.Late, () => _trace.Add($"late in {_host.Runtime.Loop.CurrentPhase}"));
        Timeline.Post(TimeLineUpdateMode.Fixed, () => _trace.Add($"fixed in {_host.Runtime.Loop.CurrentPhase}"));
        _host.FrameTime = 0.01f; // no fixed step in the first frame
        _host.Step();
        Assert.Equal(new[] { "late in LateUpdate" }, _trace);
        // The second short frame brings enough time for a fixed step. Only the last entry is
        // compared, since that is where the fixed action must appear.
        _host.Step();
        Assert.Equal("fixed in FixedStep", _trace[^1]);
        Assert.Throws<ArgumentOutOfRangeException>("mode", () => Timeline.Service.Post((TimeLineUpdateMode)7, () => { }));
    }

    [Fact]
    public void An_unscaled_delay_counts_while_time_stands_still()
    {
        Time.timeScale = 0f;
        _ = After(Timeline.Delay(0.1f, unscaled: true), "unscaled");
        // With the time scale at zero this delay gains nothing, so it must still be missing from
        // the trace after twenty updates.
        _ = After(Timeline.Delay(0.1f), "scaled");
        _host.Step(20);
        Assert.Equal(new[] { "unscaled@7" }, _trace);
    }

    [Fact]
    public void Terminating_a_delay_cancels_its_entry_and_the_method_never_resumes()
    {
        Promise waiting = After(Timeline.Delay(0.1f), "terminated");
        waiting.Terminate();
        Assert.Equal(1, Timeline.Service.UpdateList.Count); // a cancelled entry leaves at the next pass, unrun
        _host.Step(20);
        Assert.Empty(_trace);
        Assert.Equal(0, Timeline.Service.UpdateList.Count);
    }

    [Fact]
    public void The_timeline_object_persists_and_a_scene_load_keeps_its_entries()
    {
        EmptyTestScene.Register();
        // Falls due well inside the twenty steps below, after the load has been requested, so a
        // lost entry would leave the trace empty.
        _ = After(Timeline.Delay(0.2f), "across the load");
        SceneObject? timeline = SceneObject.Find(Timeline.ObjectName);
        Assert.NotNull(timeline);
        Assert.True(timeline.IsPersistent);
        SceneManager.LoadSceneAsync(EmptyTestScene.Name);
        _host.Step(20);
        Assert.Single(_trace);
        Assert.True(EngineObject.Exists(timeline));
    }

    [Fact]
    public void Posted_actions_with_an_argument_run_after_their_delay()
    {
        // The type of the first argument picks the unit: an int counts frames, a float counts
        // seconds.
        Timeline.PostDelayed(2, (string s) => _trace.Add($"{s}@{Time.frameCount}"), "frames");
        Timeline.PostDelayed(0.05f, (string s) => _trace.Add($"{s}@{Time.frameCount}"), "seconds", false);
        _host.Step(5);
        Assert.Equal(new[] { "frames@2", "seconds@4" }, _trace); // 3277 ticks: three frames give 3276
    }

    [Fact]
    public void A_timer_runs_once_per_start_like_a_delay_moves_when_started_again_and_its_rounds_allocate_nothing()
    {
        var fired = new List<int>();
        TimelineTimer? timer = null;
        int rounds = 0;
        // every run starts the next round, as a spawner does
        timer = new TimelineTimer(() =>
        {
            // Recording stops at the list's capacity, so the list never grows and adds no
            // allocation of its own to the measured rounds.
            if (fired.Count < fired.Capacity) fired.Add(Time.frameCount);
            if (++rounds < 40) timer!.Start(0.5f);
        });
        fired.Capacity = 8;
        timer.Start(0.5f);
        Assert.True(timer.IsWaiting);
        _host.Step(62);
        // as a half-second delay: due on the 31st update from its start, so every 31 updates
        Assert.Equal(new[] { 31, 62 }, fired);

        Assert.Equal(0, AllocationMeter.Bytes(() => _host.Step(300)));
        // 62 + 300 updates hold eleven full rounds of 31, the last one ending on update 341.
        Assert.Equal(11, rounds);

        // started again while it waits, it runs once at the new time; stopped, it does not run
        timer.Start(1f);
        timer.Start(0.1f);
        _host.Step(7);
        Assert.Equal(12, rounds);
        // The run just counted has already started another half-second round. Stopping must drop
        // it, or the sixty updates below would add a run.
        timer.Stop();
        Assert.False(timer.IsWaiting);
        _host.Step(60);
        Assert.Equal(12, rounds);
        timer.Start(0.1f);
        _host.Step(7);
        Assert.Equal(13, rounds);
    }
}
