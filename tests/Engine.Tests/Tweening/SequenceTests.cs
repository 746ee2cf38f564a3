/*
 * Exercises tween sequences: where items land on the timeline, nesting, looping, easing, pausing,
 * killing and refused input. Each test builds a sequence whose tweens write to the float fields,
 * steps the host, and compares the fields with values worked out by hand. One step is 0.02 s, so
 * 25 steps make half a second. The constructor resets the tween defaults, which are static and
 * could otherwise carry over between tests.
 */
using Engine.Loop;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class SequenceTests : IDisposable
{
    private readonly HeadlessHost _host = new(50f);

    public SequenceTests() => TweenEngine.ResetDefaults();

    public void Dispose() => _host.Dispose();

    private float _a, _b, _c;

    /// <summary>
    /// Linear easing makes a value proportional to elapsed time; the expected numbers below depend
    /// on it.
    /// </summary>
    private Tweener To(Func<float> get, Action<float> set, float to, float duration) => TweenEngine.To(get, set, to, duration).SetEase(Ease.Linear);

    [Fact]
    public void Join_runs_beside_the_last_item_and_Insert_places_an_item_at_a_time()
    {
        var log = new List<string>();
        var seq = TweenEngine.Sequence()
            .Append(To(() => _a, v => _a = v, 10, 1))       // 0..1
            .Join(To(() => _b, v => _b = v, 10, 0.5f))      // 0..0.5
            .Append(To(() => _a, v => _a = v, 0, 1))        // 1..2, starts from a's end value
            .Insert(0.25f, To(() => _c, v => _c = v, 10, 0.5f)) // 0.25..0.75
            .AppendCallback(() => log.Add($"end@{_a:0}"))
            .InsertCallback(0.5f, () => log.Add("half"));
        // The joined and inserted tweens end within the first second, so only the two appended
        // ones add to the length.
        Assert.Equal(2f, seq.Duration());
        _host.Step(25); // 0.5 s
        Assert.Equal(5f, _a, 2);
        Assert.Equal(10f, _b, 2);
        Assert.Equal(5f, _c, 2);
        Assert.Equal(new[] { "half" }, log);
        _host.Step(50); // 1.5 s
        // Half-way from 10 back to 0. The start value must be read when the tween begins: taken at
        // build time it would be 0, and the field would not pass through 5.
        Assert.Equal(5f, _a, 2);
        Assert.Equal(10f, _c, 2);
        _host.Step(25);
        Assert.Equal(0f, _a, 3);
        // The text "end@0" shows that the tween writes its last value before the callback placed
        // at the same moment runs.
        Assert.Equal(new[] { "half", "end@0" }, log);
        Assert.False(seq.IsActive());
    }

    [Fact]
    public void Intervals_delay_what_follows_and_Prepend_shifts_everything_later()
    {
        var seq = TweenEngine.Sequence()
            .AppendInterval(0.5f)
            .Append(To(() => _a, v => _a = v, 10, 0.5f))
            .PrependInterval(0.25f)
            .Prepend(To(() => _b, v => _b = v, 4, 0.25f));
        // Prepending twice puts b at 0 to 0.25, then 0.75 s of waiting, then a at 1.0 to 1.5.
        Assert.Equal(1.5f, seq.Duration());
        _host.Step(50); // 1 s: b done at 0.25, a starts at 1.0
        Assert.Equal(4f, _b, 3);
        Assert.Equal(0f, _a, 3);
        _host.Step(13);
        // After 63 steps, 1.26 s have passed, so a is 0.26 s into its 0.5 s: 10 * 0.52 = 5.2.
        Assert.Equal(5.2f, _a, 1);
    }

    [Fact]
    public void Callbacks_at_time_zero_and_an_empty_sequence_complete_at_the_first_update()
    {
        var log = new List<string>();
        TweenEngine.Sequence().AppendCallback(() => log.Add("first")).AppendInterval(1).AppendCallback(() => log.Add("last"));
        bool emptyDone = false;
        TweenEngine.Sequence().OnComplete(() => emptyDone = true);
        // Building a sequence runs nothing, not even a callback at time zero; that waits for the
        // first step.
        Assert.Empty(log);
        _host.Step();
        Assert.Equal(new[] { "first" }, log);
        Assert.True(emptyDone);
        _host.Step(50);
        Assert.Equal(new[] { "first", "last" }, log);
    }

    [Fact]
    public void Nested_sequences_play_in_their_slot_and_die_with_their_parent()
    {
        var inner = TweenEngine.Sequence().Append(To(() => _b, v => _b = v, 10, 0.5f)).AppendInterval(0.5f);
        var outer = TweenEngine.Sequence().AppendInterval(0.5f).Append(inner).Append(To(() => _a, v => _a = v, 1, 0.5f));
        Assert.True(inner.IsNested);
        // The inner sequence lasts 1 s including its trailing interval, and fills 0.5 to 1.5 of
        // the outer one.
        Assert.Equal(2f, outer.Duration());
        _host.Step(38); // 0.76 s: inner half-way through its tween
        // The inner sequence began at 0.5 s, so its tween is 0.26 s in: 10 * 0.52 = 5.2.
        Assert.Equal(5.2f, _b, 1);
        Assert.Equal(0f, _a);
        bool innerKilled = false;
        inner.onKill += () => innerKilled = true;
        outer.Kill();
        Assert.True(innerKilled);
        Assert.False(inner.IsActive());
        _host.Step(50);
        // The field stays where the kill left it, neither finishing nor going back.
        Assert.Equal(5.2f, _b, 1);
    }

    [Fact]
    public void A_looping_sequence_restarts_its_children_from_their_first_start_values()
    {
        _a = 1;
        int ends = 0;
        var seq = TweenEngine.Sequence()
            .Append(To(() => _a, v => _a = v, 3, 0.5f))
            .AppendCallback(() => ends++)
            .SetLoops(3);
        _host.Step(24);
        // At 0.48 s the tween has done 96 percent of the way from 1 to 3: 1 + 2 * 0.96 = 2.92.
        Assert.Equal(2.92f, _a, 2);
        Assert.Equal(0, ends);
        _host.Step(1);
        Assert.Equal(1, ends);
        _host.Step(12);
        // At 0.74 s the second loop is 0.24 s in, giving 1 + 2 * 0.48 = 1.96. Had the start value
        // been read again at the loop, the tween would run from 3 to 3.
        Assert.Equal(2f, _a, 1); // second loop from 1 again
        _host.Step(50);
        Assert.Equal(3, ends);
        Assert.False(seq.IsActive());

        _b = 0;
        TweenEngine.Sequence().Append(To(() => _b, v => _b = v, 10, 0.5f)).SetLoops(2, LoopType.Yoyo);
        _host.Step(37);
        // The backward pass is 0.24 s in, so 10 * (1 - 0.48) = 5.2.
        Assert.Equal(5.2f, _b, 1); // coming back
        _host.Step(20);
        // An even number of yoyo loops ends at the start value.
        Assert.Equal(0f, _b, 3);
    }

    [Fact]
    public void A_sequence_eased_as_a_whole_eases_its_children_timing()
    {
        TweenEngine.Sequence().Append(To(() => _a, v => _a = v, 1, 1)).SetEase(Ease.OutQuad);
        _host.Step(25);
        // The child is linear, so the curve comes from the sequence alone: OutQuad at half time is
        // 1 - 0.5 * 0.5 = 0.75.
        Assert.Equal(0.75f, _a, 3);
    }

    [Fact]
    public void A_started_sequence_and_tweens_that_cannot_be_nested_are_refused_with_clear_errors()
    {
        var seq = TweenEngine.Sequence().Append(To(() => _a, v => _a = v, 1, 1));
        var running = To(() => _b, v => _b = v, 1, 1);
        // This step starts both the sequence and the loose tween, which is what makes them unfit
        // for the calls below.
        _host.Step();
        // A sequence in the wrong state gives InvalidOperationException; a tween that cannot be
        // taken in gives ArgumentException.
        Assert.Throws<InvalidOperationException>(() => seq.Append(To(() => _c, v => _c = v, 1, 1)));
        var fresh = TweenEngine.Sequence();
        Assert.Throws<ArgumentException>(() => fresh.Append(running));
        var killed = To(() => _c, v => _c = v, 1, 1);
        killed.Kill();
        Assert.Throws<ArgumentException>(() => fresh.Append(killed));
        var owned = To(() => _c, v => _c = v, 1, 1);
        fresh.Append(owned);
        // A tween belongs to one sequence at most, and fresh already holds this one.
        Assert.Throws<ArgumentException>(() => TweenEngine.Sequence().Append(owned));
    }

    [Fact]
    public void A_paused_sequence_waits_and_killing_it_does_not_run_its_remaining_callbacks()
    {
        var log = new List<string>();
        var seq = TweenEngine.Sequence().AppendInterval(0.5f).AppendCallback(() => log.Add("late")).Pause();
        // One second is twice the interval, so the callback would have run if the pause did not
        // hold.
        _host.Step(50);
        Assert.Empty(log);
        seq.Play();
        // Only 0.2 s of the 0.5 s interval have played when the sequence is killed.
        _host.Step(10);
        seq.Kill();
        _host.Step(50);
        Assert.Empty(log);

        var completing = TweenEngine.Sequence().AppendInterval(0.5f).AppendCallback(() => log.Add("ran on complete"));
        // Completing jumps to the end and runs the callbacks passed over within the call itself,
        // with no step of the host.
        completing.Complete();
        Assert.Equal(new[] { "ran on complete" }, log);
    }

    [Theory]
    [InlineData(LoopType.Restart)]
    [InlineData(LoopType.Yoyo)]
    public void Callbacks_of_a_nested_sequence_fire_on_every_loop_of_the_outer_one(LoopType loopType)
    {
        int starts = 0, ends = 0;
        var inner = TweenEngine.Sequence()
            .AppendCallback(() => starts++)
            .AppendInterval(0.2f)
            .AppendCallback(() => ends++);
        // One loop lasts 0.2 + 0.1 = 0.3 s, so all three end at 0.9 s, inside the 1 s stepped
        // below.
        TweenEngine.Sequence().Append(inner).AppendInterval(0.1f).SetLoops(3, loopType);
        _host.Step(50);
        // a yoyo pass backwards meets both callbacks too, in reverse
        Assert.Equal((3, 3), (starts, ends));
    }
}
