/*
 * Checks the looping and one-shot animators by stepping simulated time at 50 frames a second and
 * reading scale, alpha, rotation, activity or counters. Placed adds a component while its object
 * is inactive, so the settings are in place before it first wakes. MakeLooper wraps ten kinds of
 * loop in one shape, an object, a probe and an optional rest value, so that a single theory can
 * hide and show them all. Two tests also measure that running rounds allocate nothing. Many checks
 * depend on frame counts and on time already spent in the test, so an added or removed step shifts
 * the ones after it.
 */
using System.Numerics;
using Engine.Scenes;
using Lark.Animators;
using Lark.Animators.Skeleton;
using TestSupport;

namespace Tiltwick.Tests.Kit;

public class AnimatorTests : KitFixture
{
    /// <summary>
    /// Adds a component with its fields set before it is enabled, then restores the object's former
    /// state. Calls can be nested: inside an outer setup the object is already inactive, so the
    /// inner call leaves it inactive and the outer one activates it with both components ready.
    /// Other components on an active object are disabled and enabled again on the way.
    /// </summary>
    private static T Placed<T>(SceneObject o, Action<T>? setup = null) where T : Component, new()
    {
        bool was = o.activeSelf;
        o.SetActive(false);
        var c = o.AddComponent<T>();
        setup?.Invoke(c);
        o.SetActive(was);
        return c;
    }

    /// <summary>
    /// The pass lasts 0.5 s of waiting plus 0.5 s of punch, hence the duration of 1. After 0.4 s
    /// the wait still holds the scale at one. A further 0.7 s goes beyond the end of the pass,
    /// where a new animation object must be running, which is what lets random punch values be
    /// drawn afresh.
    /// </summary>
    [Fact]
    public void The_controller_plays_its_steps_in_turn_and_rebuilds_each_pass()
    {
        var o = new SceneObject("animated");
        o.SetActive(false);
        var wait = o.AddComponent<Interval>();
        wait.interval = 0.5f;
        var punch = o.AddComponent<PunchScaler>();
        punch.duration = 0.5f;
        punch.useRandomValues = true;
        punch.minPunch = new Vector3(0.1f);
        punch.maxPunch = new Vector3(0.5f);
        var controller = o.AddComponent<AnimatorController>();
        controller.animations = new AnimationBase[] { wait, punch };
        o.SetActive(true);
        Host.Step();
        var first = controller.animation;
        Assert.Equal(1f, first!.Duration(), 3);

        Host.StepSeconds(0.4f);
        Assert.Equal(Vector3.One, o.transform.localScale); // still in the interval
        Host.StepSeconds(0.7f);
        Assert.NotSame(first, controller.animation);
        Assert.True(controller.animation!.IsActive());
    }

    [Fact]
    public void Playing_again_replaces_the_running_pass_and_disabling_stops_it()
    {
        var o = new SceneObject("animated");
        var controller = Placed<AnimatorController>(o, c =>
        {
            // Without this the controller would start a pass by itself, and the first Play would
            // no longer be the first pass.
            c.playOnStart = false;
            c.animations = new AnimationBase[] { Placed<Interval>(o) };
        });
        controller.Play();
        var first = controller.animation!;
        // The second Play must end the first pass, or two tweens would drive the same object
        // together.
        controller.Play();
        Assert.False(first.IsActive());
        o.SetActive(false);
        Assert.Null(controller.animation);
    }

    /// <summary>
    /// A null argument is allowed here: the step starts at once and falls back to its own
    /// transform, which the tween also reports as its target.
    /// </summary>
    [Fact]
    public void A_punch_without_a_target_punches_its_own_object()
    {
        var step = new SceneObject("self").AddComponent<PunchScaler>();
        var tween = step.Play(null);
        Host.StepSeconds(0.25f);
        Assert.NotEqual(Vector3.One, step.transform.localScale);
        Assert.Same(step.transform, tween.target);
    }

    /// <summary>
    /// Cycles add up: a second PulsateCycle runs beside the first and does not replace it. Stop
    /// takes away one cycle per call, so two calls would be needed here, while disabling the object
    /// clears the rest at once.
    /// </summary>
    [Fact]
    public void Pulsation_stop_ends_the_latest_cycle_and_disabling_ends_all()
    {
        var o = new SceneObject("button");
        var pulse = Placed<Pulsation>(o);
        pulse.PulsateCycle();
        pulse.PulsateCycle();
        Host.StepSeconds(2f);
        Assert.Equal(2, pulse.runningCycles);
        pulse.Stop();
        Assert.Equal(1, pulse.runningCycles);
        o.SetActive(false);
        Assert.Equal(0, pulse.runningCycles);
    }

    [Fact]
    public void A_pulsation_punches_every_round_until_stopped_and_its_rounds_allocate_nothing()
    {
        var o = new SceneObject("button");
        var pulse = Placed<Pulsation>(o, p =>
        {
            p.repeatCount = 1;
            p.duration = 0.3f;
            p.delay = 0.5f;
        });
        pulse.PulsateCycle();
        // rounds of 0.8 s: a punch of 0.3 s, then still at the start scale for the pause
        float Widest(float seconds, float around = 1f)
        {
            float widest = 0;
            for (int i = (int)MathF.Round(seconds * 50); i > 0; i--)
            {
                Host.Step();
                widest = MathF.Max(widest, MathF.Abs(o.transform.localScale.X - around));
            }
            return widest;
        }
        for (int round = 0; round < 3; round++)
        {
            Assert.True(Widest(0.3f) > 0.05f, $"round {round} did not punch");
            Assert.Equal(0f, Widest(0.5f) - 0f, 3);
        }

        // 1.6 s is exactly two rounds, so the phase is still at the start of a round afterwards.
        // Three rounds have already run, so what is allocated once at the start is not measured.
        Assert.Equal(0, AllocationMeter.Bytes(() => Host.StepSeconds(1.6f)));

        // a round that finds the object scaled by something else (here in the pause) punches around the new scale
        Host.StepSeconds(0.4f);
        o.transform.localScale = new Vector3(2f);
        // The 0.4 s before the change covered the punch of 0.3 s and 0.1 s of the pause. These 0.4
        // s are the rest of that pause, and the next call begins exactly with the new punch.
        Assert.Equal(0f, Widest(0.4f, 2f), 3);
        Assert.True(Widest(0.3f, 2f) > 0.1f);
        Assert.Equal(0f, Widest(0.5f, 2f), 3);

        pulse.Stop();
        Assert.Equal(0, pulse.runningCycles);
        float rest = o.transform.localScale.X;
        // Two seconds is more than two rounds, so a cycle that survived Stop would show up as
        // movement. The scale found after Stop is the reference here, whatever it is.
        Assert.Equal(0f, Widest(2f, rest), 3);
    }

    /// <summary>A looping animator on its own object, what it animates, and that value at rest (none when it only pauses).</summary>
    private sealed record Looper(SceneObject obj, Func<float> probe, float? rest);

    /// <summary>
    /// Builds one running loop for the given kind. The object returned is the one to hide, which
    /// for the skeleton kinds is the character's own object and not the one created here. The probe
    /// reads live state through its closure, so it can be called before, during and after hiding.
    /// </summary>
    private static Looper MakeLooper(string kind)
    {
        var o = new SceneObject(kind);
        switch (kind)
        {
            case "pulsation":
                Placed<Pulsation>(o).PulsateCycle();
                return new Looper(o, () => o.transform.localScale.X, 1f);
            case "timed activator":
                float active = 0;
                var activator = Placed<ActivatorTimeSimple>(o, a =>
                {
                    // Equal limits take the randomness out of the wait. The activator goes on
                    // after about 0.1 s and stays on for 0.5 s, so it is on at 0.45 s, when the
                    // theory hides it.
                    a._minTime = a._maxTime = 0.1f;
                    a._deactivationTime = 0.5f;
                });
                activator.onActivate.AddListener(() => active = 1);
                activator.onDeactivate.AddListener(() => active = 0);
                return new Looper(o, () => active, 0f);
            case "letter scale":
                Placed<LetterWriteScaleSimpleAnimator>(o, a => a._minScaleFactor = a._maxScaleFactor = 1.5f);
                return new Looper(o, () => o.transform.localScale.X, 1f);
            case "letter fade":
                var sprite = o.AddComponent<Engine.Rendering.SpriteRenderer>();
                Placed<LetterWriteFadeSimpleAnimator>(o, a => a._minFadeFactor = a._maxFadeFactor = 0.5f);
                return new Looper(o, () => sprite.color.a, 1f);
            case "skeleton repeat":
                var character = SkeletonAndStateTests.Character(out _);
                character.PlayAnimation(SkeletonAndStateTests.Repeat("wave"));
                return new Looper(character.sceneObject, () => character.runningCycles, null);
            case "skeleton route":
                var walker = SkeletonAndStateTests.Character(out _);
                var route = walker.sceneObject.AddComponent<SkeletonRouteAnimation>();
                route.target = walker;
                route.animationRoutes = new[] { Leg(2, 0), Leg(2, 3) };
                route.StartAnimation();
                // Folds both coordinates into one number. The second leg goes from (2, 0) to (2,
                // 3) and moves on y alone, so a probe of x would see it as standing still.
                return new Looper(walker.sceneObject, () => walker.transform.position.X + 10 * walker.transform.position.Y, null);
            case "skeleton sequence":
                SkeletonAndStateTests.Character(out var view);
                var sequence = Placed<SkeletonSequenceAnimator>(view.sceneObject, s =>
                {
                    s.skeletonView = view;
                    s.animationPreferences = new[] { new AnimationPreferences { animationName = "wave", duration = 0.3f }, new AnimationPreferences { animationName = "walk", duration = 0.3f } };
                });
                return new Looper(view.sceneObject, () => sequence.animationIndex, null);
            case "switch view":
                var look = new SceneObject("on");
                look.transform.SetParent(o.transform);
                Placed<SwitchView>(o, v =>
                {
                    v.on = look;
                    v.startOffset = new(0f, 0f);
                    v.stateOnInterval = v.stateOffInterval = new(0.2f, 0.2f);
                });
                return new Looper(o, () => look.activeSelf ? 1 : 0, null);
            case "loading circle":
                var dot = new SceneObject("dot");
                dot.transform.SetParent(o.transform);
                var dotSprite = dot.AddComponent<Engine.Rendering.SpriteRenderer>();
                Placed<LoadingCircle>(o, c => c.sprites.Add(dotSprite)).Play();
                return new Looper(o, () => dotSprite.color.a, null);
            // Serves "tween mover", and also a kind that has no case above, so a misspelt name
            // would test the mover without an error.
            default:
                Placed<Lark.Tweens.TweenMover>(o);
                return new Looper(o, () => o.transform.localPosition.X, null);
        }
    }

    private static AnimationRoute Leg(float x, float y)
    {
        var point = new SceneObject("point").transform;
        point.position = new Vector3(x, y, 0);
        return new AnimationRoute { routePoint = point, animation = new SkeletonAnimationInfo { type = AnimationType.Loop, name = "walk" }, duration = 1f };
    }

    public static TheoryData<string> Loopers => new()
    {
        "pulsation", "timed activator", "letter scale", "letter fade", "skeleton repeat", "skeleton route", "skeleton sequence",
        "switch view", "loading circle", "tween mover",
    };

    /// <summary>
    /// Hides the loop while it is in motion, checks its rest value straight after, waits a second
    /// and shows it again. No frame runs between hiding and the check, so the reset has to happen
    /// during disabling itself. Kinds without a rest value skip both rest checks and must just move
    /// again.
    /// </summary>
    [Theory]
    [MemberData(nameof(Loopers))]
    public void A_loop_hidden_mid_way_is_at_rest_while_hidden_and_runs_again_when_shown(string kind)
    {
        var looper = MakeLooper(kind);
        Host.StepSeconds(0.45f); // inside a punch, a breath, a fade, an activation, a leg
        if (looper.rest is { } moving) Assert.NotEqual(moving, looper.probe(), 3);
        looper.obj.SetActive(false);
        if (looper.rest is { } rest) AssertNear(rest, looper.probe());
        Host.StepSeconds(1f);
        looper.obj.SetActive(true);
        // Collects the distinct values seen over 3 s, rounded to 3 decimals so that float noise
        // does not count as movement. A loop that has come back shows at least two.
        var seen = new HashSet<float>();
        for (int i = 0; i < 150; i++)
        {
            Host.Step();
            seen.Add(MathF.Round(looper.probe(), 3));
        }
        Assert.True(seen.Count > 1, $"{kind} stands still after being shown again");
    }

    /// <summary>
    /// Muting fades the motion by a factor of about 0.96 a frame: 0.98 becomes about 0.94 after one
    /// frame, and after 150 more about 0.002 is left. The wave still counts as playing, so muting
    /// is not the same as stopping.
    /// </summary>
    [Fact]
    public void A_muted_wave_fades_out_while_running()
    {
        var wave = Placed<WaveAnimation>(new SceneObject("wave"), w => w.harmonics = new[] { new Harmonic { period = 1f } });
        wave.Play();
        Host.StepSeconds(2f);
        Assert.True(wave.motionScale > 0.95f);
        wave.Mute();
        Host.Step();
        AssertNear(wave.motionScale, 0.98f * 0.96f + 0f, 0.05f);
        Host.StepSeconds(3f);
        Assert.True(wave.isPlaying && wave.motionScale < 0.01f);
    }

    [Fact]
    public void Rotary_vibrations_swing_between_zero_and_the_maximum_at_degrees_per_second()
    {
        var o = new SceneObject("swing");
        Placed<RotaryVibrations>(o, r => r.rotationSpeed = 10f);
        Host.StepSeconds(0.5f);
        AssertNear(5f, o.transform.eulerAngles.Z, 0.3f);
        float lowest = 360, highest = 0;
        // 200 frames are 4 s. At 10 degrees a second, a swing from 0 to 10 and back takes 2 s, so
        // both ends are passed whatever the starting phase.
        for (int i = 0; i < 200; i++)
        {
            Host.Step();
            float z = o.transform.eulerAngles.Z;
            // Euler angles are read as 0 to 360, so a slight swing below zero, such as 359.8, has
            // to become -0.2 before the minimum is taken.
            if (z > 180) z -= 360;
            lowest = MathF.Min(lowest, z);
            highest = MathF.Max(highest, z);
        }
        Assert.InRange(lowest, -0.5f, 0.5f);
        Assert.InRange(highest, 9.5f, 10.5f);
    }

    /// <summary>
    /// Both limits of each interval are equal, which makes the timing fixed: on from 0 to 1 s, off
    /// until 1.2 s, then on again. The samples fall at 0.1, 0.9, 1.1 and 1.3 s, 0.1 s away from the
    /// switches.
    /// </summary>
    [Fact]
    public void A_switch_view_shows_on_for_the_on_interval_and_off_for_the_off_interval()
    {
        var on = new SceneObject("on");
        var off = new SceneObject("off");
        Placed<SwitchView>(new SceneObject("switch"), s =>
        {
            s.on = on;
            s.off = off;
            s.startOffset = new(0, 0);
            s.stateOnInterval = new(1f, 1f);
            s.stateOffInterval = new(0.2f, 0.2f);
        });
        Host.StepSeconds(0.1f);
        Assert.True(on.activeSelf && !off.activeSelf);
        Host.StepSeconds(0.8f);
        Assert.True(on.activeSelf);
        Host.StepSeconds(0.2f);
        Assert.True(off.activeSelf && !on.activeSelf);
        Host.StepSeconds(0.2f);
        Assert.True(on.activeSelf);
    }

    /// <summary>
    /// Activate sets the state of the whole group: with a count of 1 the other two children are
    /// switched off. A count of 5 with three children is accepted and means all of them.
    /// </summary>
    [Fact]
    public void Asking_for_more_children_than_there_are_activates_all()
    {
        var parent = new SceneObject("parent");
        for (int i = 0; i < 3; i++) new SceneObject("child" + i) { }.transform.SetParent(parent.transform);
        var r = parent.AddComponent<RandomChildActivator>();
        r.activatedChildrenCount = 1;
        r.Activate();
        Assert.Equal(1, parent.transform.Children.Count(c => c.sceneObject.activeSelf));
        r.activatedChildrenCount = 5;
        r.Activate();
        Assert.All(parent.transform.Children, c => Assert.True(c.sceneObject.activeSelf));
    }

    [Fact]
    public void A_timed_activator_loops_while_enabled_only_its_rounds_allocating_nothing()
    {
        var o = new SceneObject("timed");
        int activations = 0, deactivations = 0;
        var a = Placed<ActivatorTimeSimple>(o, t =>
        {
            t._minTime = t._maxTime = 0.2f;
            t._deactivationTime = 0.1f;
        });
        a.onActivate.AddListener(() => activations++);
        a.onDeactivate.AddListener(() => deactivations++);
        // at 50 frames a second: on in the 11th frame, off 4 frames later, on again 10 frames after that (each
        // wait counts the frame the one before it ended in)
        Host.Step(38);
        Assert.Equal((2, 2), (activations, deactivations));

        // One round is 14 frames, so 70 frames are five rounds and both counters go from 2 to 7.
        // The eighth activation would come in frame 109, just after these 108.
        Assert.Equal(0, AllocationMeter.Bytes(() => Host.Step(70)));
        Assert.Equal((7, 7), (activations, deactivations));

        // hidden while on: it goes off at once and stays off; shown again, a new loop starts
        Host.Step(3);
        Assert.Equal((8, 7), (activations, deactivations));
        o.SetActive(false);
        Assert.Equal(8, deactivations);
        Host.Step(50);
        Assert.Equal((8, 8), (activations, deactivations));
        o.SetActive(true);
        // A new loop goes on in its 11th frame and off in its 15th, so after 12 frames there is
        // one more activation and no further deactivation.
        Host.Step(12);
        Assert.Equal((9, 8), (activations, deactivations));
    }

    /// <summary>
    /// Show drops the alpha to 0 at once and then fades up to 1. Hide fades to startAlpha, here 0.5
    /// and not 0, and it is the deactivated object that makes the marker disappear at the end.
    /// </summary>
    [Fact]
    public void A_marker_shows_from_alpha_zero_and_hides_to_its_start_alpha()
    {
        var o = new SceneObject("marker");
        var sprite = o.AddComponent<Engine.Rendering.SpriteRenderer>();
        var marker = o.AddComponent<ScaleAlphaMarker>();
        marker.spriteRenderer = sprite;
        marker.startAlpha = 0.5f;
        marker.Show();
        Assert.Equal(0f, sprite.color.a);
        Host.StepSeconds(0.4f);
        Assert.Equal(1f, sprite.color.a, 3);
        marker.Hide();
        Host.StepSeconds(0.4f);
        Assert.Equal(0.5f, sprite.color.a, 3);
        Assert.False(o.activeSelf);
    }
}
