/*
 * Checks the awaitable wrappers around audio, buttons, animators and directors against a headless
 * engine run. A test starts a wait on a new scene object and then either raises the event itself
 * or moves time with Step and StepUntil. Record awaits a wait and writes its name and frame number
 * to _trace, from which the tests read completion and order. The test framework makes a new
 * instance for each test, so neither host nor trace carries over.
 */
using Engine.Animation;
using Engine.Audio;
using Engine.Loop;
using Engine.Scenes;
using Engine.UI;
using Lark.Core.Asyncs;

namespace Tiltwick.Tests.Core;

public class EngineBridgeTests : IDisposable
{
    private readonly HeadlessHost _host = new(10f); // frames of 0.1 s
    private readonly List<string> _trace = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_one_shot_step_ends_when_its_clip_has_played_or_its_source_is_gone()
    {
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        AudioClip clip = AudioClip.Create("beep", new float[22050], 1, 44100); // 0.5 s
        AsyncChain played = (AsyncChain)source.PlayOneShotAsync(clip);
        _host.Step();
        Assert.True(source.isPlaying);
        Assert.False(played.isComplete);
        // The clip spans five frames of 0.1 s, so a limit of 10 leaves room for the frames around
        // its start and end.
        _host.StepUntil(() => played.isComplete, 10);
        Assert.False(source.isPlaying);

        var doomed = new SceneObject("doomed speaker").AddComponent<AudioSource>();
        // 441000 samples at 44100 a second last 10 s, or 100 frames. Completion after three steps
        // can therefore come only from the destroyed source.
        AsyncChain cut = (AsyncChain)doomed.PlayOneShotAsync(AudioClip.Create("long", new float[441000], 1, 44100));
        _host.Step();
        EngineObject.Destroy(doomed.sceneObject);
        _host.Step(2);
        Assert.True(cut.isComplete);
    }

    [Fact]
    public void A_double_click_completes_a_button_wait_once_and_the_listener_leaves()
    {
        var button = new SceneObject("button", true).AddComponent<Button>();
        int resumed = 0;
        async Promise Wait()
        {
            await button.WaitClickAsync();
            resumed++;
        }
        _ = Wait();
        // No frame is stepped before the count is read, so the wait must resume inside the first
        // Invoke; the second click then finds no listener.
        button.onClick.Invoke();
        button.onClick.Invoke();
        Assert.Equal(1, resumed);
        Assert.Equal(0, button.onClick.GetListenerCount());
    }

    [Fact]
    public void The_first_of_several_buttons_wins_and_a_given_up_wait_leaves_them_all()
    {
        var a = new SceneObject("a", true).AddComponent<Button>();
        var b = new SceneObject("b", true).AddComponent<Button>();
        Promise<Button> first = UIPromise.WaitClickAsync(a, b);
        b.onClick.Invoke();
        Assert.Same(b, first.GetAwaiter().GetResult());
        Assert.Equal(0, a.onClick.GetListenerCount() + b.onClick.GetListenerCount());

        async Promise Waits() => await UIPromise.WaitClickAsync(a, b);
        Promise given = Waits();
        // Terminating the outer promise must reach the inner wait it is suspended on, or the
        // listeners would stay on both buttons.
        given.Terminate();
        Assert.Equal(0, a.onClick.GetListenerCount() + b.onClick.GetListenerCount());
    }

    /// <summary>
    /// Builds Idle, Run and Rest: the Go trigger leads from Idle to Run, and Run moves on to Rest
    /// by itself. Run's 0.3 against Rest's 10 lets a test pass through Run and still find Rest
    /// current.
    /// </summary>
    private static Animator MakeAnimator()
    {
        var controller = new RuntimeAnimatorController();
        controller.AddParameter("Go", AnimatorParameterType.Trigger);
        AnimatorControllerLayer layer = controller.AddLayer();
        AnimatorState idle = layer.AddState("Idle", 1f);
        AnimatorState run = layer.AddState("Run", 0.3f);
        AnimatorState rest = layer.AddState("Rest", 10f);
        idle.AddTransition(run).When("Go");
        run.AddTransition(rest).AfterExitTime();
        layer.defaultState = idle;
        var animator = new SceneObject("animated").AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }

    /// <summary>
    /// Runs up to its await before returning, so the wait is registered ahead of the caller's next
    /// Step.
    /// </summary>
    private async Promise Record(Promise wait, string name)
    {
        await wait;
        _trace.Add($"{name}@{Time.frameCount}");
    }

    [Fact]
    public void State_waits_complete_in_the_late_update_newest_first()
    {
        Animator animator = MakeAnimator();
        _ = Record(animator.WaitStateAsync("Idle"), "in idle");
        _ = Record(animator.WaitStateAsync("Idle"), "in idle again");
        _ = Record(animator.WaitStateEnterAsync("Idle"), "entered idle");
        _host.Step();
        // Both entries carry frame 1 with the later wait first, so callers can't count on being
        // resumed in the order they began.
        Assert.Equal(new[] { "in idle again@1", "in idle@1" }, _trace);
        var proxy = animator.GetComponent<LarkAsyncAnimatorProxy>()!;
        Assert.True(proxy.enabled); // the enter wait is still pending: Idle was current when it began
    }

    [Fact]
    public void A_trigger_wait_ends_after_the_state_it_led_to_was_left_too()
    {
        Animator animator = MakeAnimator();
        _host.Step();
        _ = Record(animator.SetTriggerAsync("Go"), "trigger played out");
        _ = Record(animator.WaitStateFinishAsync("Rest"), "rest finished");
        _host.Step(3);
        // Reaching Run is not enough to end the trigger wait; Run has to be left as well.
        Assert.Empty(_trace);
        _host.StepUntil(() => _trace.Count > 0, 20);
        Assert.Equal("trigger played out", _trace[0].Split('@')[0]);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Rest"));
    }

    [Fact]
    public void After_the_last_wait_the_proxy_stops_polling_and_a_given_up_wait_leaves()
    {
        Animator animator = MakeAnimator();
        _ = Record(animator.WaitStateAsync("Idle"), "idle");
        _host.Step();
        var proxy = animator.GetComponent<LarkAsyncAnimatorProxy>()!;
        Assert.False(proxy.enabled);

        // No state of the controller is called "Never", so this wait stays pending until it is
        // terminated.
        async Promise Waits() => await animator.WaitStateAsync("Never");
        Promise given = Waits();
        Assert.Equal(1, proxy.Pending);
        given.Terminate();
        // The count drops and the proxy switches off inside Terminate, with no frame stepped in
        // between.
        Assert.Equal(0, proxy.Pending);
        Assert.False(proxy.enabled);
    }

    [Fact]
    public void Playing_a_director_completes_when_it_stops()
    {
        var director = new SceneObject("director").AddComponent<SequenceDirector>();
        float value = 0;
        director.playable = _ => Engine.Tweening.TweenEngine.To(() => value, v => value = v, 1f, 0.2f);
        _ = Record(director.PlayAsync(), "stopped");
        // The tween lasts 0.2 s, two frames of this host, well inside the limit.
        _host.StepUntil(() => _trace.Count > 0, 20);
        Assert.Single(_trace);
    }
}
