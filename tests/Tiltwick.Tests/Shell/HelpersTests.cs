/*
 * Checks number, date, transform and time helpers, the promise made from an asset handle, and two
 * small scene components. The pure calculations run without a host. Tests that need scene objects
 * or the scene clock open a HeadlessHost in a using declaration, so it ends with the test, and
 * time passes only through its steps.
 */
using System.Numerics;
using Engine.Loop;
using Engine.Scenes;
using Lark;

namespace Tiltwick.Tests.Shell;

public class HelpersTests
{
    /// <summary>
    /// 7.5 / 5 is 1.5, which goes to 2 and gives 10. 12.5 / 5 is 2.5, which also goes to 2 and
    /// gives 10, while 13 / 5 is 2.6 and gives 15. Negative values mirror this.
    /// </summary>
    [Theory]
    [InlineData(7.5f, 5f, 10f)]
    [InlineData(12.5f, 5f, 10f)]
    [InlineData(13f, 5f, 15f)]
    [InlineData(-7.5f, 5f, -10f)]
    [InlineData(-12.5f, 5f, -10f)]
    [InlineData(2.4f, 1f, 2f)]
    public void Round_to_multiple_sends_halves_to_the_even_multiple(float value, float multiple, float expected) =>
        Assert.Equal(expected, Mathl.RoundToMultiple(value, multiple));

    [Fact]
    public void Maps_and_turn_test()
    {
        Assert.Equal(0.5f, Mathl.MapOne(5, 0, 10));
        // The result is not held within 0 to 1: a value beyond the range maps beyond 1.
        Assert.Equal(1.5f, Mathl.MapOne(15, 0, 10));
        Assert.Equal(150f, Mathl.Map(5, 0, 10, 100, 200));
        Assert.True(Mathl.IsClockWise(Vector2.Zero, new Vector2(0, 1), new Vector2(1, 0)));
        Assert.False(Mathl.IsClockWise(Vector2.Zero, new Vector2(0, 1), new Vector2(-1, 0)));
        // Both points lie in the same direction, so there is no turn at all, and that counts as
        // clockwise.
        Assert.True(Mathl.IsClockWise(Vector2.Zero, new Vector2(0, 1), new Vector2(0, 2)));
    }

    [Fact]
    public void Dates_as_seconds_keep_whole_seconds()
    {
        // Seconds count from the start of 1970, so two minutes past it is 120.
        Assert.Equal(120d, TimeInfo.DateToSeconds(new DateTime(1970, 1, 1, 0, 2, 0)));
        var date = new DateTime(2024, 5, 17, 13, 45, 7);
        double seconds = TimeInfo.DateToSeconds(date);
        // Comparing ticks demands an exact round trip. Whole seconds of this size fit a double
        // without loss.
        Assert.Equal(date.Ticks, TimeInfo.SecondsToDate(seconds).Ticks);
        Assert.Equal(TimeInfo.DateOffset, TimeInfo.SecondsToDate(0));
    }

    [Fact]
    public void Nan_components_keep_the_current_value()
    {
        using var host = new HeadlessHost();
        var t = new SceneObject("T").transform;
        t.position = new Vector3(1, 2, 3);
        // Axes left out of the call keep their value, here y at 2 and z at 3.
        t.SetPosition(x: 5);
        Assert.Equal(new Vector3(5, 2, 3), t.position);
        // Infinity is not NaN, so it is stored as given. A test for finite numbers in the helper
        // would wrongly drop it.
        t.SetLocalPosition(z: float.PositiveInfinity);
        Assert.Equal(float.PositiveInfinity, t.localPosition.Z);
        t.SetScale(2);
        Assert.Equal(new Vector3(2), t.localScale);
        t.SetScale(y: 4);
        Assert.Equal(new Vector3(2, 4, 2), t.localScale);
    }

    [Fact]
    public void Time_lerp_and_time_since_follow_the_scene_clock()
    {
        using var host = new HeadlessHost(10f);
        var since = new TimeSince();
        Assert.Equal(0f, since.value);
        var lerp = new TimeLerp();
        // Runs from 0 to 10 over 2 s: 5 after one second, and held at exactly 10 once 3 s have
        // passed.
        lerp.SetValues(0, 10, 2);
        host.StepSeconds(1f);
        Assert.Equal(5f, lerp.currentValue, 3);
        Assert.False(lerp.isFinished);
        host.StepSeconds(2f);
        Assert.Equal(10f, lerp.currentValue);
        Assert.True(lerp.isFinished);
        // Fixate starts the count from this moment, 3 s into the run, so half a second later the
        // value is 0.5 and not 3.5.
        since.Fixate();
        host.StepSeconds(0.5f);
        Assert.Equal(0.5f, since.value, 3);
        since.Clear();
        Assert.Equal(0f, since.value);
    }

    [Fact]
    public void Elapsed_days_count_calendar_days()
    {
        var helper = new IndependentTimeHelper();
        // The two times are only two minutes apart but lie on either side of midnight, so one day
        // has elapsed and not two.
        var a = new IndependentTime { timeTicks = new DateTime(2026, 1, 2, 0, 1, 0).Ticks };
        var b = new IndependentTime { timeTicks = new DateTime(2026, 1, 1, 23, 59, 0).Ticks };
        Assert.Equal(ElapsedResult.Success, helper.IsEllapsedDays(a, b, 1));
        Assert.Equal(ElapsedResult.Fail, helper.IsEllapsedDays(a, b, 2));
        // A missing first time succeeds whatever number of days is asked for.
        Assert.Equal(ElapsedResult.Success, helper.IsEllapsedDays(null, b, 5));
    }
}

public class AssetHandleTests
{
    /// <summary>
    /// A handle whose state the test sets by hand, so it decides in which frame the load is done.
    /// </summary>
    private sealed class Handle : Lark.CoreUtils.Sources.Core.IAsyncOperationHandle<string>
    {
        public bool IsDone { get; set; }
        public string? Result { get; set; }
    }

    [Fact]
    public void A_finished_load_completes_at_once_and_a_running_one_after_it_is_done()
    {
        using var host = new HeadlessHost();
        var done = Lark.CoreUtils.Sources.Core.AsyncOperationHandleExtension.ToPromise(new Handle { IsDone = true, Result = "clip" });
        Assert.True(done.IsCompleted);

        var handle = new Handle();
        var running = Lark.CoreUtils.Sources.Core.AsyncOperationHandleExtension.ToPromise(handle);
        host.Step(3);
        Assert.False(running.IsCompleted);
        handle.Result = "later";
        handle.IsDone = true;
        // A running handle is seen to be done only as frames pass, so the promise is checked after
        // stepping.
        host.Step(2);
        Assert.True(running.IsCompleted);
        Assert.Equal("later", running.GetAwaiter().GetResult());
    }
}

public class SmallComponentTests
{
    [Fact]
    public void Changing_float_starts_at_twice_its_start_value_and_stays_within_its_drift()
    {
        using var host = new HeadlessHost(10f);
        var drift = new ChangingFloat { startValue = 2f, valueDelta = 1f, timeRange = new Lark.Core.RangeFloat(0.3f, 0.6f) };
        drift.Initialize();
        // Initialize sets 2 + 2 = 4, which lies outside the later range of 2 to 3, from the start
        // value to the start value plus the delta.
        Assert.Equal(4f, drift.value);
        for (int i = 0; i < 50; i++)
        {
            host.Step();
            drift.Update();
            // The first 11 frames, 1.1 s, are left out. That is longer than the 0.6 s upper end of
            // the time range, so the value has had time to come down from 4.
            if (i > 10) Assert.InRange(drift.value, 2f, 3f);
        }
    }

    [Fact]
    public void Canvas_follows_the_tagged_camera_and_its_depth()
    {
        using var host = new HeadlessHost();
        var cam = new SceneObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = new Vector3(0, 0, -10);
        var camera = cam.AddComponent<Engine.Rendering.Camera>();
        var obj = new SceneObject("Canvas", true);
        var canvas = obj.AddComponent<Engine.UI.Canvas>();
        var connect = obj.AddComponent<Lark.UI.CanvasAutoConnectCamera>();
        connect.worldZPosition = 2;
        connect.UpdateCameraAttach();
        Assert.Same(camera, canvas.worldCamera);
        // The distance runs from the camera at z -10 to the wanted world z of 2, which makes 12.
        Assert.Equal(12f, canvas.planeDistance);
    }
}
