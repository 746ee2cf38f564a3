/*
 * Drives a tracing thumb along a straight stroke of length 8, so an amount is simply x divided by
 * 8. The constructor wires the stroke, thumb, events, look and auto-complete, and records reported
 * amounts and mistakes in two lists. Some tests project a finger position directly with Finger;
 * others go through the drag events, where a gesture can be cut or lifted. The last test lays out
 * guide dots on a spline of its own.
 */
using System.Numerics;
using Engine.Input;
using Engine.Scenes;
using Lark.Game.LearnWrite;
using Lark.Splines;
using Lark.Splines.Core;
using Tiltwick.Tests.Kit;

namespace Tiltwick.Tests.Tracing;

/// <summary>A stroke along the x axis from 0 to 8 in four straight segments of 2 (each 0.25 of the amount), with its thumb.</summary>
public class TracingThumbTests : KitFixture
{
    private readonly SceneObject _stroke;
    private readonly DragPoint _thumb;
    private readonly DragPointEvents _events;
    private readonly DragPointAnimator _look;
    private readonly DragPointAutoComplete _auto;
    private readonly WriteTargetPartView _part;
    private readonly List<float> _amounts = new();
    private readonly List<float> _mistakes = new();

    public TracingThumbTests()
    {
        _stroke = new SceneObject("stroke");
        // The stroke is inactive while its components are added and their fields assigned;
        // activating it earlier would start them without spline or animator.
        _stroke.SetActive(false);
        var spline = _stroke.AddComponent<LarkSpline>();
        spline.points = Enumerable.Range(0, 5).Select(i => new LarkSplinePoint(new Vector3(2 * i, 0, 0))).ToList();
        _part = _stroke.AddComponent<WriteTargetPartView>();
        var thumbObject = new SceneObject("thumb");
        thumbObject.transform.SetParent(_stroke.transform);
        _events = thumbObject.AddComponent<DragPointEvents>();
        _look = thumbObject.AddComponent<DragPointAnimator>();
        _thumb = thumbObject.AddComponent<DragPoint>();
        _thumb._spline = spline;
        _thumb._animator = _look;
        _auto = thumbObject.AddComponent<DragPointAutoComplete>();
        _auto._spline = spline;
        _auto._animator = _look;
        _stroke.SetActive(true);
        _thumb.OnUpdateAmount += a => _amounts.Add(a);
        _thumb.OnIncorrectAmount += a => _mistakes.Add(a);
        // One frame lets the components settle before a test moves the thumb.
        Host.Step();
    }

    /// <summary>
    /// Skips the drag events, so no gesture has to be open; y is the finger's distance from the
    /// stroke.
    /// </summary>
    private void Finger(float x, float y) => _thumb.ApplyThumbProjection(new Vector3(x, y, 0), true);

    [Fact]
    public void The_thumb_runs_to_the_end_of_its_segment_but_no_further_than_its_window_into_the_next()
    {
        Assert.Equal(Vector3.Zero, _thumb.transform.position);
        // 0.9 of 8 is 0.1125.
        Finger(0.9f, 0.2f); // ahead inside the first segment: the thumb follows the finger at once
        AssertNear(0.1125f, _thumb.Amount);
        AssertNear(0.9f, _thumb.transform.position.X);
        Finger(2.5f, 0.1f); // past the segment's end: the thumb stops at it
        AssertNear(0.25f, _thumb.Amount);
        AssertNear(2f, _thumb.transform.position.X);
        // The finger is at 0.3375, but the thumb gets to 0.3, which is 0.05 beyond the segment's
        // end at 0.25.
        Finger(2.7f, 0.1f); // into the next segment only as far as the window reaches
        AssertNear(0.3f, _thumb.Amount);
        AssertNear(2.4f, _thumb.transform.position.X);
        Assert.Empty(_mistakes);
        Assert.True(_look.IsCorrect);

        // a finger at the stroke's end while the thumb is near the start is off the window's reach: a mistake
        _events.OnBeginDrag(Pointer(2.4f, 0));
        Finger(7.9f, 0f);
        Assert.Single(_mistakes);
        AssertNear(0.3f, _thumb.Amount);
        Assert.False(_events.IsDragging);
        Assert.False(_look.IsCorrect);
    }

    [Fact]
    public void Tracing_along_the_stroke_reaches_one_and_completes_the_stroke_once()
    {
        var presenter = _part.Presenter;
        int done = 0;
        presenter.Completion.finish += _ => done++;
        // Steps of 0.3 are 0.0375 of the amount, less than the 0.05 window, and the last ones pass
        // x = 8 so that the amount ends at exactly 1. The constant 0.3 beside the stroke is within
        // tolerance.
        for (float x = 0.3f; x <= 8.4f; x += 0.3f) Finger(x, 0.3f);
        Assert.Equal(1f, _thumb.Amount);
        Assert.True(_amounts.SequenceEqual(_amounts.OrderBy(a => a)), "the amount never goes down");
        Assert.Equal(1, done);
        // Reaching the full amount again, by a direct update or by the finger, must not complete
        // the stroke a second time.
        _thumb.UpdateAmount(1f);
        Finger(8f, 0f);
        Assert.Equal(1, done);
        Assert.Empty(_mistakes);
    }

    public static TheoryData<string, float, float, bool, float> Moves => new()
    {
        // name, finger x, finger y, soft, expected amount (start 0.5 at x = 4)
        { "on the stroke inside the window", 4.3f, 0.5f, false, 0.5375f },
        { "exactly on the thumb", 4f, 0f, false, 0.5f },
        { "a small step back is tolerated", 3.7f, 0f, false, 0.5f },
        { "off the stroke in strict mode", 4.3f, 2f, false, 0.5f },
        { "off the stroke in soft mode still advances", 4.3f, 2f, true, 0.5375f },
        { "behind in soft mode changes nothing", 3.7f, 0f, true, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Each_move_follows_the_tracing_rule(string name, float x, float y, bool soft, float expected)
    {
        _thumb._softError = soft;
        _thumb.UpdateAmount(0.5f);
        // Drops anything recorded while the thumb was placed at 0.5, so the counts below belong to
        // the one move.
        _amounts.Clear();
        Finger(x, y);
        AssertNear(expected, _thumb.Amount, 1e-4f);
        // A mistake needs strict mode and a finger more than 0.75 off the stroke; soft mode never
        // reports one here.
        bool mistake = !soft && MathF.Abs(y) > 0.75f;
        Assert.True(mistake == (_mistakes.Count == 1), name);
        // An amount is reported when the thumb advances or the finger is exactly on it at x = 4. A
        // tolerated step back is silent: no amount and no mistake.
        Assert.Equal(!mistake && (expected > 0.5f || x == 4f), _amounts.Count == 1);
        // Soft mode still lets the thumb advance off the stroke, but the look shows the finger as
        // wrong.
        if (soft && y > 0.75f) Assert.False(_look.IsCorrect);
    }

    [Fact]
    public void With_a_window_reaching_far_back_a_big_step_back_is_a_mistake()
    {
        // With the window reaching 0.3 back, the finger's place 0.1875 behind is found and judged,
        // not ignored like a small step. The reported value is the finger's 0.3125, while the
        // thumb keeps 0.5.
        _thumb._backwardRange = 0.3f;
        _thumb.UpdateAmount(0.5f);
        Finger(2.5f, 0f); // 0.3125 of the amount, 0.1875 behind
        Assert.Equal(new[] { 0.3125f }, _mistakes);
        AssertNear(0.5f, _thumb.Amount);
    }

    [Fact]
    public void A_closed_gesture_ignores_further_moves_and_raises_no_end()
    {
        var ends = 0;
        _events.dragEnd += _ => ends++;
        _events.OnBeginDrag(Pointer(0, 0));
        _events.OnDrag(Pointer(0.3f, 3f)); // off the stroke: cut
        // Back on the stroke, this move would advance the thumb if the gesture were still open;
        // the amount staying 0 shows it is ignored. The lift afterwards raises no dragEnd either.
        _events.OnDrag(Pointer(0.3f, 0f));
        _events.OnEndDrag(Pointer(0.3f, 0f));
        Assert.Single(_mistakes);
        Assert.Equal(0, ends);
        Assert.Equal(0f, _thumb.Amount);
    }

    /// <summary>
    /// The threshold is inclusive: lifting at 0.8 finishes, at 0.79 nothing moves.
    /// </summary>
    [Theory]
    [InlineData(0.79f, false)]
    [InlineData(0.8f, true)]
    public void Lifting_near_the_end_finishes_the_stroke_by_itself(float amount, bool finishes)
    {
        _thumb.UpdateAmount(amount);
        _amounts.Clear();
        _events.OnBeginDrag(Pointer(0, 0));
        _events.OnEndDrag(Pointer(0, 0));
        // Finishing is spread over frames, and 40 are enough for it to end.
        Host.Step(40);
        if (!finishes)
        {
            Assert.Empty(_amounts);
            return;
        }
        Assert.Equal(1f, _thumb.Amount);
        Assert.Equal(1, _amounts.Count(a => a >= 1f)); // raised once, not every frame from then on
        // More than two reports, the first between the lifted amount and 1, prove that the thumb
        // glides to the end and doesn't jump.
        Assert.True(_amounts.Count > 2 && _amounts[0] > amount && _amounts[0] < 1f);
        Assert.Equal(8f, _thumb.transform.position.X, 3);
        Assert.False(_auto.IsCompleting);
    }

    [Fact]
    public void Guide_dots_are_laid_out_by_arc_length_and_vanish_as_the_thumb_passes_the_next()
    {
        var path = new SceneObject("path");
        path.SetActive(false);
        var spline = path.AddComponent<LarkSpline>();
        spline.points = new List<LarkSplinePoint> { new(Vector3.Zero), new(new Vector3(2, 0, 0)) };
        var drawer = path.AddComponent<SplinePathDrawer>();
        var dots = new SceneObject("dots");
        dots.transform.SetParent(path.transform);
        drawer._parent = dots.transform;
        drawer._pointSimple = new SceneObject("dot");
        drawer._pointFInish = new SceneObject("finish");
        path.SetActive(true);
        drawer.Generate();
        // The spline is 2 long. Dots stand at 0 and 0.7 and the finish at 2; there is none at 1.4,
        // another 0.7 along.
        Assert.Equal(new[] { 0f, 0.7f, 2f }, dots.transform.Children.Select(c => MathF.Round(c.position.X, 3)));

        // The handler is wired while its object is inactive, for the same reason as the stroke
        // above.
        dots.SetActive(false);
        var handler = dots.AddComponent<SplinePathPointsHandler>();
        handler._spline = spline;
        handler._dragPoint = _thumb;
        dots.SetActive(true);
        // 0.35 of length 2 is x = 0.7, the second dot. Reaching it hides the first dot, while the
        // second stays until the one after it is reached.
        handler.OnAmount(0.35f); // the second dot
        Assert.Equal(new[] { 0f, 1f, 1f }, dots.transform.Children.Select(c => c.localScale.X));
        // At the full amount the finish mark remains, as no dot follows it.
        handler.OnAmount(1f);
        Assert.Equal(new[] { 0f, 0f, 1f }, dots.transform.Children.Select(c => c.localScale.X));
    }
}
