/*
 * Checks the tween engine's timing, callbacks, loops, easing, killing and allocation by stepping a
 * headless host a known number of frames. The tests build tweens through Linear, the engine's own
 * factories or the transform shortcuts, advance time with _host.Step and compare the values with
 * figures worked out by hand. At 0.02 s a frame, 25 steps are half a second and 50 steps a whole
 * one. xUnit makes a new instance for each test case, so _value starts at 0 and the constructor
 * and Dispose run around each case. The engine defaults are static, which is why both of them
 * reset those.
 */
using System.Numerics;
using Engine.Loop;
using Engine.Scenes;
using Engine.Tweening;
using TestSupport;

namespace Engine.Tests.Tweening;

public class TweenTests : IDisposable
{
    private readonly HeadlessHost _host = new(50f); // 0.02 s frames, one fixed step each

    public TweenTests() => TweenEngine.ResetDefaults();

    /// <summary>
    /// The reset matters after the test that turns defaultAutoPlay off: without it, tweens in later
    /// tests could start paused.
    /// </summary>
    public void Dispose()
    {
        TweenEngine.ResetDefaults();
        _host.Dispose();
    }

    /// <summary>
    /// The value that tweens from Linear read and write. Tweens made one after another in a test go
    /// on from where the last one left it.
    /// </summary>
    private float _value;

    /// <summary>
    /// Linear easing makes the value proportional to time, so expected values are plain fractions:
    /// 0 to 10 over 1 s stands at 5 after 25 frames.
    /// </summary>
    private Tweener Linear(float to, float duration) => TweenEngine.To(() => _value, v => _value = v, to, duration).SetEase(Ease.Linear);

    [Fact]
    public void Kill_stops_where_it_is_without_completion_while_Complete_jumps_to_the_end_and_reports()
    {
        var events = new List<string>();
        var killed = Linear(10, 1).OnComplete(() => events.Add("complete A")).OnKill(() => events.Add("kill A"));
        _host.Step(25);
        killed.Kill();
        Assert.Equal(5f, _value, 3);
        Assert.False(killed.IsActive());
        // A full second more would carry a surviving tween to 10, so a value still at 5 shows that
        // the kill was final.
        _host.Step(50);
        Assert.Equal(5f, _value, 3);
        Assert.Equal(new[] { "kill A" }, events);

        var completed = Linear(20, 1).OnComplete(() => events.Add("complete B")).OnKill(() => events.Add("kill B"));
        _host.Step(10);
        // Only 0.2 s have passed, so the value gets to 20 by the jump. Auto-kill then follows the
        // completion, which gives the order "complete B", "kill B".
        completed.Complete();
        Assert.Equal(20f, _value);
        Assert.False(completed.IsActive());
        Assert.Equal(new[] { "kill A", "complete B", "kill B" }, events);

        // a completed tween with auto-kill off stays active, complete and not playing
        var kept = Linear(30, 0.1f).SetAutoKill(false);
        _host.Step(10);
        Assert.True(kept.IsActive());
        Assert.True(kept.IsComplete());
        Assert.False(kept.IsPlaying());
    }

    [Fact]
    public void Kill_by_id_kills_every_tween_with_that_id_and_a_null_id_kills_nothing()
    {
        float a = 0, b = 0, c = 0;
        var ta = TweenEngine.To(() => a, v => a = v, 1, 1).SetId("door");
        var tb = TweenEngine.To(() => b, v => b = v, 1, 1).SetId("door");
        var tc = TweenEngine.To(() => c, v => c = v, 1, 1);
        // A null id must not match tc, which was given no id.
        Assert.Equal(0, TweenEngine.Kill(null));
        Assert.False(TweenEngine.IsTweening(null));
        Assert.True(TweenEngine.IsTweening("door"));
        Assert.Equal(2, TweenEngine.Kill("door"));
        Assert.False(ta.IsActive());
        Assert.False(tb.IsActive());
        Assert.True(tc.IsActive());
        // The two "door" tweens are already dead, so a second kill counts 0.
        Assert.Equal(0, TweenEngine.Kill("door"));
        // 60 frames are 1.2 s, enough for the surviving 1 s tween to finish while a stays at 0.
        _host.Step(60);
        Assert.Equal(0f, a);
        Assert.Equal(1f, c);
    }

    [Fact]
    public void Start_values_are_read_when_the_tween_starts_playing_not_when_it_is_built()
    {
        _value = 0;
        var tween = Linear(10, 1).Pause();
        _host.Step(5);
        Assert.Equal(0f, _value);
        // Changed while the tween is paused and has not yet started. Had the start been read at
        // creation, the value below would be 5 instead of 8.
        _value = 6;
        tween.Play();
        _host.Step(25);
        Assert.Equal(8f, _value, 3); // halfway from 6 to 10

        // the same for a delay: the value at the end of the delay is the start
        float delayed = 0;
        TweenEngine.To(() => delayed, v => delayed = v, 10, 1).SetEase(Ease.Linear).SetDelay(0.5f);
        _host.Step(10);
        delayed = 4;
        // 10 + 40 frames are 1 s: 0.5 s of delay and 0.5 s of movement, so the value is halfway
        // from 4 to 10.
        _host.Step(40);
        Assert.Equal(7f, delayed, 2);
    }

    [Fact]
    public void Completion_callbacks_can_be_added_removed_and_replaced()
    {
        var calls = new List<string>();
        TweenCallback first = () => calls.Add("first");
        TweenCallback second = () => calls.Add("second");
        TweenCallback third = () => calls.Add("third");

        var t = Linear(1, 0.1f).OnComplete(first);
        // The onComplete member adds to and removes from the callbacks, while the OnComplete
        // method replaces what was set before, as the second half shows.
        t.onComplete += second;
        t.onComplete += third;
        t.onComplete -= second;
        _host.Step(10);
        Assert.Equal(new[] { "first", "third" }, calls);

        calls.Clear();
        var replaced = Linear(1, 0.1f).OnComplete(first).OnComplete(second);
        // The exception must neither leave the host's step nor keep the callback behind it from
        // running, so "third" is still expected.
        replaced.onComplete += () => throw new InvalidOperationException("a failing callback is logged");
        replaced.onComplete += third;
        _host.Step(10);
        Assert.Equal(new[] { "second", "third" }, calls);
    }

    [Fact]
    public void Update_callbacks_run_each_frame_and_the_start_callback_once()
    {
        int updates = 0, starts = 0;
        Linear(1, 0.1f).OnUpdate(() => updates++).OnStart(() => starts++);
        // The tween lasts 0.1 s, which is 5 frames. The 15 frames after its end must add no
        // updates.
        _host.Step(20);
        Assert.Equal(5, updates);
        Assert.Equal(1, starts);
    }

    /// <summary>
    /// The samples are taken at 0.5, 1.0, 2.5 and 3.0 s. The two loop types differ just at 1.0 s,
    /// where Restart has jumped back to 0 and Yoyo is at its turning point, 10. The third loop runs
    /// forwards in both, so both end on 10.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, new[] { 5f, 0f, 5f, 10f })]
    [InlineData(LoopType.Yoyo, 3, new[] { 5f, 10f, 5f, 10f })]
    public void Loops_restart_or_go_back_and_report_each_step(LoopType type, int loops, float[] expected)
    {
        _value = 0;
        int steps = 0;
        bool done = false;
        Linear(10, 1).SetLoops(loops, type).OnStepComplete(() => steps++).OnComplete(() => done = true);
        var seen = new List<float>();
        _host.Step(25); seen.Add(_value);   // 0.5 s
        _host.Step(25); seen.Add(_value);   // 1.0 s: end of loop 1 = start of loop 2
        _host.Step(75); seen.Add(_value);   // 2.5 s
        _host.Step(25); seen.Add(_value);   // 3.0 s: done
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], seen[i], 2);
        // The last loop reports a step as well as the completion, so three loops give three steps.
        Assert.Equal(loops, steps);
        Assert.True(done);
    }

    [Fact]
    public void An_endless_loop_never_completes_and_Complete_ends_it_at_the_end_of_its_loop()
    {
        _value = 0;
        bool done = false;
        var t = Linear(10, 1).SetLoops(-1, LoopType.Yoyo).OnComplete(() => done = true);
        Assert.True(float.IsPositiveInfinity(t.Duration()));
        _host.Step(50 * 7 + 25); // 7.5 s: in the 8th loop, going back
        Assert.False(done);
        Assert.Equal(5f, _value, 2);
        // The eighth loop runs from 10 back to 0, so completing it lands on 0 and not on the
        // tween's target of 10.
        t.Complete();
        Assert.True(done);
        Assert.Equal(0f, _value, 3);
        Assert.False(t.IsActive());
    }

    [Fact]
    public void Time_scale_slows_scaled_tweens_and_leaves_unscaled_ones_alone()
    {
        float scaled = 0, unscaled = 0;
        TweenEngine.To(() => scaled, v => scaled = v, 1, 1).SetEase(Ease.Linear);
        TweenEngine.To(() => unscaled, v => unscaled = v, 1, 1).SetEase(Ease.Linear).SetUpdate(true);
        Time.timeScale = 0.5f;
        // 25 frames are 0.5 s of real time but 0.25 s of scaled time.
        _host.Step(25);
        Assert.Equal(0.25f, scaled, 3);
        Assert.Equal(0.5f, unscaled, 3);
        Time.timeScale = 0f;
        // With the scale at 0 the scaled tween stands still, while the unscaled one covers its
        // second half.
        _host.Step(25);
        Assert.Equal(0.25f, scaled, 3);
        Assert.Equal(1f, unscaled, 3);
    }

    [Fact]
    public void Fixed_step_tweens_advance_only_in_fixed_steps()
    {
        _host.FrameTime = 0.01f; // two frames per fixed step
        float fixedValue = 0;
        var seen = new List<float>();
        TweenEngine.To(() => fixedValue, v => fixedValue = v, 1, 1).SetEase(Ease.Linear).SetUpdate(UpdateType.Fixed);
        for (int i = 0; i < 4; i++)
        {
            _host.Step();
            seen.Add(fixedValue);
        }
        // The first frame brings 0.01 s, too little for a 0.02 s fixed step, so the value moves on
        // the second and fourth frames. Rounding removes float noise before the exact comparison.
        Assert.Equal(new[] { 0f, 0.02f, 0.02f, 0.04f }, seen.Select(v => MathF.Round(v, 3)));
    }

    [Fact]
    public void A_tween_on_a_destroyed_target_is_killed()
    {
        var obj = new SceneObject("box");
        bool killed = false;
        var t = obj.transform.DOMove(new Vector3(5, 0, 0), 1).OnKill(() => killed = true);
        _host.Step(10);
        EngineObject.Destroy(obj);
        // Destroying the target does not kill the tween at once; that happens during the next
        // step.
        Assert.False(killed);
        _host.Step();
        Assert.True(killed);
        Assert.False(t.IsActive());
    }

    [Fact]
    public void Every_ease_starts_at_0_and_ends_at_1_and_unset_uses_the_default()
    {
        foreach (Ease e in Enum.GetValues<Ease>())
        {
            // The end points are compared exactly, so a curve that comes out at 0.9999 fails. The
            // middle has a wide range because some curves overshoot.
            Assert.Equal(0f, EaseCurve.Evaluate(e, 0f));
            Assert.Equal(1f, EaseCurve.Evaluate(e, 1f));
            float mid = EaseCurve.Evaluate(e, 0.5f);
            Assert.InRange(mid, -0.5f, 1.5f);
        }
        // OutQuad is 1 - (1 - t)², so t = 0.5 gives 1 - 0.25 = 0.75. Unset has to give the same
        // curve, since OutQuad is the default after a reset.
        Assert.Equal(0.75f, EaseCurve.Evaluate(Ease.OutQuad, 0.5f), 4);
        Assert.Equal(EaseCurve.Evaluate(Ease.OutQuad, 0.3f), EaseCurve.Evaluate(Ease.Unset, 0.3f));
        Assert.True(EaseCurve.Evaluate(Ease.OutBack, 0.7f) > 1f);

        _value = 0;
        TweenEngine.To(() => _value, v => _value = v, 1, 1); // no ease set
        _host.Step(25);
        Assert.Equal(0.75f, _value, 3);
    }

    [Fact]
    public void Rotation_turns_the_shortest_way_unless_asked_to_go_beyond_360()
    {
        var obj = new SceneObject("spinner");
        obj.transform.localEulerAngles = new Vector3(0, 0, 350);
        obj.transform.DOLocalRotate(new Vector3(0, 0, 10), 1).SetEase(Ease.Linear);
        _host.Step(25);
        // From 350 to 10 the short way is 20 degrees forwards, so halfway is 360, the same as 0.
        // DeltaAngle accepts a result just below 360 as well as one just above 0.
        Assert.Equal(0f, Mathf.DeltaAngle(0, obj.transform.localEulerAngles.Z), 1);

        var other = new SceneObject("wheel");
        var angles = new List<float>();
        other.transform.DOLocalRotate(new Vector3(0, 0, 270), 1, RotateMode.FastBeyond360).SetEase(Ease.Linear);
        _host.Step(25);
        // Halfway through a full 270 degree turn. The short way would be 90 degrees backwards and
        // would stand at 315 here.
        Assert.Equal(135f, other.transform.localEulerAngles.Z, 1);
    }

    [Fact]
    public void Punch_and_shake_end_on_the_start_value_and_move_in_between()
    {
        var obj = new SceneObject("pulse");
        obj.transform.localScale = new Vector3(2, 2, 2);
        obj.transform.DOPunchScale(new Vector3(1, 1, 1), 0.5f, 0, 1).SetEase(Ease.Linear);
        _host.Step(12);
        // 0.24 s is close to the middle of the 0.5 s punch, where a punch of 1 on a scale of 2
        // comes near 3.
        Assert.True(obj.transform.localScale.X > 2.9f);
        _host.Step(20);
        Assert.Equal(new Vector3(2, 2, 2), obj.transform.localScale);

        obj.transform.localPosition = new Vector3(1, 1, 0);
        float maxOffset = 0;
        obj.transform.DOShakePosition(0.5f, 0.3f).OnUpdate(() =>
            maxOffset = MathF.Max(maxOffset, Vector3.Distance(obj.transform.localPosition, new Vector3(1, 1, 0))));
        _host.Step(30);
        // The upper bound is the diagonal of an offset of 0.3 on two axes, about 0.424, plus a
        // little for rounding. The lower bound shows that the shake moved at all.
        Assert.InRange(maxOffset, 0.01f, 0.3f * MathF.Sqrt(2) + 1e-3f);
        Assert.Equal(new Vector3(1, 1, 0), obj.transform.localPosition);
    }

    [Fact]
    public void Paths_jumps_and_array_tweens_pass_their_points_and_end_on_the_last()
    {
        var obj = new SceneObject("walker");
        obj.transform.DOPath(new[] { new Vector3(1, 0, 0), new Vector3(1, 1, 0) }, 1).SetEase(Ease.Linear);
        _host.Step(25);
        // Both legs are 1 long, so half the time ends at the corner. The tolerance leaves room for
        // a path that does not pass exactly through it at that moment.
        Assert.True(Vector3.Distance(obj.transform.position, new Vector3(1, 0, 0)) < 0.03f);
        _host.Step(25);
        Assert.Equal(new Vector3(1, 1, 0), obj.transform.position);

        obj.transform.DOJump(new Vector3(3, 1, 0), 2, 2, 1).SetEase(Ease.Linear);
        _host.Step(12);
        // Two jumps in 1 s put the first peak at 0.25 s, and 12 frames are 0.24 s. The height
        // there is close to 1 + 2 = 3.
        Assert.True(obj.transform.position.Y > 2.5f);
        _host.Step(40);
        Assert.Equal(new Vector3(3, 1, 0), obj.transform.position);

        var p = Vector3.Zero;
        TweenEngine.ToArray(() => p, v => p = v, new[] { new Vector3(1, 0, 0), new Vector3(1, 2, 0) }, new[] { 0.2f, 0.8f }).SetEase(Ease.Linear);
        // 10 frames use up the 0.2 s of the first leg, so the value is at the first point with no
        // Y yet.
        _host.Step(10);
        Assert.Equal(1f, p.X, 3);
        Assert.Equal(0f, p.Y, 3);
        _host.Step(40);
        Assert.Equal(new Vector3(1, 2, 0), p);
    }

    [Fact]
    public void A_zero_duration_tween_sets_its_end_at_the_first_update_and_bad_durations_are_refused()
    {
        _value = 3;
        bool done = false;
        Linear(7, 0).OnComplete(() => done = true);
        _host.Step();
        Assert.Equal(7f, _value);
        Assert.True(done);
        // The exception has to come while the tween is being built, since no frame is stepped
        // here.
        Assert.Throws<ArgumentOutOfRangeException>(() => Linear(1, -1));
        Assert.Throws<ArgumentOutOfRangeException>(() => Linear(1, float.NaN));
    }

    [Fact]
    public void Restart_goes_back_to_the_start_values_and_plays_again()
    {
        _value = 2;
        // Without this the tween would be killed on completion and could not be restarted.
        var t = Linear(12, 1).SetAutoKill(false);
        _host.Step(50);
        Assert.Equal(12f, _value);
        t.Restart();
        // Restart writes the start value 2 at once, before another frame runs.
        Assert.Equal(2f, _value);
        Assert.True(t.IsPlaying());
        _host.Step(25);
        Assert.Equal(7f, _value, 3);
    }

    [Fact]
    public void Running_tweens_and_sequences_allocate_nothing_per_frame_in_steady_state()
    {
        int calls = 0;
        for (int i = 0; i < 50; i++)
        {
            var t = new SceneObject("t" + i).transform;
            t.DOMove(new Vector3(i, 1, 0), 0.3f).SetLoops(-1, LoopType.Yoyo);
            TweenEngine.Sequence().Append(t.DOScale(2f, 0.1f)).AppendCallback(() => calls++).AppendInterval(0.05f).SetLoops(-1, LoopType.Yoyo);
        }
        // A warm-up of 0.6 s covers a whole forward and backward run of the 0.3 s moves and four
        // loops of the 0.15 s sequences, so first-time allocations fall outside the measurement.
        _host.Step(30);
        long allocated = AllocationMeter.Bytes(() => _host.Step(30));
        Assert.Equal(0, allocated);
        // More calls than sequences shows that the callbacks kept firing as the loops repeated.
        Assert.True(calls > 50);
    }

    [Fact]
    public void Tweens_can_be_created_paused_and_moved_to_a_time()
    {
        TweenEngine.defaultAutoPlay = false;
        _value = 0;
        var t = Linear(10, 1);
        Assert.False(t.IsPlaying());
        _host.Step(10);
        Assert.Equal(0f, _value);
        // Goto applies the value for 0.3 s immediately but leaves the tween paused.
        t.Goto(0.3f);
        Assert.Equal(3f, _value, 3);
        Assert.False(t.IsPlaying());
        t.Goto(0.1f, andPlay: true);
        Assert.Equal(1f, _value, 3);
        _host.Step(5);
        Assert.Equal(2f, _value, 3);
        bool done = false;
        t.OnComplete(() => done = true);
        // 5 s is past the 1 s duration, so the tween completes and is then auto-killed, although
        // it was moved there and did not play to its end.
        t.Goto(5f);
        Assert.True(done);
        Assert.False(t.IsActive());
    }
}
