/*
 * Checks the scrolling components on assembled scene objects: a ScrollRect2D with hold buttons, a
 * ScreenRect sized from a camera, and arrow buttons that page through a ScrollRect. Objects are
 * built inactive, wired up and then activated, because the components read their references once
 * active. Time passes only through the host, which runs both the held buttons and the tweens.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using Lark.UI;

namespace Tiltwick.Tests.Kit;

public class ScrollViewTests : KitFixture
{
    /// <summary>
    /// Builds a viewport 4 high with content 8 high, which gives vertical bounds of -2 to 2. The
    /// items only supply children to scroll to. The buttons are handed out so that tests can press
    /// them and see whether they are hidden.
    /// </summary>
    private static ScrollRect2D View(int items, out HoldButton up, out HoldButton down)
    {
        var o = new SceneObject("view", rectTransform: true);
        o.SetActive(false);
        var viewport = o.rectTransform!;
        viewport.sizeDelta = new Vector2(2, 4);
        var content = new SceneObject("content", rectTransform: true).rectTransform!;
        content.SetParent(viewport, false);
        content.sizeDelta = new Vector2(2, 8);
        for (int i = 0; i < items; i++) new SceneObject("item" + i).transform.SetParent(content, false);
        var view = o.AddComponent<ScrollRect2D>();
        view.viewport = viewport;
        view.content = content;
        var buttons = o.AddComponent<VerticalScrollMover>();
        buttons.buttonUp = up = new SceneObject("up").AddComponent<HoldButton>();
        buttons.buttonDown = down = new SceneObject("down").AddComponent<HoldButton>();
        o.SetActive(true);
        return view;
    }

    [Fact]
    public void The_down_button_raises_the_content_at_its_speed_until_the_end_where_it_hides()
    {
        var view = View(3, out var up, out var down);
        Assert.Equal(new Vector2(-2, 2), new Vector2(view.yBounds.min, view.yBounds.max));
        // Starts at the lower bound, where there is nothing left above, so the up button hides
        // after one step.
        view.SetPosition(new Vector2(0, -2));
        Host.Step();
        Assert.False(up.sceneObject.activeSelf);
        down.OnPointerDown(Pointer(0, 0));
        Host.StepSeconds(1f);
        // One second of holding moves the content from -2 to about -1, which is one unit per
        // second.
        AssertNear(-1f, view.scrollPosition.Y, 0.05f);
        // Together 4.5 s pass, more than the 4 units need, so the position has to stop at exactly
        // 2.
        Host.StepSeconds(3.5f);
        Assert.Equal(2f, view.scrollPosition.Y);
        Assert.False(down.sceneObject.activeSelf);
        Assert.True(up.sceneObject.activeSelf);
    }

    [Fact]
    public void Moving_to_a_child_past_the_last_gives_an_empty_sequence()
    {
        var view = View(3, out _, out _);
        // The children have indexes 0 to 2, so 3 is one too many. The caller still gets a sequence
        // it can use, and the mover is not started.
        var s = view.MoveToTarget(3, 1f, Ease.Linear);
        Assert.Equal(0f, s.Duration());
        Assert.False(view.yMover.isMovingToTarget);
    }

    [Fact]
    public void A_screen_rect_without_a_camera_logs_and_keeps_its_size()
    {
        var messages = new List<string>();
        void OnLog(LogLevel level, string message) => messages.Add(message);
        var o = new SceneObject("rect", rectTransform: true);
        o.rectTransform!.sizeDelta = new Vector2(3, 3);
        o.SetActive(false);
        o.AddComponent<ScreenRect>();
        // The component logs on activation, so the listener is attached just before it. The event
        // is static and would keep the listener after the test, hence the removal in finally even
        // when activation throws.
        Log.MessageLogged += OnLog;
        try { o.SetActive(true); }
        finally { Log.MessageLogged -= OnLog; }
        Assert.Contains("No camera attached for ScreenRect", messages);
        Assert.Equal(new Vector2(3, 3), o.rectTransform.sizeDelta);

        var sized = new SceneObject("sized", rectTransform: true);
        sized.SetActive(false);
        sized.AddComponent<ScreenRect>().targetCamera = Cam;
        sized.SetActive(true);
        // The factor 16 / 9 is the aspect of the fixture's 1920 × 1080 screen; the expected width
        // is about 27.3.
        AssertNear(15.36f * 16f / 9f, sized.rectTransform!.sizeDelta.X);
    }

    [Fact]
    public void Arrow_clicks_queue_two_steps_at_most_and_the_second_starts_where_the_first_ends()
    {
        var o = new SceneObject("scroll", rectTransform: true);
        o.SetActive(false);
        var viewport = o.rectTransform!;
        viewport.sizeDelta = new Vector2(1000, 100);
        var content = new SceneObject("content", rectTransform: true).rectTransform!;
        content.SetParent(viewport, false);
        content.sizeDelta = new Vector2(5000, 100);
        var scroll = o.AddComponent<ScrollRect>();
        scroll.viewport = viewport;
        scroll.content = content;
        // Inertia is off so that no coasting adds to the distance covered by the arrow steps.
        scroll.inertia = false;
        var arrows = o.AddComponent<HorizontalScrollMover>();
        arrows._buttonRight = new SceneObject("right", rectTransform: true).AddComponent<Button>();
        for (int i = 0; i < 5; i++) new SceneObject("page" + i, rectTransform: true).transform.SetParent(content, false);
        o.SetActive(true);
        arrows.Initialize();
        Host.Step();
        scroll.horizontalNormalizedPosition = 0f;

        // The third click is dropped because two moves are already queued.
        for (int i = 0; i < 3; i++) arrows._buttonRight.onClick.Invoke();
        Assert.Equal(2, arrows.queuedMoves);
        Host.StepSeconds(2f);
        // Five pages leave four steps of 0.25 each, so two steps end at 0.5. If the second step
        // were measured from the position at the click, both would aim at 0.25.
        AssertNear(0.5f, scroll.horizontalNormalizedPosition, 0.01f); // snapping keeps the step it reached
        Assert.Equal(0, arrows.queuedMoves);
    }

    [Fact]
    public void A_drag_stops_the_views_move_to_a_target()
    {
        var view = View(3, out _, out _);
        view.SetPosition(new Vector2(0, -2));
        var move = view.MoveToTarget(new Vector2(0, 2), 1f, Ease.Linear);
        Host.StepSeconds(0.3f);
        view.OnBeginDrag(Pointer(0, 0));
        Assert.False(move.IsActive());
        float at = view.scrollPosition.Y;
        // The pointer has not moved since the drag began, so any change in position after this
        // would come from the move that should have been stopped.
        view.OnDrag(Pointer(0, 0));
        Host.StepSeconds(0.3f);
        Assert.Equal(at, view.scrollPosition.Y, 3);
    }
}
