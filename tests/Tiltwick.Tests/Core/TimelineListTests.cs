/*
 * Drives the timeline list and the ticker with made-up frame times, without a host or a real
 * clock. A test posts entries, calls Update once for each pass and notes in which pass or order
 * the callbacks run. Delays and frame times are compared in whole ticks, so the rounding checked
 * in the first theory decides in which pass an entry falls due.
 */
using Lark.Core.Asyncs;
using Lark.Core.Asyncs.Internal;

namespace Tiltwick.Tests.Core;

public class TimelineListTests
{
    /// <summary>
    /// Uses one delta for both scaled and unscaled time; the unscaled test builds its own value to
    /// tell them apart.
    /// </summary>
    private static CurrentTime Frame(float dt) => new(1, CurrentTime.FromSeconds(dt), CurrentTime.FromSeconds(dt));

    /// <summary>
    /// One second is 65535 ticks. Half a second is 32767.5 and goes up to the even 32768, while
    /// 1/30 s is 2184.5 and goes down to the even 2184. A negative time becomes 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 65535ul)]
    [InlineData(0.5f, 32768ul)]
    [InlineData(0.1f, 6554ul)]
    [InlineData(0.25f, 16384ul)]
    [InlineData(1f / 60f, 1092ul)]
    [InlineData(1f / 30f, 2184ul)]
    [InlineData(-1f, 0ul)]
    public void Seconds_become_ticks_rounded_half_to_even(float seconds, ulong ticks) =>
        Assert.Equal(ticks, CurrentTime.FromSeconds(seconds));

    [Fact]
    public void A_half_second_delay_at_60_fps_fires_on_the_31st_pass()
    {
        var list = new TimelineInternal();
        int firedAt = 0, pass = 0;
        list.Post(0.5f, () => firedAt = pass, unscaled: false);
        // Each pass takes off 1092 ticks. 30 passes make 32760, 8 short of the 32768 for half a
        // second, so the entry fires in the 31st. The limit of 100 ends the loop if it never
        // fires.
        while (firedAt == 0 && pass < 100)
        {
            pass++;
            list.Update(Frame(1f / 60f));
        }
        Assert.Equal(31, firedAt);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(-3, 1)]
    public void A_frame_entry_runs_in_the_nth_pass_after_its_post(int frames, int expectedPass)
    {
        var list = new TimelineInternal();
        int firedAt = 0;
        for (int pass = 1; pass <= 5; pass++)
        {
            // Posted just before the first update, so a count of 1 runs in that very pass and a
            // count of 2 in the next; zero and negative counts act like 1.
            if (pass == 1) list.Post(frames, () => firedAt = 1);
            list.Update(Frame(0.016f));
            // The callback can only leave a 1, which is turned into pass * 10 straight away. Pass
            // 2 gives 20, so the marker and the result cannot be confused.
            if (firedAt == 1) firedAt = pass * 10;
        }
        Assert.Equal(expectedPass * 10, firedAt);
    }

    [Fact]
    public void Entries_due_together_run_newest_first_and_a_post_during_a_pass_waits()
    {
        var list = new TimelineInternal();
        var order = new List<string>();
        list.Post(0.1f, () => order.Add("first"), false);
        list.Post(0.1f, () =>
        {
            order.Add("second");
            list.Post(0f, () => order.Add("posted"), false);
        }, false);
        list.Update(Frame(0.2f));
        Assert.Equal(new[] { "second", "first" }, order);
        // A pass of zero length is enough, since an entry with no delay is already due; it was
        // held back only because it was posted during the previous pass.
        list.Update(Frame(0.0f));
        Assert.Equal("posted", order[^1]);
    }

    [Fact]
    public void A_cancelled_entry_never_runs_and_a_run_one_only_flips_the_flag()
    {
        var list = new TimelineInternal();
        int runs = 0;
        ActionToken cancelled = list.Post(1, () => runs++);
        ActionToken run = list.Post(1, () => runs++);
        cancelled.Cancel();
        list.Update(Frame(0.1f));
        Assert.Equal(1, runs);
        Assert.True(cancelled.cancelled && !cancelled.invoked);
        Assert.True(run.invoked);
        // Cancelling after the run still sets the flag but has nothing left to stop.
        run.Cancel();
        Assert.True(run.cancelled);
        Assert.Equal(0, list.Count);
    }

    [Fact]
    public void A_throwing_entry_is_removed_logged_and_does_not_stall_the_others()
    {
        using var log = new LogCapture("timeline-entry-failure");
        var list = new TimelineInternal();
        int others = 0;
        list.Post(0, () => others++);
        // Stands between two good entries, so one of them comes after it whichever end the pass
        // starts from. The second Update would log the error again if the entry were still listed.
        list.Post(0, () => throw new InvalidOperationException("timeline-entry-failure"));
        list.Post(0, () => others++);
        list.Update(Frame(0.1f));
        list.Update(Frame(0.1f));
        Assert.Equal(2, others);
        Assert.Equal(0, list.Count);
        Assert.Equal(1, log.Count("timeline-entry-failure"));
    }

    [Fact]
    public void An_unscaled_entry_counts_while_scaled_time_stands_still()
    {
        var list = new TimelineInternal();
        bool scaled = false, unscaled = false;
        list.Post(0.1f, () => scaled = true, false);
        list.Post(0.1f, () => unscaled = true, true);
        // Scaled time gets 0 and unscaled time 0.05 s per pass; ten passes make 0.5 s, past the
        // 0.1 s delay for the unscaled entry alone.
        for (int i = 0; i < 10; i++) list.Update(new CurrentTime(1, 0, CurrentTime.FromSeconds(0.05f)));
        Assert.False(scaled);
        Assert.True(unscaled);
    }

    [Fact]
    public void A_ticker_ticks_once_after_its_timeout()
    {
        var ticker = new Ticker { timeout = 0.5f };
        int ticks = 0;
        ticker.onTick += (_, _) => ticks++;
        ticker.UpdateTick(1f); // not started
        ticker.StartTick();
        ticker.UpdateTick(0.25f);
        ticker.UpdateTick(0.25f); // exactly the timeout: not yet
        Assert.Equal(0, ticks);
        // The elapsed time must exceed the timeout: 0.25 + 0.25 only equals 0.5, and 0.01 more
        // makes it tick. The tick also stops the ticker, so the next full second adds none.
        ticker.UpdateTick(0.01f);
        ticker.UpdateTick(1f);
        Assert.Equal(1, ticks);
        Assert.True(ticker.complete && !ticker.started);
    }
}
