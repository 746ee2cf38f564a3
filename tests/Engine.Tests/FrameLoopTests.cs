/*
 * Checks the order and timing of the frame loop, and that a new runtime does not inherit settings
 * from the one before. The loop tests step a headless host by hand and look at what ran, in which
 * frame and at what game time. The reset test changes static settings under a first host, disposes
 * it, and expects a second one to begin with the defaults.
 */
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
        // One system for each phase, so a phase added to the enum appears in the recorded order
        // and fails the test until it is given its place in the list below.
        foreach (FramePhase phase in Enum.GetValues<FramePhase>())
            _host.Runtime.Loop.AddSystem(phase, () => order.Add(phase.ToString()));
        // Neither this nor the wait on the next line belongs to a phase system; the expected list
        // fixes the points between phases where they run.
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
        // The inner post must wait for frame 2. If the drain took it in as well, a callback that
        // keeps posting itself would never let the frame end.
        ctx.Post(_ =>
        {
            seen.Add($"first@{Time.frameCount}");
            ctx.Post(_ => seen.Add($"second@{Time.frameCount}"), null);
        }, null);
        ctx.Post(_ => throw new InvalidOperationException("posted failure"), null);
        ctx.Post(_ => seen.Add($"third@{Time.frameCount}"), null);
        // Send runs its callback before returning, so it comes first in the list although it is
        // called last.
        ctx.Send(_ => seen.Add("sent inline"), null);

        _host.Step();
        _host.Step();
        Assert.Equal(new[] { "sent inline", "first@1", "third@1", "second@2" }, seen);
    }

    [Fact]
    public void Time_is_scaled_for_game_time_and_not_for_unscaled_time()
    {
        // Ten frames of 0.02 s are 0.2 s unscaled, and at half speed 0.1 s of game time with a
        // delta of 0.01 s.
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
        // 60 frames of 1/60 s make one second, which holds 50 fixed steps of 0.02 s. Rounding in
        // the summed time can leave the last one open, so 49 is accepted too.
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
    public void A_new_runtime_starts_from_the_defaults_of_every_process_wide_setting()
    {
        int localized = 0;
        // The block disposes the first host before the second is made, as there is one current
        // runtime per process.
        using (var first = new HeadlessHost())
        {
            Engine.Rendering.Screen.SetSize(800, 600);
            Engine.Rendering.Screen.dpi = 320;
            Time.timeScale = 0.25f;
            first.Step(3);
            // The factory throws if it is ever run; the test only asks whether the name is still
            // registered.
            SceneRegistry.Register("Leaked", () => throw new InvalidOperationException());
            SceneManager.LoadFrames = 9;
            Engine.Content.ContentDatabase.Shared = new Engine.Content.ContentDatabase(Path.GetTempPath());
            Engine.Localization.Localizer.Use(new Engine.Localization.TermTable(new[] { "English", "Klingon" }, new()));
            Engine.Localization.Localizer.SetLanguage("Klingon");
            Engine.Localization.Localizer.LocalizeEvent += () => localized++;
            Engine.Tweening.TweenEngine.defaultEaseType = Engine.Tweening.Ease.Linear;
            Engine.Tweening.TweenEngine.defaultAutoPlay = false;
            Engine.Tweening.TweenEngine.timeScale = 3f;
        }
        // Forgets the calls made under the first host, so that the count at the end covers only
        // the second.
        localized = 0;
        using var second = new HeadlessHost();

        Assert.Equal((1920, 1080, 96f), (Engine.Rendering.Screen.width, Engine.Rendering.Screen.height, Engine.Rendering.Screen.dpi));
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0, Time.frameCount);
        Assert.False(SceneRegistry.Contains("Leaked"));
        Assert.Equal(3, SceneManager.LoadFrames);
        Assert.Equal(Path.GetFullPath(Engine.Platform.AppPaths.ContentPath), Engine.Content.ContentDatabase.Shared.ContentRoot);
        Assert.Equal("English", Engine.Localization.Localizer.CurrentLanguage);
        Assert.DoesNotContain("Klingon", Engine.Localization.Localizer.Languages);
        // Changes the language under the second host: a handler left over from the first would be
        // called here and raise the count.
        Engine.Localization.Localizer.SetLanguage("German");
        Assert.Equal(0, localized);
        Assert.Equal(Engine.Tweening.Ease.OutQuad, Engine.Tweening.TweenEngine.defaultEaseType);
        Assert.True(Engine.Tweening.TweenEngine.defaultAutoPlay);
        Assert.Equal(1f, Engine.Tweening.TweenEngine.timeScale);
    }
}
