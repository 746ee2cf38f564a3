/*
 * Checks a horizontal ScrollMover on its own, without a view component. Mover builds the content
 * and frame, and the tests then play the finger with Down, Move and Up. The mover advances on
 * explicit Update calls with a chosen time step, whereas its tween to a target advances with the
 * host.
 */
using System.Numerics;
using Engine;
using Engine.Scenes;
using Engine.Tweening;
using Lark.UI;

namespace Tiltwick.Tests.Kit;

public class ScrollMoverTests : KitFixture
{
    private static RectTransform Content(float width, float pivot = 0.5f)
    {
        var rt = new SceneObject("content", rectTransform: true).rectTransform!;
        rt.sizeDelta = new Vector2(width, 1);
        rt.pivot = new Vector2(pivot, 0.5f);
        return rt;
    }

    private static ScrollMover Mover(float contentWidth, float frameWidth, float contentPivot = 0.5f)
    {
        var m = new ScrollMover(MoverType.Horizontal);
        m.Init(Content(contentWidth, contentPivot), new Rect(0, 0, frameWidth, 1));
        return m;
    }

    /// <summary>
    /// The frame spans -5 to 5. Content of 20 with a centred pivot can shift by (20 - 10) / 2 = 5
    /// each way; with pivot 0 its left edge moves between -15 and -5. Content of 8 with pivot 1 is
    /// pinned at 3, where its left edge meets -5.
    /// </summary>
    [Theory]
    [InlineData(20, 10, 0.5f, -5, 5)]
    [InlineData(4, 10, 0.5f, 0, 0)]
    [InlineData(8, 10, 1f, 3, 3)]     // the content hangs past the frame's left edge: pinned
    [InlineData(20, 10, 0f, -15, -5)]
    public void Bounds_follow_the_sizes_and_pivots(float content, float frame, float pivot, float min, float max)
    {
        var m = Mover(content, frame, pivot);
        Assert.Equal(min, m.min, 4);
        Assert.Equal(max, m.max, 4);
    }

    [Fact]
    public void A_small_content_moves_by_a_quarter_of_the_finger_and_springs_back()
    {
        var m = Mover(4, 10);
        m.Down(0);
        m.Move(4);
        m.Update(0.02f);
        Assert.Equal(1f, m.scrollPosition, 4);
        m.Up(4);
        float previous = m.scrollPosition;
        for (int i = 0; i < 20; i++)
        {
            m.Update(0.02f);
            // The spring must not swing out further than the frame before; the small allowance
            // covers rounding.
            Assert.True(MathF.Abs(m.scrollPosition) <= MathF.Abs(previous) + 1e-6f);
            previous = m.scrollPosition;
        }
        Assert.True(MathF.Abs(m.scrollPosition) < 1e-3f);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void After_a_second_of_coasting_the_speed_is_the_deceleration_rate_of_the_release_speed(int fps)
    {
        // Content of 1000 keeps the edges far away, so only the deceleration changes the speed.
        // The same 0.135 at each frame rate shows that the slowdown depends on time and not on the
        // number of updates.
        var m = Mover(1000, 10);
        float dt = 1f / fps;
        m.Down(0);
        m.Move(1);
        m.Update(dt);
        m.Up(1);
        float release = m.speed;
        for (int i = 0; i < fps; i++) m.Update(dt);
        Assert.Equal(0.135f * release, m.speed, 2);
    }

    [Fact]
    public void A_frame_without_time_keeps_the_position_finite()
    {
        var m = Mover(1000, 10);
        m.Down(0);
        m.Move(2);
        // A speed taken as distance over time would be 2 / 0 here, and the infinity would then
        // spread to the position.
        m.Update(0f);
        m.Up(2);
        m.Update(0f);
        Assert.True(float.IsFinite(m.scrollPosition) && float.IsFinite(m.speed));
    }

    [Fact]
    public void A_drag_stops_a_tween_to_a_target_and_set_position_clamps()
    {
        var m = Mover(20, 10);
        var tween = m.MoveToTarget(100, 1f, Ease.Linear);
        Host.StepSeconds(0.5f);
        Assert.True(m.isMovingToTarget);
        // The target of 100 is limited to the upper bound of 5, so halfway is about 2.5; without
        // the limit it would be near 50.
        Assert.InRange(m.scrollPosition, 1f, 4f);
        // The press alone must kill the tween, before any movement.
        m.Down(0);
        Assert.False(tween.IsActive());
        m.Up(0);
        m.SetPosition(-9);
        Assert.Equal(-5f, m.scrollPosition);
        m.SetPosition(9);
        Assert.Equal(5f, m.scrollPosition);
    }
}
