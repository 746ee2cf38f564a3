/*
 * Checks date text, countdown text and three timer classes under a simulated frame loop. xUnit
 * builds a new instance of the class for each test, so each one gets its own HeadlessHost, which
 * Dispose ends. Timers move on only while a test steps the host, so results depend on the number
 * of 0.1 s frames and not on real time. The timer tests share one order: attach the component, set
 * its callbacks, start it, step frames, then compare what the callbacks recorded.
 */
using System.Globalization;
using Engine.Loop;
using Engine.Scenes;
using Lark.UI;
using Tiltwick.Configs;
using Timers;

namespace Tiltwick.Tests.Shell;

public class DatesAndTimersTests : IDisposable
{
    private readonly HeadlessHost _host = new(10f); // frames of 0.1 s

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// At 23:59:59.500 half a second is left, which counts as 0 whole seconds, plus 5. Midnight
    /// itself has the full day ahead of it: 86400 + 5.
    /// </summary>
    [Theory]
    [InlineData(23, 59, 59, 500, 5)]
    [InlineData(0, 0, 0, 0, 86405)]
    [InlineData(12, 0, 0, 0, 43205)]
    public void Seconds_until_midnight_are_whole_seconds_plus_five(int h, int m, int s, int ms, int expected) =>
        Assert.Equal(expected, DateTimeConfig.GetSecondsUntilMidnight(new DateTime(2026, 3, 14, h, m, s, ms)));

    [Fact]
    public void Dates_are_written_and_read_in_the_invariant_culture_whatever_the_device_culture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // The default calendar of ar-SA is not the Gregorian one, so text made with the
            // current culture would show another day, month and year.
            CultureInfo.CurrentCulture = new CultureInfo("ar-SA");
            var config = new DateTimeConfig();
            string text = config.DateToString(new DateTime(2026, 12, 27, 10, 0, 0));
            Assert.Equal("27.12.2026", text);
            Assert.Equal(new DateTime(2026, 12, 27), config.StringToDate(text));
            Assert.Throws<FormatException>(() => config.StringToDate("2026-12-27"));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// 3725 s is 1 h 2 min 5 s. A pattern without *2* cannot show the 5 s, so a minute is added and
    /// 01:03 appears. The minute is added even with no seconds left over, which is why 0 gives 01
    /// min.
    /// </summary>
    [Theory]
    [InlineData(3725, "*0*:*1*:*2*", "01:02:05")]
    [InlineData(3725, "*0*:*1*", "01:03")]
    [InlineData(3599, "*0*:*1*", "01:00")] // the added minute carries into the hour
    [InlineData(90000, "*0*:*1*:*2*", "25:00:00")] // whole days stay in the hours
    [InlineData(0, "*1* min", "01 min")]
    public void Formatted_time_fills_the_pattern(int seconds, string pattern, string expected)
    {
        // Keys other than Timer translate to null, and a null pattern has to end in an exception
        // instead of an empty text.
        var config = new DateTimeConfig { termTranslation = key => key == "Timer" ? pattern : null };
        Assert.Equal(expected, config.GetFormattedTime(seconds, "Timer"));
        Assert.Throws<InvalidOperationException>(() => config.GetFormattedTime(seconds, "Missing"));
    }

    private sealed class RecordingVisualizer : TimerVisualizerBase
    {
        public readonly List<string> Calls = new();
        public override void Initialize() => Calls.Add("init");
        public override void Begin(int seconds) => Calls.Add($"begin {seconds}");
        public override void Tick(int seconds) => Calls.Add($"tick {seconds}");
        public override void Finish() => Calls.Add("finish");
    }

    [Fact]
    public void Whole_second_timer_ticks_down_through_zero_then_finishes_and_a_late_display_sees_the_current_second()
    {
        var obj = new SceneObject("Timer");
        var timer = obj.AddComponent<Timers.Timer>();
        var child = new SceneObject("Display");
        child.transform.SetParent(obj.transform);
        // The display sits on an inactive child, so the timer has to reach visualizers that are
        // switched off as well.
        child.SetActive(false);
        var display = child.AddComponent<RecordingVisualizer>();
        var ticks = new List<int>();
        int finishes = 0;
        timer.OnTick = ticks.Add;
        timer.OnFinish = () => finishes++;
        timer.Initialize();
        timer.Begin(3);
        // About 1.45 s of the 3 s remain here, so the current whole second is 1. The extra half
        // frame keeps the check away from a frame boundary.
        _host.StepSeconds(1.55f);
        var late = new SceneObject("Late").AddComponent<RecordingVisualizer>();
        // A display added during the run gets the current second at once, without the init and
        // begin calls that the first one had.
        timer.AddVisualizer(late);
        Assert.Equal(new[] { "tick 1" }, late.Calls);
        _host.StepSeconds(2f);

        Assert.Equal(new[] { 2, 1, 0 }, ticks);
        Assert.Equal(1, finishes);
        Assert.Equal(new[] { "init", "begin 3", "tick 2", "tick 1", "tick 0", "finish" }, display.Calls);
        Assert.True(timer.IsTimerFinish());
        // Continue must not revive a timer that has already finished.
        timer.Continue();
        Assert.False(timer.IsActive);
    }

    [Fact]
    public void A_day_long_countdown_keeps_time_with_the_frames()
    {
        var timer = new SceneObject("Midnight").AddComponent<Timers.Timer>();
        int last = -1;
        timer.OnTick = n => last = n;
        timer.Initialize();
        // Float values near 86405 lie 1/128 s apart. A float count lowered by 0.1 each frame would
        // really lose about 0.1016, and be some 15 s out after 10000 frames.
        timer.Begin(86405);
        _host.Step(10000); // 1000 s of 0.1 s frames
        Assert.InRange(last, 85404, 85405);
    }

    [Fact]
    public void Plain_timeout_reports_terminated_when_stopped_and_end_time_when_it_runs_out()
    {
        // Timer.Timer is a different class from the Timers.Timer used above, so both are written
        // with their namespace.
        var timer = new SceneObject("T").AddComponent<Timer.Timer>();
        timer._useTimer = true;
        timer._timeout = 0.5f;
        var results = new List<Timer.TimerResultState>();
        timer.OnStopTimer = results.Add;
        timer.StartTimer();
        // Two frames are 0.2 s, inside the 0.5 s time-out, so the stop reports Terminated. The
        // second run gets 0.7 s and runs out by itself.
        _host.Step(2);
        timer.StopTimer();
        timer.StartTimer();
        _host.StepSeconds(0.7f);
        Assert.Equal(new[] { Timer.TimerResultState.Terminated, Timer.TimerResultState.EndTime }, results);
        Assert.False(timer.IsTimerActive);
    }

    [Fact]
    public void Cyclic_simple_timer_repeats_and_stays_stopped_when_its_callback_stops_it()
    {
        var timer = new SceneObject("S").AddComponent<SimpleTimer>();
        int calls = 0;
        timer.TimeOutCallback += () => calls++;
        timer.StartTimer(1f, cyclic: true);
        _host.StepSeconds(3.05f);
        Assert.Equal(3, calls);
        Assert.True(timer.IsRunning);

        var stopping = new SceneObject("S2").AddComponent<SimpleTimer>();
        int stops = 0;
        // Two seconds would hold four periods of 0.5 s. A single call shows that the cyclic
        // restart does not undo a stop made inside the callback.
        stopping.TimeOutCallback += () => { stops++; stopping.StopTimer(); };
        stopping.StartTimer(0.5f, cyclic: true);
        _host.StepSeconds(2f);
        Assert.Equal(1, stops);
        Assert.False(stopping.IsRunning);
    }
}
