/*
 * Drives a DragDropAnimator directly on a bare transform, without the sender component, and checks
 * tween durations, scales and the landing point. The constructor gives each test its own card, and
 * tweens advance only while the fixture's host is stepped.
 */
using System.Numerics;
using Engine.Scenes;
using Lark.DragDrop;

namespace Tiltwick.Tests.Kit;

public class DragDropAnimatorTests : KitFixture
{
    private readonly Transform _card;

    public DragDropAnimatorTests() => _card = new SceneObject("card").transform;

    [Fact]
    public void Without_a_config_the_pick_up_grows_to_the_drag_scale_in_the_default_time()
    {
        var animator = new DragDropAnimator(_card, null);
        var tween = animator.StartDrag();
        Assert.Equal(0.3f, tween.Duration(), 3);
        Host.StepSeconds(0.32f);
        AssertNear(1.2f, _card.localScale.X);
    }

    [Fact]
    public void A_config_without_scales_keeps_the_default_scales()
    {
        // The two durations differ so that the asserts show which one each call reads: the pick-up
        // takes snapToTargetDuration, 1, and the put-down takes backToOriginDuration, 2.
        var config = new DragDropAnimatorConfig { durations = new DragDropAnimationDurations { snapToTargetDuration = 1f, backToOriginDuration = 2f } };
        var animator = new DragDropAnimator(_card, config);
        Assert.Equal(1f, animator.StartDrag().Duration(), 3);
        Assert.Equal(2f, animator.FinishDrag().Duration(), 3);
        Assert.Equal(1.2f, animator.scales.dragScale);
    }

    [Fact]
    public void Pressing_again_during_the_put_down_grows_from_the_first_recorded_scale()
    {
        var animator = new DragDropAnimator(_card, null);
        animator.StartDrag();
        Host.StepSeconds(0.4f);
        animator.FinishDrag();
        // Five steps at 50 frames per second are 0.1 s, so the second press comes while the card
        // is still shrinking.
        Host.Step(5);
        animator.StartDrag();
        Host.StepSeconds(0.4f);
        AssertNear(1.2f, _card.localScale.X);
        Assert.Equal(Vector3.One, animator.GetOriginScale());
    }

    [Fact]
    public void The_flight_back_to_a_moving_transform_lands_on_its_final_position()
    {
        var home = new SceneObject("home").transform;
        var animator = new DragDropAnimator(_card, home, null);
        animator.StartDrag();
        _card.position = new Vector3(4, 4, 0);
        animator.BackToOrigin();
        Host.Step(5);
        // The home moves 0.1 s into the flight, so a target stored at the start would miss (-2,
        // 1).
        home.position = new Vector3(-2, 1, 0);
        Host.StepSeconds(0.5f);
        Assert.Equal(new Vector3(-2, 1, 0), _card.position);
    }
}
