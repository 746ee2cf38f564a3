/*
 * Checks how skeleton animations, trigger planning, routes, filters and particle emission behave
 * over simulated time. The tests build small scene objects in code, advance frames through Host
 * and read back public state, so the expected times follow from the lengths and delays set here.
 * Character and Repeat supply an animated hero and a cycle with fixed delays, and Adapter supplies
 * an animator whose triggers can be inspected. Where a component needs its fields before it wakes,
 * its object stays inactive until they are set.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Physics2D;
using Engine.Scenes;
using Lark.Animations;
using Lark.Animators.Skeleton;
using TestSupport;

namespace Tiltwick.Tests.Kit;

public class SkeletonAndStateTests : KitFixture
{
    /// <summary>
    /// The skeleton data is assigned before SkeletonAnimator is added, so the animator meets a
    /// filled skeleton from the start. Walk lasts 0.5 s and wave 0.4 s, and the times expected by
    /// the tests rest on these lengths.
    /// </summary>
    internal static SkeletonAnimator Character(out SkeletonAnimation skeleton)
    {
        var data = new SkeletonData("hero", "body");
        data.AddAnimation("walk", 0.5f);
        data.AddAnimation("wave", 0.4f);
        var o = new SceneObject("hero");
        new SceneObject("body").transform.SetParent(o.transform);
        skeleton = o.AddComponent<SkeletonAnimation>();
        skeleton.skeletonData = data;
        return o.AddComponent<SkeletonAnimator>();
    }

    /// <summary>
    /// Both ranges have equal ends, so the delay comes out as 0.1 s and the pause as 0.2 s, and
    /// plays can be counted exactly.
    /// </summary>
    internal static SkeletonAnimationInfo Repeat(string name) =>
        new() { type = AnimationType.Repeat, name = name, startDelayRange = new(0.1f, 0.1f), repeatRange = new(0.2f, 0.2f) };

    [Fact]
    public void A_repeat_started_twice_runs_one_cycle_and_stop_all_clears_the_tracks()
    {
        var animator = Character(out var skeleton);
        var info = Repeat("wave");
        animator.PlayAnimation(info);
        // The second call comes with the same info while the first is still in its start delay,
        // and must not add a second cycle.
        animator.PlayAnimation(info);
        Host.StepSeconds(1.5f);
        Assert.Equal(1, animator.runningCycles);
        animator.StopAll();
        Host.Step();
        Assert.Equal(0, animator.runningCycles);
        // A missing entry and an entry without an animation both count as a cleared track.
        Assert.True(skeleton.AnimationState.GetCurrent(0)?.Animation == null);
    }

    [Fact]
    public void A_repeat_plays_pauses_and_plays_again_allocating_nothing_until_stopped_and_runs_again_when_asked()
    {
        var animator = Character(out var skeleton);
        var info = Repeat("wave");
        // the plays of the wave: the frames its entry's time starts again
        float last = float.MaxValue;
        // Steps 50 frames for each second and counts every drop of the track time. An empty track
        // or another animation reads as float.MaxValue, so the first frame of a wave after a gap
        // is a drop too. The last time is kept outside the function, so a wave that is still
        // running between two calls is not counted twice.
        int Plays(float seconds)
        {
            int plays = 0;
            for (int i = (int)MathF.Round(seconds * 50); i > 0; i--)
            {
                Host.Step();
                var entry = skeleton.AnimationState.GetCurrent(0);
                float time = entry?.Animation?.name == "wave" ? entry.TrackTime : float.MaxValue;
                if (time < last) plays++;
                last = time;
            }
            return plays;
        }
        animator.PlayAnimation(info);
        // 0.1 s before the first, then rounds of 0.4 s of waving and 0.2 s of pause
        Assert.Equal(2, Plays(1f));

        // Metering starts after one second of play, so what is allocated to set the cycle up stays
        // out of the measurement.
        using var meter = AllocationMeter.Start();
        // This covers seconds 1 to 4 of the cycle. Waves start 0.6 s apart, at about 1.3, 1.9,
        // 2.5, 3.1 and 3.7 s, which makes five.
        int plays = Plays(3f);
        Assert.Equal(0, meter.Stop());
        Assert.Equal(5, plays);

        animator.StopAll();
        // A surviving cycle would fit at least two more rounds of 0.6 s into this time.
        Assert.Equal(0, Plays(1.5f));
        Assert.Equal(0, animator.runningCycles);
        animator.PlayAnimation(info);
        Assert.Equal(2, Plays(1f));
        Assert.Equal(1, animator.runningCycles);
    }

    [Fact]
    public void Stop_all_during_the_start_delay_does_not_prevent_the_cycle_and_hiding_holds_it_until_shown_again()
    {
        var animator = Character(out _);
        animator.PlayAnimation(Repeat("wave"));
        // Called inside the 0.1 s start delay, before a cycle runs. The pending start survives it,
        // and the cycle counts as running 0.3 s later.
        animator.StopAll();
        Host.StepSeconds(0.3f);
        Assert.Equal(1, animator.runningCycles);
        animator.StopAll();
        Host.Step();

        animator.PlayAnimation(Repeat("walk"));
        animator.sceneObject.SetActive(false);
        // Half a second is ample for the 0.1 s delay, so a count of 0 shows that the start is held
        // by the hidden object.
        Host.StepSeconds(0.5f);
        Assert.Equal(0, animator.runningCycles);
        animator.sceneObject.SetActive(true);
        Host.StepSeconds(0.15f);
        Assert.Equal(1, animator.runningCycles);
    }

    [Fact]
    public void A_route_leg_that_plays_once_lasts_the_animation_and_another_lasts_its_duration()
    {
        var animator = Character(out _);
        var a = new SceneObject("a").transform;
        a.position = new Vector3(2, 0, 0);
        var b = new SceneObject("b").transform;
        b.position = new Vector3(2, 3, 0);
        var route = new SceneObject("route").AddComponent<SkeletonRouteAnimation>();
        route.target = animator;
        route.turnOffOnFinish = true;
        route.animationRoutes = new[]
        {
            new AnimationRoute { routePoint = a, animation = new SkeletonAnimationInfo { type = AnimationType.Once, name = "walk" }, duration = 5f },
            new AnimationRoute { routePoint = b, animation = new SkeletonAnimationInfo { type = AnimationType.Loop, name = "walk" }, duration = 1f },
        };
        route.StartAnimation();
        // The first leg plays once, so the 0.5 s of walk counts and not its duration of 5 s. Point
        // b has the same X as a, so X still reads 2 although the second leg has begun.
        Host.StepSeconds(0.56f);
        AssertNear(2f, animator.transform.position.X);
        // In all 1.66 s have passed, more than 0.5 + 1 s, so the target stands on b and
        // turnOffOnFinish has deactivated it.
        Host.StepSeconds(1.1f);
        Assert.Equal(new Vector3(2, 3, 0), animator.transform.position);
        Assert.False(animator.sceneObject.activeSelf);
    }

    [Fact]
    public void The_sequence_animator_starts_at_the_first_entry_and_replays_a_single_one()
    {
        Character(out var skeleton);
        var seq = new SceneObject("seq");
        seq.SetActive(false);
        var s = seq.AddComponent<SkeletonSequenceAnimator>();
        s.skeletonView = skeleton;
        s.animationPreferences = new[] { new AnimationPreferences { animationName = "wave", duration = 0.5f } };
        seq.SetActive(true);
        Host.Step(2);
        Assert.Equal(0, s.animationIndex);
        var first = skeleton.AnimationState.GetCurrent(0);
        // The only entry lasts 0.5 s. The index is 0 before and after, so a new track entry is
        // what reveals the replay.
        Host.StepSeconds(0.55f);
        Assert.NotSame(first, skeleton.AnimationState.GetCurrent(0));
        Assert.Equal(0, s.animationIndex);
    }

    /// <summary>
    /// Gives the animator one trigger parameter per name and the adapter the same names. The
    /// controller has a single state and no transitions, so nothing consumes a trigger and
    /// IsTriggerSet can still see it frames later.
    /// </summary>
    private static (AnimatorTriggersAdapter, Animator) Adapter(params string[] triggers)
    {
        var controller = new Engine.Animation.RuntimeAnimatorController();
        controller.AddLayer().states.Add(new AnimatorState("Idle"));
        foreach (var t in triggers) controller.AddParameter(t, AnimatorParameterType.Trigger);
        var o = new SceneObject("animated");
        var animator = o.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        var adapter = o.AddComponent<AnimatorTriggersAdapter>();
        adapter.animator = animator;
        adapter.allTriggers = triggers;
        return (adapter, animator);
    }

    [Fact]
    public void Two_triggers_planned_in_one_frame_with_a_matching_mix_set_the_mix_once()
    {
        var (adapter, animator) = Adapter("jump", "run", "leap");
        // The mix lists its triggers in another order than they are planned below, so a match must
        // not depend on order.
        adapter.mixes = new[] { new AnimatorTriggerMix { replaceTrigger = "leap", triggers = new[] { "run", "jump" } } };
        var planner = TriggerAdapter.FromAnimator(adapter);
        planner.PlanTriggers("jump", true);
        planner.PlanTriggers("run", true);
        Host.Step(2);
        Assert.True(animator.IsTriggerSet("leap"));
        Assert.False(animator.IsTriggerSet("run") || animator.IsTriggerSet("jump"));
        // The planner remembers the last planned name, not the replacement that the mix set.
        Assert.Equal("run", planner.lastTrigger);
    }

    [Fact]
    public void A_trigger_equal_to_the_last_is_skipped_but_clears_the_history_and_filters_drop_only_when_active()
    {
        var (adapter, animator) = Adapter("jump", "run");
        var planner = new TriggerAdapter(adapter);
        planner.PlanTriggers("jump", true);
        Host.Step(2);
        // Reset by hand, so a trigger found set afterwards could only come from the second plan.
        animator.ResetTrigger("jump");
        planner.PlanTriggers("jump", true);
        Host.Step(2);
        Assert.False(animator.IsTriggerSet("jump"));

        var filter = adapter.sceneObject.AddComponent<DiscardTriggers>();
        filter.triggers = new[] { "run" };
        adapter.filters = new TriggersFilter?[] { filter };
        // Goes to the adapter directly, so the filter decides the result and not the planner's
        // check for repeats.
        adapter.SetTrigger("run", null);
        Assert.False(animator.IsTriggerSet("run"));
        filter.active = false;
        adapter.SetTrigger("run", null);
        Assert.True(animator.IsTriggerSet("run"));
    }

    [Fact]
    public void The_wavy_path_starts_and_ends_on_its_points()
    {
        var curve = new SceneObject("curve").AddComponent<AbMoverSinusoidCurve>();
        curve.pointA = new SceneObject("A").transform;
        curve.pointB = new SceneObject("B").transform;
        curve.pointB.position = new Vector3(4, 2, 0);
        curve._frequency = 10f;
        Assert.Equal(Vector3.Zero, curve.GetNextPosition(0f));
        // Compared with a tolerance, because rounding in the sine may leave a tiny offset at the
        // end.
        var end = curve.GetNextPosition(1f);
        Assert.True(Vector3.Distance(new Vector3(4, 2, 0), end) < 1e-4f);
        // With both points in one place the path has no direction. A NaN from normalising a zero
        // vector would fail this check.
        curve.pointB.position = Vector3.Zero;
        Assert.Equal(Vector3.Zero, curve.GetNextPosition(0.5f));
    }

    [Fact]
    public void A_trigger_listener_treats_a_missing_filter_as_accepting()
    {
        var listener = new SceneObject("zone").AddComponent<TriggerListener>();
        var named = listener.sceneObject.AddComponent<TriggerFilterName>();
        named.names = new[] { "ball" };
        // The ball shows that the null entry does not block, and the rock shows that it does not
        // accept on behalf of the filter after it.
        listener.filters = new TriggerFilter?[] { null, named };
        var entered = new List<string>();
        listener.onEnter += (s, a) => entered.Add(a.other!.name);
        listener.OnTriggerEnter2D(Box<BoxCollider2D>("ball", 0, 0));
        listener.OnTriggerEnter2D(Box<BoxCollider2D>("rock", 0, 0));
        Assert.Equal(new[] { "ball" }, entered);
    }

    [Fact]
    public void An_emitter_keeps_about_one_particle_per_point_while_enabled()
    {
        var o = new SceneObject("sparkles");
        o.SetActive(false);
        var system = o.AddComponent<ParticleSystem>();
        system.main.playOnAwake = false;
        system.main.startLifetime = new MinMaxCurve(0.2f, 0.2f);
        // The system's own emission is off, so the particles counted below come from the emitter.
        system.emission.enabled = false;
        for (int i = 0; i < 3; i++) new SceneObject("point" + i).transform.SetParent(o.transform);
        o.AddComponent<ParticleSystemEmitter>();
        o.SetActive(true);
        Host.StepSeconds(1f);
        // Three points with particles living 0.2 s keep about three alive. One more or less is
        // allowed for frames in which one dies and the next appears.
        Assert.InRange(system.particleCount, 2, 4);
        o.SetActive(false);
        o.SetActive(true);
        o.GetComponent<ParticleSystemEmitter>()!.enabled = false;
        // Five lifetimes pass, so particles left from before have died as well.
        Host.StepSeconds(1f);
        Assert.Equal(0, system.particleCount);
    }
}
