/*
 * Checks the tween helpers by reading the values and positions they drive. The timed tests start a
 * tween, queue or mover and step Host to a point clearly inside or past its length, so one frame
 * of rounding does not decide the result.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Tweening;
using Lark.Tweens;

namespace Tiltwick.Tests.Kit;

public class TweenHelperTests : KitFixture
{
    [Fact]
    public void A_delay_lengthens_a_sequence_by_its_time()
    {
        var s = TweenEngine.Sequence().AppendInterval(1f).AddDelay(0.5f);
        Assert.Equal(1.5f, s.Duration(), 3);
    }

    [Fact]
    public void A_follow_move_ends_on_the_moving_target()
    {
        var mover = new SceneObject("mover").transform;
        var target = new SceneObject("target").transform;
        target.position = new Vector3(4, 0, 0);
        // The target is passed as a function, so its position can be read again during the move.
        // It jumps at half time, and the mover must end there and not at the first place.
        mover.DOMoveFollow(() => target.position, 1f);
        Host.StepSeconds(0.5f);
        AssertNear(2f, mover.position.X, 0.1f);
        target.position = new Vector3(0, 6, 0);
        Host.StepSeconds(0.6f);
        Assert.Equal(new Vector3(0, 6, 0), mover.position);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(5, true)]
    public void Random_changes_have_at_least_two_points_ending_at_the_origin_within_the_duration(int count, bool fadeOut)
    {
        // Counts of 0 and 1 are raised to two points, while 5 stays 5. No point may lie farther
        // out than √2, the length of the strength (1, 1, 0).
        var (points, durations) = TweenExtension.RandomPoints(2f, new Vector3(1, 1, 0), count, 30f, false, true, fadeOut);
        Assert.Equal(Math.Max(count, 2), points.Length);
        Assert.Equal(Vector3.Zero, points[^1]);
        Assert.Equal(2f, durations.Sum(), 3);
        Assert.All(points, p => Assert.True(p.Length() <= MathF.Sqrt(2) + 1e-4f));
    }

    [Fact]
    public void A_queue_plays_its_tweens_one_after_another()
    {
        float a = 0, b = 0, c = 0;
        var queue = new TweenQueue();
        queue.Enqueue(TweenEngine.To(() => a, v => a = v, 1f, 0.2f));
        queue.Enqueue(TweenEngine.To(() => b, v => b = v, 1f, 0.2f));
        Host.StepSeconds(0.1f);
        Assert.True(a > 0 && b == 0);
        // Added while the first tween runs, this one waits for both. At 0.3 s a is done and b is
        // half way, and at 0.8 s all 0.6 s of tweens are over.
        queue.Enqueue(TweenEngine.To(() => c, v => c = v, 1f, 0.2f));
        Host.StepSeconds(0.2f);
        Assert.True(a == 1 && b > 0 && c == 0);
        Host.StepSeconds(0.5f);
        Assert.Equal((1f, 1f, 1f), (a, b, c));
    }

    [Fact]
    public void The_sway_starts_at_its_left_end_and_pauses_while_disabled()
    {
        var o = new SceneObject("sway");
        o.transform.localPosition = new Vector3(5, 0, 0);
        o.SetActive(false);
        o.AddComponent<TweenMover>();
        o.SetActive(true);
        // The default sway reaches one unit to either side of the placed X of 5, from 4 to 6.
        Assert.Equal(new Vector3(4, 0, 0), o.transform.localPosition);
        Host.StepSeconds(0.5f);
        AssertNear(6f, o.transform.localPosition.X, 0.05f);
        o.SetActive(false);
        Host.StepSeconds(0.3f);
        AssertNear(6f, o.transform.localPosition.X, 0.05f);
    }
}
