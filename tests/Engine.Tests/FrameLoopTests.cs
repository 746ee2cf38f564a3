using Engine.Loop;
using Engine.Scenes;

namespace Engine.Tests;

public class FrameLoopTests : IDisposable
{
    private readonly HeadlessHost _host = new(50f);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Phases_run_in_their_fixed_order()
    {
        var order = new List<string>();
        foreach (FramePhase phase in Enum.GetValues<FramePhase>())
            _host.Runtime.Loop.AddSystem(phase, () => order.Add(phase.ToString()));
        _host.Runtime.Context.Post(_ => order.Add("posted"), null);
        _host.Runtime.Loop.AtEndOfFrame(() => order.Add("end-of-frame wait"));
        _host.Step();
        Assert.Equal(new[]
        {
            "Input", "posted", "Dispatch", "FixedStep", "Start", "PointerEvents", "Update", "Animation",
            "LateUpdate", "Render", "end-of-frame wait", "EndOfFrame",
        }, order);
    }

    [Fact]
    public void A_post_made_during_the_drain_waits_for_the_next_frame_and_a_throwing_callback_does_not_stop_it()
    {
        var ctx = _host.Runtime.Context;
        var seen = new List<string>();
        ctx.Post(_ =>
        {
            seen.Add($"first@{Time.frameCount}");
            ctx.Post(_ => seen.Add($"second@{Time.frameCount}"), null);
        }, null);
        ctx.Post(_ => throw new InvalidOperationException("posted failure"), null);
        ctx.Post(_ => seen.Add($"third@{Time.frameCount}"), null);
        ctx.Send(_ => seen.Add("sent inline"), null);

        _host.Step();
        _host.Step();
        Assert.Equal(new[] { "sent inline", "first@1", "third@1", "second@2" }, seen);
    }

    [Fact]
    public void Time_is_scaled_for_game_time_and_not_for_unscaled_time()
    {
        Time.timeScale = 0.5f;
        _host.Step(10);
        Assert.Equal(10, Time.frameCount);
        Assert.Equal(0.2f, Time.unscaledTime, 4);
        Assert.Equal(0.1f, Time.time, 4);
        Assert.Equal(0.01f, Time.deltaTime, 5);
        Assert.Equal(0.1f, Time.fixedTime, 4); // five fixed steps of 0.02 over 0.1 s of game time
    }

    [Fact]
    public void Fixed_steps_follow_game_time_not_frames()
    {
        var counter = new SceneObject("c").AddComponent<FixedCounter>();
        _host.FrameTime = 1f / 60f;
        _host.Step(60);
        Assert.InRange(counter.count, 49, 50);
    }

    private sealed class FixedCounter : MonoBehaviour
    {
        public int count;
        protected internal override void FixedUpdate() => count++;
    }
}

public class RuntimeResetTests
{
    [Fact]
    public void A_new_runtime_starts_from_the_default_clock_and_screen()
    {
        using (var first = new HeadlessHost())
        {
            Engine.Rendering.Screen.SetSize(800, 600);
            Time.timeScale = 0.25f;
            first.Step(3);
        }
        using var second = new HeadlessHost();
        Assert.Equal((1920, 1080), (Engine.Rendering.Screen.width, Engine.Rendering.Screen.height));
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0, Time.frameCount);
    }
}
