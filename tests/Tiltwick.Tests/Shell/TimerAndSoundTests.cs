/*
 * Checks the timers, their two displays, the handler that silences sound on a scene load, and the
 * platform query. Objects are built by hand, handed a recording sound controller where they need
 * one, and moved through time by stepping the headless host. Assertions then read the timer's
 * value, the shown text or fill, and the order of recorded sound calls.
 */
using Engine.Injection;
using Engine.Loop;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;
using Lark.SoundSystem;
using Lark.UI;
using Tiltwick.Controllers;
using Tiltwick.Shell.Scenes;
using Timers;

namespace Tiltwick.Tests.Shell;

public class TimerAndSoundTests : IDisposable
{
    private readonly HeadlessHost _host = new(10f);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Records calls in order and tells the models apart by volume alone, so each model in a test
    /// needs its own. Mute and Unmute leave no trace.
    /// </summary>
    private sealed class FakeSound : ISoundController
    {
        public readonly List<string> Calls = new();
        public void Play(AudioModel model) => Calls.Add("play " + model.volume);
        public void Stop(AudioModel model) => Calls.Add("stop " + model.volume);
        public void StopAll() => Calls.Add("stop all");
        public void Mute() { }
        public void Unmute() { }
    }

    /// <summary>
    /// Passes in the sound by Construct, in place of the container, before Initialize sets the
    /// range to 0 up to max. Volume 0.1 marks the tick sound and 0.9 the time-over sound. The timer
    /// comes back not yet playing.
    /// </summary>
    private (TimerBase timer, FakeSound sound) Timer(float max)
    {
        var sound = new FakeSound();
        var timer = new SceneObject("Timer").AddComponent<TimerBase>();
        timer.Construct(sound);
        timer.tickSound = new AudioModel { volume = 0.1f };
        timer.timeOverSound = new AudioModel { volume = 0.9f };
        timer.Initialize(max);
        return (timer, sound);
    }

    [Fact]
    public void Tweened_countdown_runs_out_once_and_raises_time_over_in_the_next_frame()
    {
        var (timer, sound) = Timer(10);
        int overs = 0;
        timer.onTimeOver += () => overs++;
        timer.PlayTimer();
        // Replaces the full 10 seconds while the timer is running, so it ends after 3: nothing at
        // 2.9, over once by 3.2, and no second event in the further second.
        timer.SetTime(3);
        _host.StepSeconds(2.9f);
        Assert.Equal(0, overs);
        _host.StepSeconds(0.3f);
        Assert.Equal(0f, timer.value);
        Assert.Equal(1, overs);
        _host.StepSeconds(1f);
        Assert.Equal(1, overs);
        // The tick has to be stopped before the time-over sound plays.
        Assert.Equal(new[] { "play 0.1", "stop 0.1", "play 0.9" }, sound.Calls);
        Assert.Equal(TimerState.Pause, timer.State);
    }

    [Fact]
    public void Set_time_is_limited_to_the_range_and_waits_while_paused()
    {
        var (timer, _) = Timer(10);
        // 25 is cut to the maximum of 10. PlayTimer has not been called yet, so the following
        // second takes nothing off.
        timer.SetTime(25);
        Assert.Equal(10f, timer.value);
        _host.StepSeconds(1f);
        Assert.Equal(10f, timer.value);
        timer.SetTime(4);
        // AddTime works on the current value: 4 + 5 = 9. Once playing, one second brings it to 8,
        // compared to one decimal because frames add up inexactly.
        timer.AddTime(5);
        Assert.Equal(9f, timer.value);
        timer.PlayTimer();
        _host.StepSeconds(1f);
        Assert.Equal(8f, timer.value, 1);
    }

    /// <summary>
    /// The fill is time / 10, or one minus that when inverse, and the hand stands at -360 times the
    /// fill. For 2.5 inverse: 1 - 0.25 = 0.75, so -270 degrees.
    /// </summary>
    [Theory]
    [InlineData(false, 5f, 0.5f, -180f)]
    [InlineData(false, 2.5f, 0.25f, -90f)]
    [InlineData(true, 2.5f, 0.75f, -270f)]
    public void Circle_shows_the_share_left_as_fill_and_hand(bool inverse, float time, float fill, float angle)
    {
        var circle = new SceneObject("Circle", true).AddComponent<UITimerCircle>();
        circle.Construct(new FakeSound());
        circle.fillImage = new SceneObject("Fill", true).AddComponent<Image>();
        circle.hand = new SceneObject("Hand").transform;
        circle.inverse = inverse;
        circle.Initialize(10);
        circle.SetTime(time);
        Assert.Equal(fill, circle.fillImage.fillAmount, 3);
        // One direction has many angles, such as -270 and 90, so the shortest difference between
        // the two is compared with zero.
        Assert.Equal(0f, Engine.Mathf.DeltaAngle(angle, circle.hand.localEulerAngles.Z), 1);
    }

    [Fact]
    public void Default_display_blinks_its_colon_on_every_other_tick()
    {
        var display = new SceneObject("Display", true).AddComponent<DefaultTimerVisualizer>();
        display._timerText = new SceneObject("Text", true).AddComponent<Text>();
        display._timerLocalize = display.gameObject.AddComponent<Engine.Localization.Localize>();
        display._timerLocalize.Term = "Timer";
        display.Initialize();
        Assert.False(display._timerLocalize.enabled);
        display._isBlinking = true;
        // The translated term is the pattern for hours, minutes and seconds: 3725 = 3600 + 2 * 60
        // + 5 gives 01:02:05. The first tick turns the colons into spaces and the second brings
        // them back.
        display.dateTimeConfig = new Tiltwick.Configs.DateTimeConfig { termTranslation = _ => "*0*:*1*:*2*" };
        display.Begin(3725);
        Assert.Equal("01:02:05", display._timerText.text);
        display.Tick(3724);
        Assert.Equal("01 02 04", display._timerText.text);
        display.Tick(3723);
        Assert.Equal("01:02:03", display._timerText.text);
    }

    /// <summary>
    /// Raises the load-start event and loads nothing, which is all the sound handler needs.
    /// </summary>
    private sealed class Loader : LoadControllerBase
    {
        public override void LoadScene(string sceneName) => LoadStartEventInvoke();
        public override void LoadScene(string sceneName, LoadingType loadingType) => LoadStartEventInvoke();
    }

    [Fact]
    public void Every_load_start_stops_all_sound()
    {
        var loader = new SceneObject("Loader").AddComponent<Loader>();
        var sound = new FakeSound();
        var container = new InjectionContainer("test");
        container.Bind<LoadControllerBase>().FromInstance(loader);
        container.Bind<ISoundController>().FromInstance(sound);
        container.BindInterfacesAndSelfTo<SoundLoadHandler>().AsSingle();
        // Nothing here resolves SoundLoadHandler, so finishing the bindings has to create it and
        // connect it to the loader before the first load.
        container.FinishBinding();
        loader.LoadScene("A");
        loader.LoadScene("B");
        Assert.Equal(new[] { "stop all", "stop all" }, sound.Calls);
    }

    [Fact]
    public void The_desktop_reports_its_own_platform()
    {
        var platform = GlobalSettingsController.GetCurrentPlatform();
        // The exact value is checked on Linux only; elsewhere the test just rules out Android.
        if (OperatingSystem.IsLinux()) Assert.Equal(RuntimePlatform.LinuxPlayer, platform);
        Assert.NotEqual(RuntimePlatform.Android, platform);
    }
}
