/*
 * Checks two kinds of user interface that depend on time and position, on small scenes built by
 * hand. The paging tests place pages at known offsets and watch which topic the panel selects and
 * which events it raises. The tutorial tests give a pointing or dragging hand its targets, step
 * the host and look at where the hand is and whether it shows. In both, the setup comes first,
 * then Initialize or StartTutorial, and then steps, since the results of scrolling and animation
 * appear only as frames pass.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using Lark.UI;
using Tiltwick.Configs.Topics;
using Tiltwick.Tests.Kit;
using Tiltwick.Tutorial;
using Tiltwick.UI;

namespace Tiltwick.Tests.Menu;

public class PagingTests : KitFixture
{
    /// <summary>
    /// The topic name is a path, and GetNameLine returns its last part: "Topics/T0" is reported as
    /// "T0" in the checks below.
    /// </summary>
    private readonly List<TopicConfig> _topics = Enumerable.Range(0, 3).Select(i => new TopicConfig { _topicName = "Topics/T" + i }).ToList();
    private readonly Tiltwick.UI.TopicPanel _panel;
    private readonly Text _title;
    private readonly SceneObject _content;
    private readonly List<string> _changes = new();
    private readonly List<string> _asked = new();

    public PagingTests()
    {
        var canvas = new SceneObject("Canvas", true);
        canvas.AddComponent<Canvas>();
        _content = new SceneObject("Content", true);
        _content.transform.SetParent(canvas.transform, false);
        var centre = new SceneObject("Centre", true);
        centre.transform.SetParent(canvas.transform, false);
        var obj = new SceneObject("Panel", true);
        obj.transform.SetParent(canvas.transform, false);
        _panel = obj.AddComponent<Tiltwick.UI.TopicPanel>();
        _panel.centerTransform = centre.transform;
        _title = obj.AddComponent<Text>();
        _panel.mainTextList.Add(_title);
        _panel.onTopicChanged += t => _changes.Add(t.GetNameLine());
        // The handler only records the request and scrolls nothing, so the tests can show that
        // asking for a page does not by itself change the selected topic.
        _panel.onSelectPage += p => _asked.Add(p.topic!.GetNameLine());
    }

    /// <summary>Pages 400 wide, their left edges at the given x (canvas pixels, the centre point at 0).</summary>
    private List<TopicPage> Pages(params float[] lefts)
    {
        var pages = new List<TopicPage>();
        for (int i = 0; i < lefts.Length; i++)
        {
            var obj = new SceneObject("Page" + i, true);
            obj.transform.SetParent(_content.transform, false);
            var rect = obj.rectTransform!;
            rect.sizeDelta = new Vector2(400, 300);
            // With the pivot on the left edge, anchoredPosition.X is that edge and the right one
            // lies 400 further, so the distances in the tests can be read off the arguments.
            rect.pivot = new Vector2(0, 0.5f);
            rect.anchoredPosition = new Vector2(lefts[i], 0);
            var page = obj.AddComponent<TopicPage>();
            page.topic = _topics[i];
            pages.Add(page);
        }
        Host.Step();
        return pages;
    }

    [Fact]
    public void The_nearest_page_edge_selects_the_topic_and_a_tie_goes_to_the_earlier_page()
    {
        // page 0's right edge and page 1's left edge are both 50 from the centre
        _panel.Initialize(Pages(-450, 50, 600));
        Assert.Equal("T0", _panel.selectedTopic!.GetNameLine());
        Assert.Equal("T0", _title.text);
        Assert.Equal(new[] { "T0" }, _changes);
        // The arguments are centre, position, width and pivot, and the result is the distance to
        // the nearer edge. At -450 with pivot 0 the edges are -450 and -50, giving 50. At -100
        // with pivot 0.5 they are -300 and 100, giving 100.
        Assert.Equal(new[] { 50f, 100f }, new[] { Tiltwick.UI.TopicPanel.GetNearestCoordinate(0, -450, 400, 0), Tiltwick.UI.TopicPanel.GetNearestCoordinate(0, -100, 400, 0.5f) });
    }

    [Fact]
    public void Previous_and_next_only_ask_for_a_page_clamped_to_the_list_and_scrolling_changes_the_topic()
    {
        var pages = Pages(-200, 300, 800);
        _panel.Initialize(pages);
        _panel.Previous();
        _panel.Next();
        // Page 0 is selected, so Previous would go to -1 and is clamped to page 0, while Next asks
        // for page 1. Nothing has scrolled, so the selection is still T0.
        Assert.Equal(new[] { "T0", "T1" }, _asked);
        Assert.Equal("T0", _panel.selectedTopic!.GetNameLine());

        // Moving the content by -500 puts page 1 at -200 to 200, 200 from the centre, while the
        // nearest edges of pages 0 and 2 are 300 away, so T1 wins. The direction is -1 because the
        // content moved left.
        _content.rectTransform!.anchoredPosition = new Vector2(-500, 0);
        Host.Step(3);
        Assert.Equal("T1", _panel.selectedTopic!.GetNameLine());
        Assert.Equal(new[] { "T0", "T1" }, _changes);
        Assert.Equal(new Vector2(-1, 0), _panel.scrollDirection);
    }

    [Fact]
    public void A_panel_given_no_pages_selects_nothing_and_clear_makes_it_inert()
    {
        _panel.Initialize(new List<TopicPage>());
        // Frames are run on the empty panel as well, because its update must cope with having no
        // page to measure.
        Host.Step(3);
        Assert.Null(_panel.selectedTopic);
        _panel.Initialize(Pages(-200));
        _panel.Clear();
        Assert.Null(_panel.selectedTopic);
        // Clear switches the component off as well as emptying it, so no later frame can select a
        // topic again.
        Assert.False(_panel.enabled);
        Assert.Empty(_panel.Pages);
    }
}

public class MiniGameTutorialTests : KitFixture
{
    private readonly PointTutorial _point;
    private readonly ArmView _arm;
    private readonly Transform[] _targets;

    public MiniGameTutorialTests()
    {
        var hand = new SceneObject("Arm");
        _arm = hand.AddComponent<ArmView>();
        var sprite = new SceneObject("Hand");
        sprite.transform.SetParent(hand.transform, false);
        _arm.armSprite = sprite.AddComponent<SpriteRenderer>();
        _point = new SceneObject("PointTutorial").AddComponent<PointTutorial>();
        _point.arm = _arm;
        // Three targets, called A, B and C in the cases below, at x -3, 0 and 3. The x of the hand
        // alone thus tells which one it points at.
        _targets = new[] { -3f, 0f, 3f }.Select(x =>
        {
            var t = new SceneObject("Target" + x).transform;
            t.position = new Vector3(x, 2, 0);
            return t;
        }).ToArray();
        foreach (var t in _targets) _point.SetTarget(t);
    }

    [Fact]
    public void A_finished_first_level_makes_starting_an_empty_sequence_that_shows_no_hand()
    {
        // The hand is hidden beforehand, so if it is active after the ten steps, the start must
        // have shown it.
        _arm.sceneObject.SetActive(false);
        _point.StartTutorial(finished: true);
        Host.Step(10);
        Assert.False(_arm.sceneObject.activeSelf);
    }

    [Theory]
    [InlineData(1, 1, 3f, true)]   // the hand on B: B goes, the hand points at C
    [InlineData(0, 1, -3f, true)]  // the hand on A: B goes, the hand stays on A
    public void A_done_target_leaves_the_list_and_the_hand_points_at_what_stands_at_its_index(int index, int removed, float handX, bool shown)
    {
        _point.targetIndex = index;
        _point.StartTutorial(false);
        Host.Step(2);
        // Removing a target moves the later ones down by one while the index stays. With index 1,
        // removing B puts C at 1 and the hand goes to x = 3; with index 0, A keeps its place and
        // the hand stays at -3.
        _point.SwitchToNextTarget(_targets[removed]);
        Host.Step(2);
        Assert.Equal(handX, _arm.transform.position.X);
        Assert.Equal(shown, _arm.sceneObject.activeSelf);
        Assert.Equal(2, _point.targets.Count);
    }

    [Fact]
    public void Removing_the_last_target_or_passing_the_end_hides_the_hand()
    {
        _point.StartTutorial(false);
        Host.Step(2);
        _point.SwitchToNextTarget(_targets[0]);
        _point.SwitchToNextTarget(_targets[1]);
        _point.SwitchToNextTarget(_targets[2]);
        // The hand is hidden over time, so a second passes before the check.
        Host.StepSeconds(1f);
        Assert.False(_arm.sceneObject.activeSelf);

        // The first half emptied the list, so it is filled again. Index 2 is the last of three
        // targets, so the call without an argument steps past the end.
        _point.SetTargets(_targets.ToList());
        _point.targetIndex = 2;
        _point.StartTutorial(false);
        Host.Step(2);
        _point.SwitchToNextTarget();
        Host.StepSeconds(1f);
        Assert.False(_arm.sceneObject.activeSelf);
    }

    [Fact]
    public void A_drag_demonstration_loops_over_its_pairs_until_stopped()
    {
        var drag = new SceneObject("DragTutorial").AddComponent<DragTutorial>();
        drag.arm = _arm;
        drag.outlineShape = new SceneObject("Outline").AddComponent<SpriteRenderer>();
        drag.AddPoints(new Vector2(-2, 0), new Vector2(2, 0));
        drag.AddPoints(new Vector2(0, -2), new Vector2(0, 2));
        drag.StartTutorial(false);
        // one round: two drags of show 0.4 + move 1 + hide 0.4, then the delay of 1 s
        Host.StepSeconds(1.2f);
        // At 1.2 s the first drag has spent 0.4 s showing and 0.8 s of its 1 s move, so the hand
        // must be somewhere between x = -2 and x = 2.
        Assert.True(_arm.sceneObject.activeSelf);
        Assert.InRange(_arm.transform.localPosition.X, -2f, 2f);
        // Together with the first wait this reaches 6.1 s, which is longer than one round, so a
        // running animation here means that the pairs are being repeated.
        Host.StepSeconds(5.6f - 1.2f + 0.5f);
        Assert.True(_arm.sceneObject.activeSelf, "the second round has started");
        Assert.True(drag.MoveAnimation!.IsActive());

        drag.StopTutorial(false);
        Host.StepSeconds(1f);
        Assert.False(drag.MoveAnimation.IsActive());
        Assert.False(_arm.sceneObject.activeSelf);
        // Stopping has to end the animation and also leave the outline fully transparent, or the
        // copy of the dragged shape would stay on the screen without its hand.
        Assert.Equal(0f, drag.outlineShape.color.a);
    }
}
