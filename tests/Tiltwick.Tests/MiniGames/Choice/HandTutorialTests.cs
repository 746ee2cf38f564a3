/*
 * Drives the pointing and dragging hand tutorials directly, with no game around them. Each test
 * builds a bare arm through Arm, hands it to a PointTutorial or DragTutorial, starts the tutorial
 * and steps the host clock from KitFixture. Results are read from the arm's position, its active
 * flag and its animation, so a check made before enough time is stepped would see a half-finished
 * fade or move.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Lark.UI;
using Tiltwick.Tests.Kit;
using Tiltwick.Tutorial;

namespace Tiltwick.Tests.MiniGames.Choice;

/// <summary>The hand demonstrations: pointing at targets in turn, and the looping drag until it is stopped.</summary>
public sealed class HandTutorialTests : KitFixture
{
    /// <summary>
    /// The sprite is a child of the view, so hiding the view's object hides the hand as well.
    /// Automatic placement is turned off because the tests compare the arm's own position with a
    /// target's x.
    /// </summary>
    private static ArmView Arm()
    {
        var view = new SceneObject("Hand");
        var sprite = new SceneObject("HandSprite");
        sprite.transform.SetParent(view.transform, false);
        var arm = view.AddComponent<ArmView>();
        arm.armSprite = sprite.AddComponent<SpriteRenderer>();
        arm.autoPositionRotate = false;
        return arm;
    }

    private static Transform Target(float x) => new SceneObject("T" + x) { transform = { position = new Vector3(x, 1, 0) } }.transform;

    public static TheoryData<int, int, float?> Switches => new()
    {
        // hand on (index), target removed (index into A, B, C; -1: the next one), where the hand points after (x), or hidden
        { 1, 1, 3f },   // on B, B removed: on to C
        { 0, 1, 1f },   // on A, B removed: stays on A
        { 2, -1, null }, // past the last target: hidden
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void Switching_targets_moves_the_hand_on_or_hides_it(int on, int removed, float? pointsAt)
    {
        var tutorial = new SceneObject("Point").AddComponent<PointTutorial>();
        tutorial.arm = Arm();
        var targets = new[] { Target(1f), Target(2f), Target(3f) };
        foreach (var t in targets) tutorial.SetTarget(t);
        // Setting the index before the start puts the hand straight on the wanted target, without
        // walking through the earlier ones.
        tutorial.targetIndex = on;
        tutorial.StartTutorial(false);
        // A short step lets the pointing begin, so the switch below hits a running demonstration.
        Host.StepSeconds(0.1f);
        if (removed >= 0) tutorial.SwitchToNextTarget(targets[removed]);
        else tutorial.SwitchToNextTarget();
        Host.StepSeconds(1f);
        if (pointsAt is { } x)
        {
            Assert.True(tutorial.arm.mainAnimation!.IsPlaying());
            Assert.Equal(x, tutorial.arm.transform.position.X, 3);
        }
        else
        {
            Assert.False(tutorial.arm.mainAnimation!.IsPlaying());
            Assert.False(tutorial.arm.gameObject.activeSelf);
        }
    }

    [Fact]
    public void Removing_the_last_target_hides_the_hand_and_a_finished_tutorial_shows_nothing()
    {
        var tutorial = new SceneObject("Point").AddComponent<PointTutorial>();
        tutorial.arm = Arm();
        var only = Target(2f);
        tutorial.SetTarget(only);
        tutorial.StartTutorial(false);
        Host.StepSeconds(0.1f);
        tutorial.SwitchToNextTarget(only);
        Host.StepSeconds(1f);
        Assert.False(tutorial.arm.gameObject.activeSelf);

        // The target is registered again, so the hand stays hidden because of the true argument
        // and not for want of a target.
        tutorial.SetTarget(only);
        tutorial.StartTutorial(true);
        Host.StepSeconds(0.5f);
        Assert.False(tutorial.arm.gameObject.activeSelf);
    }

    [Fact]
    public void The_drag_demonstration_loops_over_its_pairs_until_stopped()
    {
        var tutorial = new SceneObject("Drag").AddComponent<DragTutorial>();
        tutorial.arm = Arm();
        tutorial.outlineShape = new SceneObject("Outline").AddComponent<SpriteRenderer>();
        tutorial.AddPoints(new Vector2(-3, -2), new Vector2(0, 2));
        tutorial.AddPoints(new Vector2(3, -2), new Vector2(0, 2));
        tutorial.StartTutorial(false);
        // One pass is the hand appearing, the move, and the outline's fade. Stepping one pass, one
        // more hand appearance and 0.2 seconds lands early in the second drag, which runs from x =
        // 3 to x = 0, so x is still positive.
        float one = tutorial.arm.showHideDuration + tutorial.moveDuration + tutorial.showHideDuration;
        Host.StepSeconds(one + tutorial.arm.showHideDuration + 0.2f);
        Assert.True(tutorial.arm.transform.position.X > 0f); // the second drag starts from the right
        // A further pass plus the delay carries the clock beyond the end of the second pair, so an
        // active move can only belong to a new round.
        Host.StepSeconds(one + tutorial.delay);
        Assert.True(tutorial.MoveAnimation!.IsActive()); // and it starts over
        tutorial.StopTutorial(false);
        Host.StepSeconds(1f);
        Assert.False(tutorial.MoveAnimation.IsActive());
        Assert.Equal(0f, tutorial.outlineShape.color.a, 3);
        Assert.False(tutorial.arm.gameObject.activeSelf);
    }
}
