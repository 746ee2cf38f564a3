/*
 * Tests the animator's state machine, and the sequence director, by stepping a headless host
 * instead of waiting for real time. Make builds one controller with the states Idle, Run and
 * Hidden, and most tests set parameters on its animator, step the host and read the current state.
 * The recorders on the three states write to one shared list, which lets a test check the order of
 * exits and entries across states.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Loop;
using Engine.Scenes;
using Engine.Tweening;
using TestSupport;

namespace Engine.Tests.Animation;

public class AnimatorTests : IDisposable
{
    /// <summary>
    /// One step is 0.02 s, so a state of 0.5 s lasts 25 steps. xUnit makes a new instance of the
    /// class for each test, which gives each test its own host.
    /// </summary>
    private readonly HeadlessHost _host = new(50f);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The name is looked up by comparison with stateInfo, and whatever is neither Idle nor Run is
    /// logged as Hidden.
    /// </summary>
    private sealed class Recorder(List<string> log) : StateMachineBehaviour
    {
        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
            log.Add($"enter {(stateInfo.IsName("Idle") ? "Idle" : stateInfo.IsName("Run") ? "Run" : "Hidden")}");

        public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
            log.Add($"exit {(stateInfo.IsName("Idle") ? "Idle" : stateInfo.IsName("Run") ? "Run" : "Hidden")}");
    }

    private (Animator animator, List<string> log) Make()
    {
        var log = new List<string>();
        var controller = new RuntimeAnimatorController()
            .AddParameter("Run", AnimatorParameterType.Trigger)
            .AddParameter("Visible", AnimatorParameterType.Bool, 1)
            .AddParameter("Speed", AnimatorParameterType.Float)
            .AddParameter("StateIndex", AnimatorParameterType.Int);
        var layer = controller.AddLayer();
        var idle = layer.AddState("Idle", 1f).Looping().AddBehaviour(new Recorder(log));
        // The tween is as long as the state, so x reaches 2 just as the exit time of 1 (one full
        // length) is due.
        var run = layer.AddState("Run", 0.5f).AddBehaviour(new Recorder(log))
            .Motion(a => a.transform.DOLocalMoveX(2f, 0.5f).SetEase(Ease.Linear));
        var hidden = layer.AddState("Hidden", 0.2f).AddBehaviour(new Recorder(log));
        idle.AddTransition(run).When("Run");
        run.AddTransition(idle).AfterExitTime(1f);
        // Visible starts as true. Otherwise this transition would pull the animator out of Idle on
        // the first step.
        layer.AddAnyStateTransition(hidden).When("Visible", AnimatorConditionMode.IfNot);
        // Both conditions must hold together, and Greater is strict: a StateIndex of 1 does not
        // leave Hidden, 2 does.
        hidden.AddTransition(idle).When("Visible").When("StateIndex", AnimatorConditionMode.Greater, 1);
        var obj = new SceneObject("Hero");
        var animator = obj.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return (animator, log);
    }

    [Fact]
    public void Hashes_match_short_names_and_full_paths_and_the_default_state_is_entered_first()
    {
        var (animator, log) = Make();
        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.Equal(Animator.StringToHash("Idle"), info.shortNameHash);
        Assert.Equal(Animator.StringToHash("Base Layer.Idle"), info.fullPathHash);
        Assert.True(info.IsName("Base Layer.Idle"));
        Assert.NotEqual(Animator.StringToHash("Idle"), Animator.StringToHash("idle"));
        // The default state is entered without a step of the host.
        Assert.Equal(new[] { "enter Idle" }, log);
        Assert.True(animator.hasController);
        Assert.Equal(1, animator.layerCount);
    }

    [Fact]
    public void A_trigger_takes_its_transition_once_and_an_exit_time_brings_the_state_back()
    {
        var (animator, log) = Make();
        animator.SetTrigger("Run");
        Assert.True(animator.IsTriggerSet("Run"));
        _host.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Run"));
        Assert.False(animator.IsTriggerSet("Run")); // consumed
        Assert.Equal(new[] { "enter Idle", "exit Idle", "enter Run" }, log);

        // the state's motion runs while in it, driven by the animator
        _host.Step(12);
        // 12 steps are 0.24 s of the 0.5 s tween, so x is 2 × 0.48 = 0.96. The comparison is to
        // one decimal.
        Assert.Equal(0.96f, animator.transform.localPosition.X, 1);
        // 26 steps since Run was entered make 0.52 s, just past its exit time.
        _host.Step(14);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.Equal(new[] { "enter Idle", "exit Idle", "enter Run", "exit Run", "enter Idle" }, log);
        float x = animator.transform.localPosition.X;
        _host.Step(10);
        Assert.Equal(x, animator.transform.localPosition.X); // the motion was killed with the state
    }

    [Fact]
    public void Bool_int_and_float_parameters_drive_conditions_and_unknown_names_change_nothing()
    {
        var (animator, _) = Make();
        animator.SetBool("Visible", false);
        _host.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Hidden"));
        animator.SetBool("Visible", true);
        animator.SetInteger("StateIndex", 1);
        _host.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Hidden"));
        animator.SetInteger("StateIndex", 2);
        _host.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));

        animator.SetFloat("Speed", 0.25f);
        Assert.Equal(0.25f, animator.GetFloat("Speed"));
        // Writes to an unknown name or to a parameter of another type are ignored without an
        // exception, and reading an unknown float gives 0.
        animator.SetFloat("Nope", 3f);
        animator.SetInteger("Speed", 3); // wrong type
        Assert.Equal(0f, animator.GetFloat("Nope"));
        Assert.Equal(0.25f, animator.GetFloat("Speed"));
    }

    [Fact]
    public void Play_jumps_at_once_and_speed_and_enabled_control_the_clock()
    {
        var (animator, log) = Make();
        // Play changes the state within the call, so no step is needed before the check.
        animator.Play("Hidden");
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Hidden"));
        animator.Play("Base Layer.Run", 0, 0.5f);
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);
        animator.speed = 0f;
        _host.Step(50);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Run"));
        animator.speed = 2f;
        // A speed of 2 is already set here, so only the disabled component can be what holds the
        // time at 0.5.
        animator.enabled = false;
        _host.Step(50);
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);
        animator.enabled = true;
        // Run was started half way, at 0.25 s, so the 0.28 s bring it to 0.53 s.
        _host.Step(7); // 0.14 s × 2 = 0.28 s of a 0.5 s state: past its end
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        animator.Play("Missing");
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));

        // a state's speed may follow a float parameter
        var hidden = animator.runtimeAnimatorController!.layers[0].states.Single(s => s.name == "Hidden");
        hidden.speedParameter = "Speed";
        animator.speed = 1f;
        animator.SetFloat("Speed", 0f);
        animator.Play("Hidden");
        // 20 steps are 0.4 s, twice the length of Hidden, yet a state speed of 0 keeps its
        // normalized time at 0.
        _host.Step(20);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Hidden"));
        Assert.Equal(0f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime);
        Assert.Contains("enter Hidden", log);
    }

    [Fact]
    public void The_director_raises_stopped_at_the_end_and_on_Stop()
    {
        var director = new SceneObject("Cutscene").AddComponent<SequenceDirector>();
        director.playable = _ => TweenEngine.Sequence().AppendInterval(0.2f);
        int stops = 0;
        director.stopped += _ => stops++;
        director.Play();
        Assert.Equal(DirectorState.Playing, director.state);
        // 0.3 s outlast the 0.2 s sequence, so the director stops by itself and raises the event
        // once.
        _host.Step(15);
        Assert.Equal(1, stops);
        Assert.Equal(DirectorState.Paused, director.state);
        director.Play();
        director.Stop();
        Assert.Equal(2, stops);
        // A play cut short by Stop must not raise the event again when its 0.2 s would have run
        // out.
        _host.Step(15);
        Assert.Equal(2, stops);
    }

    [Fact]
    public void An_animator_waiting_in_a_state_allocates_nothing_per_frame()
    {
        var (animator, log) = Make();
        // These steps let first-time work happen before the measurement. With the 30 measured ones
        // they make 0.7 s, still within Idle's first loop of 1 s.
        _host.Step(5);
        long allocated = AllocationMeter.Bytes(() => _host.Step(30));
        Assert.Equal(0, allocated);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.Equal(new[] { "enter Idle" }, log);
    }
}
