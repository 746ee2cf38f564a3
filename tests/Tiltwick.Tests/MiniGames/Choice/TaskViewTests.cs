/*
 * Drives the task views and the tap panel in a stepped headless host and checks poses, flags and
 * marks after measured stretches of game time. The tests build their views through View, supply
 * the positions a scene would, and then start an animation or an answer. Tweens move as Host is
 * stepped, so an assertion placed before a step reads what the call did at once, while one after
 * it reads where the tween ended. The last test joins the parts: cards, panel and two views, with
 * the report held back until the card has landed.
 */
using System.Numerics;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Tiltwick.MiniGames.ChoiceCommon;
using Tiltwick.MiniGames.Words;
using Tiltwick.Models.Base;
using Tiltwick.Tests.Kit;

namespace Tiltwick.Tests.MiniGames.Choice;

/// <summary>The task views' entries and exits, their answer marks, and the tap cards that fly into them.</summary>
public sealed class TaskViewTests : KitFixture
{
    /// <summary>
    /// Wires the collider and both marks but does not call Initialize, because the resting
    /// positions it may apply are set by the caller afterwards.
    /// </summary>
    private static T View<T>(string name = "View") where T : TaskViewBase, new()
    {
        var view = new SceneObject(name).AddComponent<T>();
        view.collider = view.sceneObject.AddComponent<BoxCollider2D>();
        view.correctAnswerMarker = new SceneObject("Right").AddComponent<SpriteRenderer>();
        view.wrongAnswerMarker = new SceneObject("Wrong").AddComponent<SpriteRenderer>();
        // Red with zero alpha: the mark starts unseen, so an alpha read during a test comes from a
        // blink and not from the setup.
        view.wrongAnswerMarker.color = new Engine.Color(1, 0, 0, 0);
        return view;
    }

    [Fact]
    public void The_barn_doors_close_at_once_open_with_the_word_and_close_over_the_picture()
    {
        var barn = View<FarmTaskView>();
        var left = new SceneObject("Left").transform;
        var right = new SceneObject("Right").transform;
        // The left door starts at its open position, so the first assertion proves that Initialize
        // moved it from -3 to -1.
        left.localPosition = new Vector3(-3, 0, 0);
        barn.leftDoor = new DoorAnimator { door = left, closeXPosition = -1, openXPosition = -3 };
        barn.rightDoor = new DoorAnimator { door = right, closeXPosition = 1, openXPosition = 3 };
        barn.Initialize();
        Assert.Equal((-1f, 1f), (left.localPosition.X, right.localPosition.X));
        barn.EnterAnimation(5f);
        Host.StepSeconds(barn.doorsAnimationDuration + 0.1f); // the doors' own time, not the game's
        Assert.Equal((-3f, 3f), (left.localPosition.X, right.localPosition.X));
        // The returned animation is kept to check that it completes, as well as where the doors
        // stop.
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
        // Initialize parks the lift at its hidden height, 8; entering takes it to 1 and leaving
        // brings it back to 8.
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
        // The argument says whether to hide, so false brings back the square that the right answer
        // hid.
        lift.HideBackSquare(false);
        Assert.True(lift.backSquare.gameObject.activeSelf);
    }

    [Fact]
    public void Quick_mistakes_overlap_their_blinks_and_each_ends_transparent()
    {
        var view = View<FarmTaskView>();
        view.OnWrongAnswer();
        Host.StepSeconds(view.wrongAnswerMarkerDuration / 4f);
        // With D as the mark's duration, the second blink starts at D/4 and the alpha is read at
        // D/2, while both are running. The last check comes at 1.5 D + 0.1 s, later than the
        // second blink's end at 1.25 D.
        view.OnWrongAnswer();
        Host.StepSeconds(view.wrongAnswerMarkerDuration / 4f);
        Assert.True(view.wrongAnswerMarker!.color.a > 0.3f);
        Host.StepSeconds(view.wrongAnswerMarkerDuration + 0.1f);
        Assert.Equal(0f, view.wrongAnswerMarker.color.a, 3);
    }

    [Fact]
    public void A_right_tap_card_flies_into_the_task_view_it_names_and_is_reported_when_it_is_there()
    {
        var barn = View<FarmTaskView>("Barn");
        var lift = View<LiftTaskView>("Lift");
        foreach (var view in new TaskViewBase[] { barn, lift })
        {
            view.snappingPoint = new SceneObject(view.name + "Point").transform;
            // The point keeps its local zero under the view, so it follows when the view is placed
            // on the next line.
            view.snappingPoint.SetParent(view.transform, false);
            view.transform.position = view == barn ? new Vector3(-4, 2, 0) : new Vector3(4, 2, 0);
        }
        var panel = new SceneObject("Panel").AddComponent<TapElementsPanel>();
        panel.dragElementsRoot = new SceneObject("Cards").transform;
        panel.dragElementsRoot.SetParent(panel.transform, false);
        var words = new[] { new WordModel { numericValue = 1 }, new WordModel { numericValue = 2 }, new WordModel { numericValue = 3 } };
        var cards = new WordTapElement[words.Length];
        for (int i = 0; i < cards.Length; i++)
        {
            cards[i] = new SceneObject("Card" + i).AddComponent<WordTapElement>();
            cards[i].transform.SetParent(panel.dragElementsRoot, false);
            cards[i].transform.localPosition = new Vector3(-3 + 3 * i, -3, 0);
            cards[i].word = words[i];
            // the first card goes to the barn, the others to the lift
            cards[i].receiver = i == 0 ? barn : lift;
        }
        panel.Initialize();
        int right = 0, wrong = 0;
        panel.onCorrectClick += () => right++;
        panel.onWrongClick += () => wrong++;

        // the first card names the barn, the third the lift; the middle one is wrong both times
        foreach (var (target, own, other) in new (int, TaskViewBase, TaskViewBase)[] { (0, barn, lift), (2, lift, barn) })
        {
            // The first round ends with the barn's collider off, yet the second expects it on, so
            // both are reset for each round.
            own.collider!.enabled = other.collider!.enabled = true;
            panel.UpdateDragElements(words[target], new List<Tiltwick.Models.SpriteWordInfo>());
            int rightBefore = right, wrongBefore = wrong;
            // In the second round this card shares the lift with the right card and is still
            // wrong: its word (2) is not the target (3), so the receiver alone does not make a
            // card right.
            cards[1].OnPointerClick(Pointer(0, -3));
            Assert.Equal((rightBefore, wrongBefore + 1), (right, wrong));
            // The handler is called directly, with no hit test, so the pointer may stay at x 0
            // while the card stands at -3 or 3.
            cards[target].OnPointerClick(Pointer(0, -3));
            Assert.Equal(rightBefore, right); // reported only once it is there
            Host.StepSeconds(panel.snappingDuration + 0.1f);
            Assert.Equal(rightBefore + 1, right);
            // The card becomes a child of the snapping point, so it moves with the view from here
            // on.
            Assert.Same(own.snappingPoint, cards[target].transform.parent);
            Assert.Equal(own.snappingPoint!.position, cards[target].transform.position);
            Assert.Equal((false, true), (own.collider.enabled, other.collider.enabled));
        }
    }
}
