using System.Numerics;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Tiltwick.MiniGames.ChoiceCommon;
using Tiltwick.Tests.Kit;

namespace Tiltwick.Tests.MiniGames.Choice;

/// <summary>The task views' entries and exits, and their answer marks.</summary>
public sealed class TaskViewTests : KitFixture
{
    private static T View<T>() where T : TaskViewBase, new()
    {
        var view = new SceneObject("View").AddComponent<T>();
        view.collider = view.sceneObject.AddComponent<BoxCollider2D>();
        view.correctAnswerMarker = new SceneObject("Right").AddComponent<SpriteRenderer>();
        view.wrongAnswerMarker = new SceneObject("Wrong").AddComponent<SpriteRenderer>();
        view.wrongAnswerMarker.color = new Engine.Color(1, 0, 0, 0);
        return view;
    }

    [Fact]
    public void The_barn_doors_close_at_once_open_with_the_word_and_close_over_the_picture()
    {
        var barn = View<FarmTaskView>();
        var left = new SceneObject("Left").transform;
        var right = new SceneObject("Right").transform;
        left.localPosition = new Vector3(-3, 0, 0);
        barn.leftDoor = new DoorAnimator { door = left, closeXPosition = -1, openXPosition = -3 };
        barn.rightDoor = new DoorAnimator { door = right, closeXPosition = 1, openXPosition = 3 };
        barn.Initialize();
        Assert.Equal((-1f, 1f), (left.localPosition.X, right.localPosition.X));
        barn.EnterAnimation(5f);
        Host.StepSeconds(barn.doorsAnimationDuration + 0.1f); // the doors' own time, not the game's
        Assert.Equal((-3f, 3f), (left.localPosition.X, right.localPosition.X));
        var closing = barn.AdditionalExitAnimation()!;
        Host.StepSeconds(barn.doorsAnimationDuration + 0.2f);
        Assert.True(closing.isComplete);
        Assert.Equal((-1f, 1f), (left.localPosition.X, right.localPosition.X));
    }

    [Fact]
    public void The_lift_rides_in_and_out_and_a_right_answer_hides_its_back_square()
    {
        var lift = View<PlatformTaskView>();
        lift.hidedYPosition = 8f;
        lift.showedYPosition = 1f;
        lift.backSquare = new SceneObject("Back").AddComponent<SpriteRenderer>();
        lift.Initialize();
        Assert.Equal(8f, lift.transform.localPosition.Y);
        lift.EnterAnimation(0.5f);
        Host.StepSeconds(0.6f);
        Assert.Equal(1f, lift.transform.localPosition.Y, 3);
        lift.OnCorrectAnswer();
        Assert.False(lift.backSquare.gameObject.activeSelf);
        Assert.True(lift.correctAnswerMarker!.gameObject.activeSelf);
        lift.ExitAnimation(0.5f);
        Host.StepSeconds(0.6f);
        Assert.Equal(8f, lift.transform.localPosition.Y, 3);
        lift.HideBackSquare(false);
        Assert.True(lift.backSquare.gameObject.activeSelf);
    }

    [Fact]
    public void Quick_mistakes_overlap_their_blinks_and_each_ends_transparent()
    {
        var view = View<FarmTaskView>();
        view.OnWrongAnswer();
        Host.StepSeconds(view.wrongAnswerMarkerDuration / 4f);
        view.OnWrongAnswer();
        Host.StepSeconds(view.wrongAnswerMarkerDuration / 4f);
        Assert.True(view.wrongAnswerMarker!.color.a > 0.3f);
        Host.StepSeconds(view.wrongAnswerMarkerDuration + 0.1f);
        Assert.Equal(0f, view.wrongAnswerMarker.color.a, 3);
    }
}
